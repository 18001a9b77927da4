using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// From home to a quest battle with taps, as a player goes: the footer's quest button, the first open area of the
/// world map, the first open normal pin of its quest map, the confirmation (its detail dialog closed) and its start button;
/// and back home from the battle's ending. With a road given, each screen on the way is shot (and audited).
/// </summary>
public sealed class QuestBattleRoad(ScriptedPlayer player, MainRoad? road = null)
{
    private Task Shoot(string name) => road?.Shoot(name) ?? Task.CompletedTask;

    private static bool Shows<T>() => VqSceneManager.CurrentMainUI is T && MainRoad.Settled;

    public async Task ToBattle()
    {
        await player.Frames(40); // past the buttons' repeat lock
        await player.TapUntil(() => EngineObject.FindObjectOfType<FooterComponent>()?.ContentsQuestBtn?.GameObject, Shows<WorldMapViewController>, "the world map");
        player.Reached("world map");
        // The names slide in to their places under the rows above as the map opens; the player reads them once still.
        await player.Until(() => !EngineObject.FindObjectsOfType<WorldMapStageListComponent>().Any(r => r.NameObj?.Transform is { } name && name.IsTweening()), "the world map's names in place", 10);
        await player.Frames(20);
        await Shoot("world-map");
        await player.Frames(40);
        await player.TapUntil(FirstOpenArea, Shows<QuestMapViewController>, "the quest map");
        player.Reached("quest map");

        // A newly opened kind of quest is explained once, over the map.
        await player.Until(() => EngineObject.FindObjectOfType<QuestMapManager>() is { IsTouchEnabled: true } || ScriptedPlayer.ShowsHint, "the quest map's pins answering");
        await ShootHint("quest-map-hint");
        await player.CloseHints();
        await player.Until(() => EngineObject.FindObjectOfType<QuestMapManager>() is { IsTouchEnabled: true }, "the quest map's pins answering");
        await player.Frames(40);
        await Shoot("quest-map");
        await player.TapUntil(FirstNormalPin, Shows<QuestConfirmViewController>, "the quest's confirmation");
        player.Reached("quest confirmation");

        // The confirmation may open with the stage's detail dialog over it.
        await player.Frames(40);
        for (int i = 0; i < 5 && VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0; i++)
        {
            await Shoot("quest-detail");
            await player.Back();
            await player.Frames(30);
        }

        await Shoot("quest-confirmation");

        await player.TapUntil(
            () => MainRoad.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.PrefabScript?.QuestStartButton?.GameObject,
            () => BattleCore_View.Instance != null,
            "the battle scene");
        player.Reached("quest battle");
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
    public async Task BackHome(MainRoad road)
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
        for (int i = 0; i < 10 && VqSceneManager.CurrentScene is not SceneHome; i++)
        {
            await player.Frames(40);
            if (Clear is { CloseButton: { GameObject.ActiveInHierarchy: true } done })
            {
                await player.Tap(done.GameObject);
            }
            else if (Clear is { NextButton: { GameObject.ActiveInHierarchy: true } next })
            {
                await player.Tap(next.GameObject);
            }
        }

        await player.Until(() => VqSceneManager.CurrentScene is SceneHome && MainRoad.Settled, "home after the battle", 60);
        await road.BackHome();
    }

    private static GameClearTimeline? Clear => EngineObject.FindObjectOfType<GameClearTimeline>();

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
