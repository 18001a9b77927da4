using Tenmoor.Engine.UI;
using Tenmoor.Qel;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>A battle of the sample stage against the local server, drawn in the real window with its HUD.</summary>
[Trait("Category", "Window")]
public class BattleHudVisualTests
{
    // Signs in, starts stage 101 and asks for the screenshot once the board waits for the player's swap.
    private sealed class BattleOpener : Behaviour
    {
        private const string Hud = BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/";

        public RaylibHost? Host;
        public string Shot = "";
        public string OptionShot = "";
        public string ResultsShot = "";
        public string? Failure;
        private int _frames;
        private int _readyAt = -1;
        private int _percentAt = -1;
        private int _swappedAt = -1;
        private int _movesAtSwap;
        private string _swaps = "";

        protected override void Update()
        {
            if (++_frames == 2)
            {
                _ = SignInAndStartAsync();
            }

            // The schedule below counts from the countdown's start. A swap sent while the board still settles may
            // be dropped on a loaded machine, so it is sent again until the countdown shows, but only while the
            // server has not answered it: a second swap worked out before the first one's answer may undo it.
            if (_readyAt < 0 && _swappedAt >= 0 && GameObject.FindByPath(Hud + "TimeGauge/SkipButton") is { ActiveInHierarchy: true })
            {
                _readyAt = _frames;
            }
            else if (_readyAt < 0 && (_swappedAt < 0 || _frames - _swappedAt > 45 && MovesAnswered() == _movesAtSwap)
                && BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true } board && BoardIsFull(board))
            {
                _swappedAt = _frames;
                _movesAtSwap = MovesAnswered();
                _swaps += Swap(board) + " ";
            }

            if (_readyAt < 0)
            {
                if (_frames > 60 * 90)
                {
                    var board = BattleManager.Instance?.BattlePuzzleController;
                    Failure = $"the battle never reached the puzzle step (swaps: {_swaps}; board {board != null}, phase {board?.IsPuzzlePhase}, select {board?.IsPuzzleSelect}, move {board?.IsPuzzleMove}, full {board != null && BoardIsFull(board)}, pieces {board?.PieceList.Count})";
                    Host!.Quit();
                }

                return;
            }

            // The countdown after the swap; the option popup opened and closed by clicks; the end button, then
            // the percentages over the panels as the matches are counted.
            var at = _frames - _readyAt;
            // Under load the countdown may run out before the end button is pressed; the count then starts by itself.
            if (_percentAt < 0 && BattleManager.Instance!.BattleUI!._piecePercentWrapObjects.Any(w => w is { ActiveSelf: true }))
            {
                _percentAt = at;
            }

            if (at == 90)
            {
                Host!.TakeScreenshot(Shot);
            }
            else if (at == 92)
            {
                Click(Hud + BattleHudTemplates.OptionButtonName);
            }
            else if (at == 120)
            {
                Host!.TakeScreenshot(OptionShot);
            }
            else if (at == 122)
            {
                Click(Hud + "PopupBase/" + nameof(OptionPopup) + "/Window/CloseButton");
            }
            else if (at == 150)
            {
                Click(Hud + "TimeGauge/SkipButton");
            }
            else if (_percentAt >= 0 && at == Math.Max(_percentAt + 15, 151))
            {
                Host!.TakeScreenshot(ResultsShot);
            }
            else if ((_percentAt >= 0 && at > Math.Max(_percentAt + 17, 153)) || at > 1200)
            {
                Failure ??= _percentAt < 0 ? "no percentage showed after the puzzle's end" : null;
                Host!.Quit();
            }
        }

        private static void Click(string path)
        {
            var target = GameObject.FindByPath(path)!;
            ExecuteEvents.Execute(target, new PointerEventData(EventSystem.Current) { Position = target.ScreenCenter() }, ExecuteEvents.PointerClickHandler);
        }

        // A press, a slide onto the neighbour and a release, sent where the event system sends the mouse's.
        private static string Swap(BattlePuzzleController board)
        {
            var (from, to) = MatchingSwap(board);
            var (a, b) = (board.FindPieceFloor(from)!.GameObject, board.FindPieceFloor(to)!.GameObject);
            PointerEventData At(GameObject cell) => new(EventSystem.Current) { Position = cell.ScreenCenter() };
            ExecuteEvents.Execute(a, At(a), ExecuteEvents.PointerDownHandler);
            ExecuteEvents.Execute(b, At(b), ExecuteEvents.PointerEnterHandler);
            ExecuteEvents.Execute(b, At(b), ExecuteEvents.PointerUpHandler);
            return $"{from}-{to}";
        }

        private static int MovesAnswered() =>
            Tenmoor.Qel.Api.BattleStreaming.BattleLogicManager.Ins?.LocalServer?.BattleLogic?.Responces.OfType<Tenmoor.Qel.Battle.BattlePuzzlePieceMoveResponce>().Count() ?? 0;

        // Pieces still dropping in have no cell yet; a swap worked out then may line up nothing.
        private static bool BoardIsFull(BattlePuzzleController board)
        {
            const int Cells = BattleSceneBuilder.BoardColumns * BattleSceneBuilder.BoardRows;
            return board.PieceList.Where(p => p.FloorIndex is >= 1 and <= Cells).Select(p => p.FloorIndex).Distinct().Count() == Cells;
        }

        // A swap that lines up pieces of a party member's attribute: only those fill a panel's gauge.
        private static (int From, int To) MatchingSwap(BattlePuzzleController board)
        {
            var party = BattleCore_View.Instance!.GetBattleUnits(Tenmoor.Qel.Battle.BattleLogicDefine.eTeam.Player).Select(u => u.Attribute).ToHashSet();
            return Tenmoor.Qel.Tests.BattleScene.BoardSolver.FindMatchingSwap(board.PieceList, party);
        }

        private async Task SignInAndStartAsync() => Failure = await BattleWindowRoad.SignInAndStartAsync("hud-window");
    }

    [WindowFact]
    public void ABattleDrawsItsHudWithReadableNumbers()
    {
        var artifacts = Path.Combine(CharacterScreenVisualTests.Root(), "artifacts");
        BattleWindowRoad.Play<BattleOpener>(
            (script, host) =>
            {
                script.Host = host;
                script.Shot = Path.Combine(artifacts, "battle-hud.png");
                script.OptionShot = Path.Combine(artifacts, "battle-option.png");
                script.ResultsShot = Path.Combine(artifacts, "battle-results.png");
            },
            script =>
            {
                Assert.True(script.Failure == null, script.Failure);
                Assert.True(File.Exists(script.Shot));
                Assert.True(File.Exists(script.OptionShot));
                Assert.True(File.Exists(script.ResultsShot));
                Assert.NotNull(GameObject.FindByPath(BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/PopupBase/" + nameof(OptionPopup)));

                // Every label the HUD shows lies wholly inside the window.
                var hud = BattleManager.Instance!.BattleUI!;
                var shown = hud.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(t.Value)).ToList();
                Assert.Contains(shown, t => t.GameObject.Name == "TurnNumText" && t.Value == "1");
                Assert.All(shown, t =>
                {
                    var r = t.RectTransform.WorldRect;
                    Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= Screen.Width && r.YMax <= Screen.Height, $"{t.GameObject.Name} \"{t.Value}\" at {r}");
                });
            });
    }
}
