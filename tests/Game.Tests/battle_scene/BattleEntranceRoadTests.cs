/*
 * Plays real quests through the screens against the local server and watches what the player would
 * see and hear. A test starts a quest on the main thread and pumps frames until a condition holds,
 * usually OpenForSwaps, and often uses that condition as a recorder that notes sounds, music or
 * objects on each frame. Swap and Tap stand for the player's input. Two battle logics run side by
 * side, the client's mirror and the local server's, and tests read or change one or both of them
 * as needed. The scene is reached through static instances, which are there only once a quest has
 * started.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>
/// The battle's openings and endings against the local server: the first wave's title, a boss wave's entrance,
/// the ruler's skill, the clear's jingle and what a retire leaves behind.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class BattleEntranceRoadTests : ScreenRoadTestBase
{
    /// <summary>
    /// Looked up anew on each use, since every quest brings its own scene. It may be used only
    /// after the battle exists; OpenForSwaps, which polls earlier than that, does its own null
    /// check.
    /// </summary>
    private static BattleCore_View Driver => BattleCore_View.Instance!;

    private static BattlePuzzleController Board => BattleManager.Instance!.BattlePuzzleController!;

    private static TouchEffectOverlayController? Sparkles =>
        VqSceneManager.GetController<TouchEffectOverlayController>(VqSceneLayer.Overlay) as TouchEffectOverlayController;

    [Fact]
    public void TheFirstWaveShowsTheStageTitleWithTheEffectsOffAndTheSparklesRestWhileThePlayerSwaps()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        string? title = null;
        var effectsDuringTitle = false;
        // The title is gone by the time the puzzle step opens, so it has to be caught while
        // waiting. The flag is only ever raised, so one frame with an effect root switched on
        // during the title is enough to fail the test.
        Pump(() =>
        {
            if (EngineObject.FindObjectsOfType<BattleStartTimelineComponent>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy) is { } shown)
            {
                title = shown._stageNameText!.Value;
                effectsDuringTitle |= Driver.GetBattleUnits(eTeam.Player).Any(u => u.UnitViewController?.EffectWrap?.GameObject.ActiveSelf == true);
            }

            return OpenForSwaps();
        }, "the puzzle step");

        Assert.Equal(qText.GetGameTextByKey("STAGE_NAME_101"), title);
        // The two assertions belong together: a text lookup that fell back to the key would
        // satisfy the first one alone.
        Assert.NotEqual("STAGE_NAME_101", title);
        Assert.False(effectsDuringTitle, "the effect roots are off while the opening plays");
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<BattleStartTimelineComponent>(), c => c.GameObject.ActiveInHierarchy);
        Assert.All(Driver.GetBattleUnits(eTeam.Player), u => Assert.True(u.UnitViewController!.EffectWrap!.GameObject.ActiveSelf));
        Assert.False(Sparkles!.PrefabObj!.ActiveSelf, "no sparkles over the pieces while the player swaps");

        Swap(1, 2);
        // The end area appears only after a swap has been made, so the test waits for it before
        // tapping.
        Pump(() => BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject.ActiveInHierarchy, "the end area");
        Road.Host.Tap(BattleManager.Instance!.BattleUI!._puzzleEndArea!.GameObject);
        // The sparkles come back once the turn is playing, so the check waits until the server's
        // answer to the puzzle's end is being processed.
        Pump(() => BattleLogicManager.Ins!.BattleLogic!.Responces.OfType<BattlePuzzleEndResponce>().Any() && Driver.IsPhotonPacketProcessing, "the puzzle's end playing");
        Assert.True(Sparkles.PrefabObj.ActiveSelf);
    }

    [Fact]
    public void ABossWaveEntersWithItsClipSoundThenTheWarningUnderTheAlertMusicThenTheStagesBossMusic()
    {
        // The two stages before 103 are cleared on the server first, so that 103 can be started.
        ClearOnServer(101);
        ClearOnServer(102);

        // A party with voiced characters, so that the boss wave's call is heard; the boot makes the voice player.
        OnMainThread(() => CvManager.Create());
        // A copy of party 2 is changed and saved before the quest starts, because the battle is
        // set up from the saved party. Both voiced characters must be owned by the account, or the
        // indexing below fails.
        var voicedParty = PartyManager.Ins.GetParty(2)!.Copy();
        var voiced = CharacterManager.Ins.GetUserNftCharacterAll().Where(c => c.CharacterId is 1101 or 1102).ToList();
        voicedParty.SetCharacter(voiced[0].UserNftCharacterId, 0);
        voicedParty.SetCharacter(voiced[1].UserNftCharacterId, 1);
        SaveParty(voicedParty);
        OnMainThread(() => StageManager.Ins.StartQuest(103, 1, 2, null, null));
        Pump(OpenForSwaps, "the first puzzle step");
        var mirror = BattleLogicManager.Ins!.BattleLogic!;
        var server = BattleLogicManager.Ins.LocalServer!.BattleLogic!.Parameters!;
        var pointer = BattleManager.Instance!.BattleUI!._wavePointerObject!;
        // The place of the first wave's point, kept as the base for noticing that the pointer
        // slides and for checking where it ends.
        var firstPoint = pointer.AnchoredPosition.X;

        var heard = new List<string>();
        var sounds = Screens.Sounds.Played.Count;
        string? music = null;
        // For states that last many frames: only their first appearance goes into the list, so its
        // position tells when the state began.
        void Once(string what)
        {
            if (!heard.Contains(what))
            {
                heard.Add(what);
            }
        }

        void Record()
        {
            // Takes only the sounds added since the last call. The first call comes with the
            // second wave, so it also brings in those played during the first wave's turns, still
            // in the order they were heard.
            foreach (var sound in Screens.Sounds.Played.Skip(sounds))
            {
                heard.Add(sound);
            }

            sounds = Screens.Sounds.Played.Count;
            // Music is polled by name, so it is noted when the name changes and not on each frame
            // it plays.
            if (SoundManager.Ins.LastPlayBgmName is { } now && now != music)
            {
                heard.Add("music " + now);
                music = now;
            }

            if (Board.PieceList.Any(p => p.SpriteCategory is >= BattlePieceSpriteCategory.Walk1 and <= BattlePieceSpriteCategory.Walk3))
            {
                Once("pieces walking");
            }

            if (pointer.AnchoredPosition.X != firstPoint)
            {
                Once("wave point sliding");
            }

            foreach (var warning in EngineObject.FindObjectsOfType<EventTimeline>().Where(t => t.GameObject.ActiveInHierarchy
                && t.GameObject.Name.StartsWith(BattlePuzzleController.BossAppearanceTimelineName, StringComparison.Ordinal)))
            {
                var text = "timeline " + BattlePuzzleController.BossAppearanceTimelineName + " " + warning.GetComponentsInChildren<qText>(true).Single().Value;
                if (!heard.Contains(text))
                {
                    heard.Add(text);
                }
            }
        }

        // The first wave's enemies are left with a point of life each turn, so matching swaps take the party to the boss.
        for (var turn = 0; turn < 6 && mirror.Parameters!.CurrentGameWave == 1 && Driver.BattleEndTurn == null; turn++)
        {
            foreach (var enemy in server.GetTeamParam(eTeam.Enemy)!.Units)
            {
                // The server decides the battle, so its enemies are the ones weakened. Min leaves
                // an enemy already at 0 where it is, whereas setting 1 outright would give a dead
                // one life again.
                enemy.Fluctuance!.CurrentLife = Math.Min(enemy.Fluctuance.CurrentLife, 1);
            }

            var party = Driver.GetBattleUnits(eTeam.Player).Select(u => u.Attribute).ToHashSet();
            // The swap has to match an attribute that someone in the party has, or no unit would
            // attack and the wave would not fall.
            var (from, to) = BoardSolver.FindMatchingSwap(Board.PieceList, party);
            Swap(from, to);
            // The puzzle may also close by itself before the answer is seen, so either outcome
            // lets the turn go on.
            Pump(() => Board.PuzzleSelectTimeStart || !Board.IsPuzzlePhase, "the swap's answer");
            OnMainThread(Driver.OnTapPuzzleEnd);
            Pump(() => !Board.IsPuzzlePhase, "the puzzle's end");
            Pump(() =>
            {
                // Recording starts only when the mirror has entered the second wave, which keeps
                // the first wave's music and movement out of the list.
                if (mirror.Parameters!.CurrentGameWave == 2)
                {
                    Record();
                }

                return Driver.BattleEndTurn != null || OpenForSwaps();
            }, "the next puzzle step");
        }

        Assert.Equal(2, mirror.Parameters!.CurrentGameWave);
        Assert.Null(Driver.BattleEndTurn);
        var alert = "music " + SoundSettings.GetBgmName(SoundSettings.Bgm.BtlAlert);
        var expected = new[]
        {
            BattlePuzzleController.WaveEncountSe,
            alert,
            "timeline " + BattlePuzzleController.BossAppearanceTimelineName + " " + BattleTimelineViews.BossWarningText,
            "music " + BattleCore_View.BgmName(MasterDataManager.GetWorldStageMaster(103)!.BossBgm),
        };
        // IndexOf gives −1 for something not heard, so the line below first demands that all are
        // present and then that their positions already stand in rising order. The joined list in
        // the message shows what was really heard.
        var at = expected.Select(e => heard.IndexOf(e)).ToArray();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), "heard in order: " + string.Join(" | ", heard));

        // While the wave comes in, before the alert, the pieces walk and the wave point slides from the first wave's
        // place; it ends at the second's, and the pieces stand again.
        Assert.True(new[] { "pieces walking", "wave point sliding" }.All(e => heard.IndexOf(e) is >= 0 and var i && i < at[1]), "heard in order: " + string.Join(" | ", heard));
        Assert.True(pointer.AnchoredPosition.X > firstPoint, $"the wave point stands at {pointer.AnchoredPosition.X}, the first wave's at {firstPoint}");
        Assert.All(Board.PieceList, p => Assert.Equal(BattlePieceSpriteCategory.Stand1, p.SpriteCategory));

        // After the boss's music one of the voiced characters calls the boss wave (kind 302).
        var call = heard.FindIndex(h => System.Text.RegularExpressions.Regex.IsMatch(h, $@"^cv_110[12]_{(int)CvManager.CvType.BattleBossWaveStart}_\d+$"));
        Assert.True(call > heard.IndexOf(BattleCore_View.BgmName(MasterDataManager.GetWorldStageMaster(103)!.BossBgm)), "heard in order: " + string.Join(" | ", heard));
    }

    // The boss's aura once drew a block of white squares over the party's panels: as the camera draws it on the
    // ordeal's boss stage, every one of its glows lies above the party row, faint and in a colour of its own.
    // Its ending, as the boss falls, once swept over the whole screen: it bursts round the boss and no further.
    [Fact]
    public void TheBossAuraAndItsEndingGlowFaintlyAroundTheBossNeverOverThePartyRow()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(400, 1, 1, null, null));
        Pump(OpenForSwaps, "the first puzzle step");
        var boss = Driver.GetBattleUnits(eTeam.Enemy).Select(u => u.UnitViewController).Single(v => v is { IsEnemyBoss: true })!;
        Assert.NotNull(boss.BossBgEffect);
        // The row's rectangle is in UI pixels, the unit that Glows converts the particles to.
        var party = ScreenDriver.Find(BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/PartyRow")!.Rect().WorldRect;
        AssertAboveTheParty("the aura", Glows(boss.BossBgEffect!, 240), party);

        // The ending is started directly, without a fight to bring the boss down, and then
        // followed for 90 frames.
        OnMainThread(() => boss.SetBossBgEndEffect(BattleCore_View.BossBgEffectId, true));
        var ending = Glows(boss.BossBgEndEffect!, 90);
        AssertAboveTheParty("the ending", ending, party);
        // The spread is measured over all samples together, from the leftmost edge to the
        // rightmost, so a single stray particle on one frame is enough to break the limit.
        float left = ending.Min(g => g.XMin), right = ending.Max(g => g.XMax);
        Assert.True(right - left < Screen.Width / 2f, $"the ending spread over x {left:0}..{right:0} of a window {Screen.Width} wide");
    }

    // Where the camera draws the effect's particles, in UI pixels, every tenth frame; each faint and tinted.
    private List<Rect> Glows(GameObject effect, int frames)
    {
        var renderer = effect.GetComponent<ParticleSystemRenderer>()!;
        var glows = new List<Rect>();
        for (var frame = 0; frame < frames; frame++)
        {
            Step(1);
            // Each frame is stepped but only every tenth is read, so 240 frames give 24 samples
            // and 90 give 9.
            if (frame % 10 != 9)
            {
                continue;
            }

            foreach (var quad in WorldRenderer.BuildDrawList(Driver.MainCamera!).Commands.Where(c => ReferenceEquals(c.Owner, renderer)))
            {
                // the world pass counts pixels from the top, the UI from the bottom
                var corners = new[] { quad.P0, quad.P1, quad.P2, quad.P3 }.Select(p => new System.Numerics.Vector2(p.X, Screen.Height - p.Y)).ToArray();
                // A particle's quad can be rotated, so the smallest upright rectangle around its
                // four corners is taken.
                glows.Add(Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)));
                Assert.True(quad.Color.A <= 0.3f && (quad.Color.R, quad.Color.G, quad.Color.B) != (1f, 1f, 1f), $"a glow of colour {quad.Color}");
            }
        }

        return glows;
    }

    private static void AssertAboveTheParty(string what, List<Rect> glows, Rect party)
    {
        // With no glows at all the check below would pass without looking at anything, so a
        // minimum is demanded first.
        Assert.True(glows.Count > 10, $"{what} drew {glows.Count} glows");
        // UI pixels count upward, so a glow reaches over the row when its lower edge lies under
        // the row's upper edge.
        var over = glows.Where(g => g.YMin < party.YMax).ToList();
        if (over.Count > 0)
        {
            Assert.Fail($"{over.Count} of {glows.Count} glows of {what} reach down over the party row {party}, the lowest {over.MinBy(g => g.YMin)}");
        }
    }

    [Fact]
    public void TheRulersSkillIsRefusedUntilItsGaugeIsFullAndOnceASwapIsMadeAndOtherwiseUsedFromItsButton()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        Pump(OpenForSwaps, "the puzzle step");
        var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
        var ruler = Driver.GetBattleRuler(eTeam.Player)!;
        var button = ruler.RulerViewController!.PlayerRulerObj!._skillButton!.GameObject;
        // Counts the answers on the server, so a tap that the client swallows leaves the number as
        // it was.
        int Used() => server.Responces.OfType<BattleRulerActivateSkillResponce>().Count();

        // An empty gauge: the button sends nothing.
        Tap(button);
        Assert.Equal(0, Used());
        Assert.True(Board.IsPuzzlePhase && !Board._puzzleStop);

        // A full gauge: the skill goes to the battle, the board waits for it, then the gauge is the server's again.
        FillRulerGauges();
        Tap(button);
        Assert.Equal(1, Used());
        // The board stays stopped while the skill plays; only when both flags have cleared has the
        // server's gauge been taken over and can the two be compared.
        Pump(() => !Driver.IsPhotonPacketProcessing && !Board._puzzleStop, "the ruler's skill played");
        Assert.Equal(server.Parameters!.GetTeamParam(eTeam.Player)!.Ruler!.SkillGauge, ruler.rulerParam!.SkillGauge);
        Assert.False(ruler.rulerParam.SkillActivatePossible);

        // After the turn's first swap a full gauge is refused too.
        Swap(1, 2);
        // Once the swap is answered, the puzzle's clock is running. The gauge is then filled again
        // so that the refusal can only come from the swap and not from an empty gauge.
        Pump(() => Board.PuzzleSelectTimeStart, "the swap's answer");
        FillRulerGauges();
        Tap(button);
        Assert.Equal(1, Used());
    }

    private void FillRulerGauges()
    {
        // Mirror and server each keep a ruler of their own, and filling just one would leave them
        // disagreeing over whether the skill is ready.
        foreach (var parameters in new[] { BattleLogicManager.Ins!.BattleLogic!.Parameters!, BattleLogicManager.Ins.LocalServer!.BattleLogic!.Parameters! })
        {
            var ruler = parameters.GetTeamParam(eTeam.Player)!.Ruler!;
            ruler.UpdateSkillGauge(ruler.SkillGaugeMax);
        }
    }

    private void Tap(GameObject button)
    {
        Step(40); // past the button's repeat lock
        Screens.Tap(button);
        Step(2);
    }

    /// <summary>
    /// True when the player may make the turn's first swap: the selection is open, its clock hasn't
    /// started and no piece is moving. It is also true when the battle has ended, so that a wait
    /// doesn't run on for a puzzle step that won't come; a caller to whom the difference matters
    /// must check BattleEndTurn itself.
    /// </summary>
    private bool OpenForSwaps() => BattleCore_View.Instance is { } d && (d.BattleEndTurn != null
        || BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false } board && board.PieceList.All(p => !p.IsMove));

    private void Swap(int from, int to)
    {
        // The drag is given as a start point and an offset, so the path between the two floors is
        // the difference of their screen centres, covered in four steps.
        var start = Board.FindPieceFloor(from)!.GameObject.ScreenCenter();
        Road.Host.DragAt(start, Board.FindPieceFloor(to)!.GameObject.ScreenCenter() - start, steps: 4);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        // The login must be answered before the home request is sent. Each answer is asserted on
        // its own, so that a failure names the step that broke before any battle begins.
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "entrance-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
