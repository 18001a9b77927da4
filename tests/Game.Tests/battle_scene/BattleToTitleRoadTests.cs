/*
 * Plays a battle from the home screen, moves the server's clock past the daily reset, then gives
 * up through the battle menu or the options popup. Both roads must meet in the same dialog, and
 * the return to the title may begin only after that dialog is closed. The engine's log is
 * collected all the while, because the game must also log a line that mentions the reset.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>A battle whose ending call the game may not send (the day turned at the daily reset) leaves for the title through a dialog.</summary>
[Collection(FoundationCollection.Name)]
public sealed class BattleToTitleRoadTests : HomeRoadTestBase
{
    private const string Hud = BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/";

    private readonly List<string> _log = new();

    protected override string DeviceId => "battle-to-title-device";

    private protected override bool DeviceOnServerClock => true;

    [Theory]
    [InlineData("menu")]
    [InlineData("options")]
    public void AGiveUpAfterTheDailyResetSaysSoAndLeavesForTheTitleOnlyOnceTheDialogIsClosed(string road)
    {
        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // assert would leave it attached for later tests.
        EngineLog.LogMessageReceived += Keep;
        try
        {
            ArriveHome();
            StartFromTheConfirmation(101);
            WaitForBoard();

            // The daily reset passes during the battle.
            var now = VqUtil.UtcNowDateTime;
            var reset = now.Date.AddHours(SystemSettings.DailyResetTime);
            // Goes one minute beyond the next reset. If the reset hour were 4 and the time 10:00,
            // today's 04:00 would be over, so tomorrow's is taken and the clock moves 18 h 1 min.
            Road.Peer.Clock.Advance((reset > now ? reset : reset.AddDays(1)) - now + TimeSpan.FromMinutes(1));
            // Marks where the log stands before giving up, so that an earlier line about the reset
            // can't satisfy the check below.
            var logged = _log.Count;
            if (road == "menu")
            {
                Press(ScreenDriver.Find(Hud + "MenuButton"));
                Pump(() => ScreenDriver.Find("Canvas/Modal/RetireModal/Panel/RetireBtn") != null, "the retire dialog");
                Press(ScreenDriver.Find("Canvas/Modal/RetireModal/Panel/RetireBtn"));
            }
            else
            {
                Press(ScreenDriver.Find(Hud + "OptionButton"));
                Pump(() => EngineObject.FindObjectOfType<OptionPopup>()?._surrenderButton is { GameObject.ActiveInHierarchy: true }, "the options");
                Press(EngineObject.FindObjectOfType<OptionPopup>()!._surrenderButton!.GameObject);
            }

            // Waits for either outcome, so a game that skips the dialog gets to the asserts and
            // their message.
            Pump(() => TopDialog != null || UIUtil.IsForceReturningTitle, "the dialog or the way to the title");
            Assert.True(TopDialog is { } shown && shown.Title == qText.GetTextByKey("RETURN_TO_TOP_CHANGE_DATE_TITLE"),
                $"the game leaves the battle with {(TopDialog is { } d ? $"the dialog \"{d.Title}\"" : "no dialog")}; returning {UIUtil.IsForceReturningTitle}");
            Assert.False(UIUtil.IsForceReturningTitle, "the title waits for the dialog");
            Assert.Contains(_log.Skip(logged), line => line.Contains("daily reset", StringComparison.Ordinal));
            // Leaves the dialog alone for a while to show that it does not close by itself.
            Step(120);
            Assert.NotNull(TopDialog);

            CloseTopDialog("the day's dialog");
            Pump(() => UIUtil.IsForceReturningTitle || VqSceneManager.CurrentMainUI is TitleViewController, "the way to the title");
        }
        finally
        {
            EngineLog.LogMessageReceived -= Keep;
        }
    }

    private void Keep(string message, string stack, LogType type)
    {
        lock (_log)
        {
            _log.Add(message);
        }
    }
}
