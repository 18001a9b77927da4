using Tenmoor.Engine;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// From home to a quest battle with taps, as a player goes: the footer's quest button, the first open area of the
/// world map, the first open normal pin of its quest map, the confirmation (its detail dialog closed) and its start button.
/// </summary>
internal sealed class QuestBattleRoad(ScriptedPlayer player)
{
    private static bool Shows<T>() => VqSceneManager.CurrentMainUI is T && MainRoad.Settled;

    public async Task ToBattle()
    {
        await player.Frames(40); // past the buttons' repeat lock
        await player.TapUntil(() => EngineObject.FindObjectOfType<FooterComponent>()?.ContentsQuestBtn?.GameObject, Shows<WorldMapViewController>, "the world map");
        player.Reached("world map");
        await player.Frames(40);
        await player.TapUntil(FirstOpenArea, Shows<QuestMapViewController>, "the quest map");
        player.Reached("quest map");
        await player.Until(() => EngineObject.FindObjectOfType<QuestMapManager>() is { IsTouchEnabled: true }, "the quest map's pins answering");
        await player.Frames(40);
        await player.TapUntil(FirstNormalPin, Shows<QuestConfirmViewController>, "the quest's confirmation");
        player.Reached("quest confirmation");

        // The confirmation may open with the stage's detail dialog over it.
        await player.Frames(40);
        for (int i = 0; i < 5 && VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0; i++)
        {
            await player.Back();
            await player.Frames(30);
        }

        await player.TapUntil(
            () => MainRoad.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.PrefabScript?.QuestStartButton?.GameObject,
            () => BattleCore_View.Instance != null,
            "the battle scene");
        player.Reached("quest battle");
    }

    private static GameObject? FirstOpenArea() =>
        EngineObject.FindObjectsOfType<WorldMapStageListComponent>()
            .FirstOrDefault(a => a.LockObj is not { ActiveSelf: true } && a.StageSelectBtn is { GameObject.ActiveInHierarchy: true })
            ?.StageSelectBtn?.GameObject;

    private static GameObject? FirstNormalPin() =>
        EngineObject.FindObjectsOfType<QuestStageIconComponent>()
            .Where(p => p.IsOpen && p.Type == QuestStageIconComponent.StageType.Normal && p.Button is { GameObject.ActiveInHierarchy: true })
            .OrderBy(p => p.worldStageGroupId)
            .FirstOrDefault()?.Button?.GameObject;
}
