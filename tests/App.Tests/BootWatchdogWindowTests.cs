/*
 * Starts a boot wait whose condition can't come true and checks what the watchdog does once the
 * limit passes. The constructor shortens that limit through an environment variable, the scripted
 * player reads the dialog's title and takes a screenshot, and the assertions run after the game
 * has ended.
 */
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>A start-up wait that never ends, as the player sees it in the window.</summary>
[Collection(InProcessGame.Collection)]
[Trait("Category", "Window")]
public sealed class BootWatchdogWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-watchdog-").FullName;
    /// <summary>
    /// Environment variables belong to the whole process, so the earlier value is kept for Dispose
    /// to put back; null there removes the variable again.
    /// </summary>
    private readonly string? _limit = Environment.GetEnvironmentVariable("QEL_BOOT_HANGLIMITSEC");

    public BootWatchdogWindowTests() => Environment.SetEnvironmentVariable("QEL_BOOT_HANGLIMITSEC", "2");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("QEL_BOOT_HANGLIMITSEC", _limit);
        Directory.Delete(_data, recursive: true);
    }

    [WindowFact]
    public void AWaitThatNeverEndsOpensTheRetryOrQuitDialogAfterItsLimit()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", "boot-watchdog.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        string? title = null;
        string? expected = null;
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).Screen<TitleViewController>("title");
            // The task is discarded, not awaited: it would never finish, and the script has to go
            // on to look for the dialog.
            _ = BootWait.Until(() => false, "a step that never comes");
            await player.Until(() => MainRoad.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal), "the watchdog's dialog");
            await player.Frames(20);
            ((RaylibHost)host).TakeScreenshot(shot);
            await player.Frames(2);
            title = MainRoad.Top<NoOverlayModalController>(VqSceneLayer.Modal)!.PrefabScript!.Title!.Value;
            expected = MessageDictionary.GetMessage(BootWait.HangTitleKey);
        });

        // Checked first, because a script that failed midway leaves title and expected null and
        // would hide the real cause behind a later assertion.
        Assert.True(outcome.Failure == null, outcome.Failure?.ToString());
        // The start-up text in the player's language, never its key.
        Assert.Contains(expected, new[] { "起動できませんでした", "The game could not start" });
        Assert.Equal(expected, title);
        // The logged error carries the wait's own description and the limit, whose "2 s" comes
        // from the value set in the constructor.
        Assert.Contains(outcome.Errors, e => e.StartsWith("boot: a step that never comes did not come within 2 s", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }
}
