/*
 * Plays a battle in the real window and photographs two moments of its playback, a combo text and
 * a skill cut-in. BattleWindowRoad.Play runs the session and adds PlaybackShooter, whose Update is
 * a chain of steps: each step stores the frame it happened on, and the next step waits for that
 * number. The deletion and the cut-in are started directly on the battle's view objects, so
 * neither depends on a swap or on the server's answer. The shooter quits the host when done or out
 * of time, and the test then reads the fields it left behind.
 */
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Qel;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The battle's playback drawn in the real window: a combo over the board and a player's skill cut-in.</summary>
[Trait("Category", "Window")]
public class BattlePlaybackVisualTests
{
    // Once the board waits for the swap: a deletion of three pieces shows its combo text, then the first unit's skill its cut-in.
    // Each picture waits for what it shows, not for a count of frames: loading the cut-in takes longer on a busy machine.
    private sealed class PlaybackShooter : Behaviour
    {
        public RaylibHost? Host;
        public string ComboShot = "";
        public string CutinShot = "";
        public string? Failure;
        public string? ComboName;
        public bool CutinShown;
        private int _frames;
        /// <summary>
        /// Frame numbers of the steps reached so far; -1 means not yet. They are set in this order,
        /// and each is set only once.
        /// </summary>
        private int _readyAt = -1;
        private int _comboSeen = -1;
        private int _comboAt = -1;
        private int _cutinAt = -1;
        private int _shotAt = -1;

        protected override void Update()
        {
            if (++_frames == 2)
            {
                _ = SignInAndStart();
            }

            // The sign-in and the scene's load take an unknown number of frames, so the board is
            // polled; setting _readyAt keeps the deletion from being started again on later
            // frames.
            if (_readyAt < 0 && BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true } board)
            {
                _readyAt = _frames;
                // PuzzleDelete wants the pieces' own Index values, so cells 13, 14 and 15 are
                // first looked up on the board. The comboNum of 3 is what the test later expects
                // as ComboText_03.
                var deletion = new DeletePuzzleInfo
                {
                    comboNum = 3,
                    deletePieces = [.. new[] { 13, 14, 15 }.Select(cell => new DeletePieceInfo { Index = board.FindPieceFloorIndex(cell)!.Index, Delete = true })],
                    unitAddPiece = [],
                };
                board.StartCoroutine(board.PuzzleDelete(deletion));
            }

            if (_readyAt > 0 && _comboSeen < 0 && BattleManager.Instance!.BattlePuzzleController!.GetComboEffect() is { ActiveInHierarchy: true })
            {
                _comboSeen = _frames;
            }

            // Grown to its size.
            if (_comboSeen > 0 && _frames == _comboSeen + 12)
            {
                // If the text is first seen on frame 500, it is photographed on 512 and the cut-in
                // starts on 514. _frames grows by one per Update, so each equality holds on
                // exactly one frame.
                _comboAt = _frames;
                ComboName = BattleManager.Instance!.BattlePuzzleController!.GetComboEffect()?.Name;
                Host!.TakeScreenshot(ComboShot);
            }

            // The cut-in starts once the combo's picture is taken.
            if (_comboAt > 0 && _frames == _comboAt + 2)
            {
                var driver = BattleCore_View.Instance!;
                var hero = driver.GetBattleUnits(eTeam.Player)[0];
                // A unit without action skills gives null here, and the packet then carries no
                // skill.
                var skill = hero.unitParam!.ActionSkills.FirstOrDefault();
                var action = new Packet_ActionInfo
                {
                    ActionType = (int)CharacterActionType.Skill,
                    Caster = BattleUnitParamFunctions.MakeLocationPacket(hero.unitParam),
                    Skill = skill == null ? null : new ActivateSkillInfo { SkillId = skill.SkillId },
                };
                driver.StartCoroutine(driver.BattleUnitCutin(action, hero));
            }

            if (_comboAt > 0 && _cutinAt < 0 && EngineObject.FindObjectsOfType<SkillCutin>().Any(c => c.GameObject.ActiveInHierarchy))
            {
                _cutinAt = _frames;
            }

            // Well into its entrance, with the caster's figure in place.
            if (_cutinAt > 0 && _shotAt < 0 && _frames == _cutinAt + 36)
            {
                _shotAt = _frames;
                // Looked up again on the frame of the picture, because a cut-in seen 36 frames
                // earlier may be gone by now.
                CutinShown = EngineObject.FindObjectsOfType<SkillCutin>().Any(c => c.GameObject.ActiveInHierarchy);
                Host!.TakeScreenshot(CutinShot);
            }

            if ((_shotAt > 0 && _frames > _shotAt + 2) || _frames > 60 * 90)
            {
                // The first step that was missed names the failure, and ??= keeps a sign-in
                // message already stored. The limit is 5400 frames; a cut-in that appears too late
                // for its picture leaves Failure null, and the CutinShown assertion fails instead.
                Failure ??= _readyAt < 0 ? "the battle never reached the puzzle step"
                    : _comboSeen < 0 ? "no combo text appeared"
                    : _cutinAt < 0 ? "no cut-in appeared" : null;
                Host!.Quit();
            }
        }

        private async Task SignInAndStart() => Failure = await BattleWindowRoad.SignInAndStartAsync("playback-window");
    }

    [WindowFact]
    public void AComboAndASkillCutinAreDrawn()
    {
        var artifacts = Path.Combine(CharacterScreenVisualTests.Root(), "artifacts");
        BattleWindowRoad.Play<PlaybackShooter>((script, host) =>
        {
            script.Host = host;
            script.ComboShot = Path.Combine(artifacts, "battle-combo.png");
            script.CutinShot = Path.Combine(artifacts, "battle-cutin.png");
        }, script =>
        {
            Assert.Null(script.Failure);
            Assert.Equal("ComboText_03", script.ComboName);
            Assert.True(script.CutinShown);
            Assert.True(File.Exists(script.ComboShot));
            Assert.True(File.Exists(script.CutinShot));
        });
    }
}
