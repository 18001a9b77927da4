/*
 * Plants a settings file in a fresh data folder, plays the game in process without a window as far
 * as the title, and compares three of its labels with the stored language. The script only
 * collects the labels; the assertions run once the play is over. The class joins the InProcessGame
 * collection, so xUnit does not run it alongside that collection's other tests.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Scripted;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The language a player chose, as the data folder's settings file holds it when the game starts.</summary>
[Collection(InProcessGame.Collection)]
public sealed class StoredLanguageTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-stored-language-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The title's labels wake before the stored language is read; they show that language all the same.
    [Theory]
    [InlineData(1, "メニュー", "タップしてスタート", "コピー")]
    [InlineData(2, "Menu", "Tap to start", "Copy")]
    public void TheTitleSpeaksTheLanguageStoredBeforeTheStart(int stored, string menu, string start, string copy)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_data, "tarnik")).FullName;
        // Must be written before Play, since the case is about a choice that predates the start.
        File.WriteAllText(Path.Combine(folder, "Tenmoor.Qel.LocalDataManager+DATA_KEY"), $$"""{"VOLUME_BGM":25,"VOLUME_SE":25,"VOLUME_CV":50,"LANGUAGE_TYPE":{{stored}}}""");
        (string?, string?, string?) shown = default;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await player.Until(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
            await player.Tap("Canvas/MainUI/TitleSplashView/BGObject");
            await player.Until(() => VqSceneManager.CurrentMainUI is TitleViewController && MainRoad.Settled, "title");
            const string title = "Canvas/MainUI/TitleView/";
            shown = (Label(title + "MenuBtn/Text"), Label(title + "startBtn/Text"), Label(title + "CopyIdButton/Text"));
        });

        // Checked first: a play that broke off early would leave shown at three nulls and fail
        // below with a less telling message.
        MainRoadHeadlessTests.AssertClean(outcome);
        Assert.Equal((menu, start, copy), shown);
    }

    /// <summary>
    /// A missing object or Text component gives null, which then fails the comparison instead of
    /// throwing inside the script.
    /// </summary>
    private static string? Label(string path) => GameObject.FindByPath(path)?.GetComponent<Tenmoor.Engine.UI.Text>()?.Value;
}
