using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// From home to a quest battle with taps, as a player goes: the footer's quest button, an open area of the
/// world map, an open normal pin of its quest map (and the group's stage list a later area shows first), the confirmation
/// (its detail dialog closed) and its start button, with the stamina recovered when it is short;
/// and back home from the battle's ending. With a road given, each screen on the way is shot (and audited).
/// </summary>
public sealed class QuestBattleRoad(ScriptedPlayer player, MainRoad? road = null)
{
    private Task Shoot(string name) => road?.Shoot(name) ?? Task.CompletedTask;

    private static bool Shows<T>() => VqSceneManager.CurrentMainUI is T && MainRoad.Settled;

    /// <summary>The story's first area, whose stages a new player's party wins.</summary>
    public const int FirstArea = 1;

    /// <summary>From home to the battle of the given story group's pin (else the first open normal pin) of the first area.</summary>
    /// <param name="atConfirmation">What the player looks at on the confirmation before starting.</param>
    public async Task ToBattle(int? stageGroup = null, Func<Task>? atConfirmation = null)
    {
        await ToConfirmation(stageGroup, FirstArea);
        await FromTheConfirmation(atConfirmation);
    }

    /// <summary>From home to the confirmation of the given story group's pin (else the first open normal pin) of the given area (else the first open one).</summary>
    public async Task ToConfirmation(int? stageGroup = null, int? area = null, string mapShot = "quest-map")
    {
        await ToQuestMap(area is { } id ? () => Area(id) : FirstOpenArea, mapShot);
        await player.TapUntil(() => stageGroup is { } group ? Pin(group) : FirstNormalPin(), () => Shows<QuestConfirmViewController>() || Shows<QuestTopViewController>(), "the quest's confirmation");

        // A pin of a later area lists its group's stages first.
        if (Shows<QuestTopViewController>())
        {
            await player.Until(() => VqSceneManager.CurrentMainUI is QuestTopViewController { Rows.Count: > 0 }, "the group's stages", 10);
            await player.CloseHints();
            await player.Frames(40);
            await Shoot("quest-stage-list");
            await player.TapUntil(() => (VqSceneManager.CurrentMainUI as QuestTopViewController)?.Rows[0].BannerBtn?.GameObject, Shows<QuestConfirmViewController>, "the quest's confirmation");
        }

        player.Reached("quest confirmation");
    }

    /// <summary>From home through the footer's quest button and the world map to the quest map of the area chosen there.</summary>
    public async Task ToQuestMap(Func<GameObject?> area, string shot = "quest-map")
    {
        await ToWorldMap();
        await player.Frames(40);
        await player.TapUntil(area, Shows<QuestMapViewController>, "the quest map");
        player.Reached("quest map");

        // A newly opened kind of quest is explained once, over the map.
        await player.Until(() => EngineObject.FindObjectOfType<QuestMapManager>() is { IsTouchEnabled: true } || ScriptedPlayer.ShowsHint, "the quest map's pins answering");
        await ShootHint(shot + "-hint");
        await player.CloseHints();
        await player.Until(() => EngineObject.FindObjectOfType<QuestMapManager>() is { IsTouchEnabled: true }, "the quest map's pins answering");
        await player.Frames(40);
        await Shoot(shot);
    }

    /// <summary>From home through the footer's quest button to the world map.</summary>
    public async Task ToWorldMap()
    {
        await player.Frames(40); // past the buttons' repeat lock
        await player.TapUntil(() => EngineObject.FindObjectOfType<FooterComponent>()?.ContentsQuestBtn?.GameObject, Shows<WorldMapViewController>, "the world map");
        player.Reached("world map");
        await player.Until(() => VqSceneManager.CurrentMainUI is WorldMapViewController { IsTransition: false }, "the world map's pictures");
        // The names slide in to their places under the rows above as the map opens; the player reads them once still.
        await player.Until(() => !EngineObject.FindObjectsOfType<WorldMapStageListComponent>().Any(r => r.NameObj?.Transform is { } name && name.IsTweening()), "the world map's names in place", 10);
        await player.Frames(20);
        await Shoot("world-map");
    }

    /// <summary>On the confirmation: its detail dialog closed when it opens over it, then its start button, and the stamina
    /// recovered with the held items when the start is refused for want of it.</summary>
    public async Task FromTheConfirmation(Func<Task>? atConfirmation = null)
    {
        await LookAtTheConfirmation();
        if (atConfirmation != null)
        {
            await atConfirmation();
        }

        for (var recoveries = 0; ; recoveries++)
        {
            await player.TapUntil(
                () => MainRoad.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.PrefabScript?.QuestStartButton?.GameObject,
                () => BattleCore_View.Instance != null || MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal),
                "the battle scene");
            if (BattleCore_View.Instance != null)
            {
                break;
            }

            if (recoveries > 0)
            {
                throw new InvalidOperationException($"the start is refused after the stamina's recovery: \"{Message?.Message?.Value}\" (after {string.Join(" → ", player.Trail)})");
            }

            await RecoverStamina();
        }

        player.Reached("quest battle");
    }

    /// <summary>The confirmation shot, once the stage's detail dialog it may open with is shot and closed.</summary>
    public async Task LookAtTheConfirmation()
    {
        await player.Frames(40);
        for (int i = 0; i < 5 && VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0; i++)
        {
            await Shoot("quest-detail");
            await player.Back();
            await player.Frames(30);
        }

        await Shoot("quest-confirmation");
    }

    private static MessageModal? Message => MainRoad.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript;

    // A start refused for want of stamina: the shortage's recover button, the recovery's last item row, as many as held.
    private async Task RecoverStamina()
    {
        await player.Frames(20);
        await Shoot("stamina-shortage");
        await player.Frames(20);
        await player.Tap(Message?.ButtonRight is { ActiveInHierarchy: true } recover ? recover
            : throw new InvalidOperationException($"the start is refused: \"{Message?.Message?.Value}\" (after {string.Join(" → ", player.Trail)})"));
        await player.Until(() => MainRoad.Settled && MainRoad.Top<StaminaRecoverModalController>(VqSceneLayer.Modal) is { Rows.Count: > 1 }, "the stamina recovery", 10);
        await player.Frames(40);
        await Shoot("stamina-recovery");
        await player.Tap(MainRoad.Top<StaminaRecoverModalController>(VqSceneLayer.Modal)!.Rows[^1].TapBtn!.GameObject);
        await player.Until(() => MainRoad.Settled && MainRoad.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the stamina item's use", 10);
        await player.Frames(40);
        var use = MainRoad.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        if (use.MaxButton is { Interactable: true, GameObject.ActiveInHierarchy: true } max)
        {
            await player.Tap(max.GameObject);
        }

        await Shoot("stamina-use-item");
        await player.Tap(use.UseItemRecoverBtn!.GameObject);
        await player.Until(() => MainRoad.Settled && !MainRoad.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal) && !MainRoad.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal), "the stamina recovered", 30);
        for (var i = 0; i < 5 && VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0; i++)
        {
            await player.Frames(40);
            await Shoot("stamina-recovered");
            await player.Back();
            await player.Frames(20);
        }
    }

    private readonly HashSet<string> _hintsShot = new();

    // The first page of a hint, once per place, settled as a player reads it.
    private async Task ShootHint(string name)
    {
        if (ScriptedPlayer.ShowsHint && _hintsShot.Add(name))
        {
            await player.Frames(30);
            await Shoot(name);
        }
    }

    /// <summary>From the battle's end back to home: the clear screen's pages and its close button, or the defeat's dialog closed.</summary>
    /// <param name="onTheMap">What the player looks at where the closed clear screen leads, before going home.</param>
    public async Task BackHome(MainRoad road, Func<Task>? onTheMap = null)
    {
        // A clear explains what is new once (stars, tokens, chests) before its screen.
        bool Ended() => Clear is { GameObject.ActiveInHierarchy: true } || MainRoad.IsOpen<ReccomendedLvModalController>(VqSceneLayer.Modal);
        for (int i = 0; i < 5 && !Ended(); i++)
        {
            await player.Until(() => Ended() || ScriptedPlayer.ShowsHint, "the battle's ending", 60);
            await ShootHint("battle-end-hint");
            await player.CloseHints();
        }

        await player.Until(Ended, "the battle's ending", 60);
        await player.Frames(30);
        await Shoot("quest-battle-end");
        if (MainRoad.Top<ReccomendedLvModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseButton is { } close)
        {
            await player.Frames(40);
            await player.Tap(close.GameObject);
        }

        // The clear screen's first page goes on to the one with its close button.
        await player.Until(() => VqSceneManager.CurrentScene is SceneHome || Clear is { NextButton.GameObject.ActiveInHierarchy: true } or { CloseButton.GameObject.ActiveInHierarchy: true }, "the clear screen's buttons", 60);

        // The first page judged whole as well: the show ended by a tap, its scores, best hit and every reward tile shown.
        if (Clear is { IsPageOnePlaying: true, NextButton: { GameObject.ActiveInHierarchy: true } hurry })
        {
            await player.Tap(hurry.GameObject);
            await player.Until(() => Clear is not { IsPageOnePlaying: true } && MainRoad.Settled, "the clear's first page shown whole", 30);
            await player.Frames(30);
            await Shoot("quest-battle-end-shown");
        }
        for (int i = 0; i < 10 && VqSceneManager.CurrentScene is not SceneHome; i++)
        {
            await player.Frames(40);
            if (Clear is { CloseButton: { GameObject.ActiveInHierarchy: true } done })
            {
                await Shoot("quest-battle-end-last-page");
                await player.Tap(done.GameObject);
            }
            else if (Clear is { NextButton: { GameObject.ActiveInHierarchy: true } next })
            {
                await player.Tap(next.GameObject);
            }
        }

        await player.Until(() => VqSceneManager.CurrentScene is SceneHome && MainRoad.Settled, "home after the battle", 60);
        if (onTheMap != null)
        {
            await onTheMap();
        }

        await road.BackHome();
    }

    private static GameClearTimeline? Clear => EngineObject.FindObjectOfType<GameClearTimeline>();

    private static GameObject? FirstOpenArea() =>
        EngineObject.FindObjectsOfType<WorldMapStageListComponent>()
            .FirstOrDefault(a => a.LockObj is not { ActiveSelf: true } && a.StageSelectBtn is { GameObject.ActiveInHierarchy: true })
            ?.StageSelectBtn?.GameObject;

    /// <summary>The world map's row of the area, when it is open.</summary>
    public static GameObject? Area(int areaId) =>
        (VqSceneManager.CurrentMainUI as WorldMapViewController)?.Rows
            .FirstOrDefault(a => a.GameObject.Name == "Row_" + areaId && a.LockObj is not { ActiveSelf: true } && a.StageSelectBtn is { GameObject.ActiveInHierarchy: true })
            ?.StageSelectBtn?.GameObject;

    private static GameObject? Pin(int stageGroup) =>
        EngineObject.FindObjectsOfType<QuestStageIconComponent>()
            .FirstOrDefault(p => p.IsOpen && p.worldStageGroupId == stageGroup && p.Button is { GameObject.ActiveInHierarchy: true })?.Button?.GameObject;

    private static GameObject? FirstNormalPin() =>
        EngineObject.FindObjectsOfType<QuestStageIconComponent>()
            .Where(p => p.IsOpen && p.Type == QuestStageIconComponent.StageType.Normal && p.Button is { GameObject.ActiveInHierarchy: true })
            .OrderBy(p => p.worldStageGroupId)
            .FirstOrDefault()?.Button?.GameObject;
}
