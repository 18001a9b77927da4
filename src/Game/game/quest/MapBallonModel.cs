using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The speech bubbles of the world map: every balloon of the last home response, and the ones picked to
/// show per world area and per stage when the map is built.
/// </summary>
public class MapBallonModel
{
    public enum Scene
    {
        World = 1,
        Stage = 2,
    }

    private readonly List<ProtoMapBalloonData> _balloons = new();

    public Dictionary<int, List<ProtoMapBalloonData>> AreaData { get; } = new();

    public Dictionary<int, ProtoMapBalloonData> StageData { get; } = new();

    /// <summary>A balloon's message in the player's language; a balloon with no text in it keeps the Japanese one.</summary>
    public static string? Message(ProtoMapBalloonData balloon)
    {
        var text = MessageDictionary.SwitchMessage(balloon.MapMessageJp, balloon.MapMessageEn);
        return string.IsNullOrEmpty(text) ? balloon.MapMessageJp : text;
    }

    public void SetMapBallonData(MapBalloonResponse? response)
    {
        _balloons.Clear();
        _balloons.AddRange((response?.MapBalloonList ?? []).OfType<ProtoMapBalloonData>());
    }

    /// <summary>Picks the balloons open now whose progress condition still holds.</summary>
    public void SetUp()
    {
        AreaData.Clear();
        StageData.Clear();
        var stages = StageManager.Ins;
        foreach (var balloon in _balloons)
        {
            if (!IsOpen(balloon.OpenDateTime, balloon.CloseDateTime))
            {
                continue;
            }

            var disappear = balloon.DisappearWorldGroupStageId;
            switch ((Scene)balloon.Scene)
            {
                case Scene.Stage:
                    if (disappear != 0 && QuestStatusRules.IsCleared(stages.FindByworldStageId(disappear)))
                    {
                        continue;
                    }

                    if (isNextAreaID(StageManager.AreaOf(balloon.TargetId), balloon.TargetId))
                    {
                        StageData[balloon.TargetId] = balloon;
                    }

                    break;

                case Scene.World:
                    if (disappear != 0 &&
                        (stages.FindByworldStageId(disappear) != null || !isNextAreaID(StageManager.AreaOf(disappear), disappear)))
                    {
                        continue;
                    }

                    if (!AreaData.TryGetValue(balloon.TargetId, out var list))
                    {
                        AreaData[balloon.TargetId] = list = new List<ProtoMapBalloonData>();
                    }

                    list.Add(balloon);
                    break;
            }
        }

        foreach (var list in AreaData.Values)
        {
            list.Sort((a, b) => b.Priority.CompareTo(a.Priority));
        }
    }

    /// <summary>Open from the open time to the close time, both ends included, by the server-adjusted clock.</summary>
    public bool IsOpen(DateTime openDateTime, DateTime closeDateTime)
    {
        var now = VqUtil.UtcNowDateTime;
        return openDateTime <= now && closeDateTime >= now;
    }

    /// <summary>The current area, or a later area (not the first) for a stage up to the one after the last cleared.</summary>
    public bool isNextAreaID(WorldAreaMaster? area, int worldStageId)
    {
        if (area == null)
        {
            return false;
        }

        var stages = StageManager.Ins;
        return area.WorldAreaId == stages.CurrentWorldAreaId
            || (area.WorldAreaId > stages.CurrentWorldAreaId && area.WorldAreaId != 1 && worldStageId <= stages.LastClearStageId + 1);
    }
}
