/*
 * Opens the title's dialogs one at a time in a sample game world, steps frames, taps buttons and
 * then checks what a player would see or lose. Each test follows the same path: an optional
 * parameter is left in VqDataManager, VqSceneManager opens the modal, and the driver steps until
 * the next dialog or callback appears. The constructor points the static VqAppPrefs root at the
 * driver's data folder, so stored ids and files belong to that test, and Dispose resets it. The
 * two user-data deletion tests share one helper that ends with the result message still open.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The title's dialogs on their own, opened and tapped as a player does.</summary>
[Collection(ScreenCollection.Name)]
public sealed class TitleDialogsTests : IDisposable
{
    /// <summary>
    /// Holds just the three deletion messages the tests compare against. As a field initializer it
    /// runs before the constructor body, which already needs the world's driver.
    /// </summary>
    private readonly GameStateWorld _world = new([.. SampleMessages("TITLE_USER_DATA_DELETION", "TITLE_USER_DATA_DELETE_FAILED", "TITLE_USER_DATA_DELETED")]);

    public TitleDialogsTests() => VqAppPrefs.ResetRoot(_d.DataPath);

    private ScreenDriver _d => _world.Driver;

    public void Dispose()
    {
        // The world goes first, while the prefs root still points at its folder; the root is
        // static and would otherwise carry over into whichever test runs next.
        _world.Dispose();
        VqAppPrefs.ResetRoot(null);
    }

    // The texts the game ships for these keys, as the sample world's message table holds them.
    private static IEnumerable<MessageMaster> SampleMessages(params string[] keys) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "sample", "master", "message_m.json"))).RootElement
            .EnumerateArray()
            .Where(r => keys.Contains(r.GetProperty("SearchKey").GetString()))
            .Select(r => GameStateWorld.Message(r.GetProperty("MessageId").GetInt32(), r.GetProperty("SearchKey").GetString()!, r.GetProperty("TextJa").GetString()!))
            .ToList();

    /// <summary>
    /// Single makes a key that is missing from the sample table, or listed twice, fail here instead
    /// of yielding a misleading expected text.
    /// </summary>
    private static string Text(string key) => SampleMessages(key).Single().TextJa!;

    /// <summary>
    /// Confirms the deletion and returns with the result message still open, so callers can read
    /// its text and press its close button.
    /// </summary>
    private void DeleteThroughTheDialog()
    {
        // The mode has to be stored under the Init key before the modal opens; the two screen
        // checks below confirm that the dialog came up as the delete confirmation.
        VqDataManager.SetData(PersonalDataHandlingModalController.Key.Init, new PersonalDataHandlingModalController.Parameter(PersonalDataHandlingModalController.ScreenMode.PersonalDataDeleteConfirm));
        VqSceneManager.OpenModal<PersonalDataHandlingModalController>();
        _d.Step();
        var view = ScreenDriver.Top<PersonalDataHandlingModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.True(view.PersonalDataDeleteConfirmScreen!.ActiveSelf);
        Assert.False(view.PersonalDataHandlingScreen!.ActiveSelf);
        _d.Tap(view.DeleteButton!.GameObject);
        _d.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), 120, "result");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMenuOffersUserDataDeletionOnlyWithAStoredUuidAndNeverTheLanguage(bool uuid)
    {
        // Without this call no id is stored for the test, which is the case where the delete
        // button must be hidden.
        if (uuid)
        {
            LocalDataManager.SetUUID("5b0c8f8e-2f4c-4d8e-9a51-0d3c7c1e0001");
        }

        VqSceneManager.OpenModal<TitleMenuModalController>();
        _d.Step();
        var buttons = ScreenDriver.Top<TitleMenuModalController>(VqSceneLayer.Modal)!.PrefabScript!.menuButtons;
        // The expected visibility is the theory's argument itself: false expects a hidden button,
        // true a shown one. The two checks after it hold in both cases.
        Assert.Equal(uuid, buttons[(int)TitleMenuModalController.MenuBtnIdx.DeleteUser]!.GameObject.ActiveSelf);
        Assert.False(buttons[(int)TitleMenuModalController.MenuBtnIdx.SelectLanguage]!.GameObject.ActiveSelf);
        Assert.True(buttons[(int)TitleMenuModalController.MenuBtnIdx.AccountLink]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMenusDataDeletionSaysInWordsThatTheDataWasDeleted()
    {
        VqSceneManager.OpenModal<TitleMenuModalController>();
        _d.Step();
        var buttons = ScreenDriver.Top<TitleMenuModalController>(VqSceneLayer.Modal)!.PrefabScript!.menuButtons;
        _d.Tap(buttons[(int)TitleMenuModalController.MenuBtnIdx.DeleteAsset]!.GameObject);
        _d.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), 120, "the deletion's result");
        Assert.Equal("ダウンロードしたデータを削除しました。\nタイトルに戻ります。", ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value);
    }

    [Fact]
    public void TheBackKeyOnTheTermsAnswersNo()
    {
        // Stays null until the modal hands back its callback, which is what the wait below uses to
        // tell that the dialog has closed.
        IVqCallback? answer = null;
        VqSceneManager.OpenModal<TitleTermsModalController>(cb => answer = cb);
        _d.Step();
        _d.PressBack();
        _d.StepUntil(() => answer != null, 120, "terms closed");
        // The fallback is false, so this passes only if "no" was really set to true, while the
        // check on "yes" also holds when that entry is absent.
        Assert.True(answer!.GetData("no", false));
        Assert.False(answer.GetData("yes", false));
    }

    [Fact]
    public void CancellingTheLanguageConfirmationKeepsTheDialogAndCallsNothing()
    {
        // The list's Add method serves as the callback, so every language the dialog reports would
        // leave an entry.
        var chosen = new List<LanguageModel.LanguageType>();
        VqDataManager.SetData(LanguageSelectModalController.Key.Init, new LanguageSelectModalController.Parameter { SelectCallback = chosen.Add });
        VqSceneManager.OpenModal<LanguageSelectModalController>();
        _d.Step();
        _d.Tap(ScreenDriver.Top<LanguageSelectModalController>(VqSceneLayer.Modal)!.PrefabScript!.EnglishButton!.GameObject);
        _d.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), 60, "confirmation");
        Assert.Equal("English", ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonLeft!);
        // Waiting until the confirmation is gone matters: a callback made while it closes would
        // already be in the list when it is checked.
        _d.StepUntil(() => !ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), 120, "confirmation closed");

        Assert.Empty(chosen);
        Assert.True(ScreenDriver.IsOpen<LanguageSelectModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void ThePersonalDataHelpCentreButtonOpensTheHelpAboveIt()
    {
        VqDataManager.SetData(PersonalDataHandlingModalController.Key.Init, new PersonalDataHandlingModalController.Parameter(PersonalDataHandlingModalController.ScreenMode.PersonalDataHandling));
        VqSceneManager.OpenModal<PersonalDataHandlingModalController>();
        _d.Step();
        _d.Tap(ScreenDriver.Top<PersonalDataHandlingModalController>(VqSceneLayer.Modal)!.PrefabScript!.HelpCenterButton!.GameObject);
        // Looks at the last open modal rather than at whether help is open somewhere, because the
        // order shows that help lies on top.
        _d.StepUntil(() => ScreenDriver.Open(VqSceneLayer.Modal).LastOrDefault() is HelpModalController, 120, "help");
        Assert.True(ScreenDriver.IsOpen<PersonalDataHandlingModalController>(VqSceneLayer.Modal), "the personal-data dialog stays below");
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void TheUserDataDeletionRemovesThePlayersFilesKeepsTheNoticeListAndQuits()
    {
        LocalDataManager.SetUUID("5b0c8f8e-2f4c-4d8e-9a51-0d3c7c1e0001");
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.USER_ID, 7, true);
        var folder = Path.Combine(VqAppPrefs.RootPath, VqAppPrefs.RootDirName);
        File.WriteAllText(Path.Combine(folder, VqPkg.Util.VqUtil.GENERAL_NOTIFY_FILENAME), "kept");
        // Guards against an empty success: with the notice list as one file, at least two others
        // must exist for the deletion to remove.
        Assert.True(Directory.EnumerateFiles(folder).Count() >= 3);

        DeleteThroughTheDialog();

        // Compares the whole listing, so a leftover player file fails the test just as a lost
        // notice list does.
        Assert.Equal([VqPkg.Util.VqUtil.GENERAL_NOTIFY_FILENAME], Directory.EnumerateFiles(folder).Select(Path.GetFileName));
        Assert.Null(LocalDataManager.GetUUID());
        Assert.Equal(Text("TITLE_USER_DATA_DELETED"), ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        // The quit is checked only after the message has been closed and 30 more steps have run.
        _d.Step(30);
        Assert.True(Tenmoor.Engine.Application.IsQuitRequested);
    }

    [Fact]
    public void AUserDataDeletionThatLeavesAFileSaysSoAndDoesNotQuit()
    {
        LocalDataManager.SetUUID("5b0c8f8e-2f4c-4d8e-9a51-0d3c7c1e0001");
        // The file sits one folder below the root, so the deletion meets it only by going into
        // subfolders.
        var folder = Path.Combine(VqAppPrefs.RootPath, VqAppPrefs.RootDirName, "kept");
        Directory.CreateDirectory(folder);
        var held = Path.Combine(folder, "held.json");
        File.WriteAllText(held, "{}");
        // The file is held only while the deletion runs. The result message is already open when
        // the hold ends, so the file's presence afterwards shows that it survived the attempt.
        using (Undeletable.Make(held))
        {
            DeleteThroughTheDialog();
        }

        Assert.True(File.Exists(held));
        Assert.Equal(Text("TITLE_USER_DATA_DELETE_FAILED"), ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        // The same 30 steps as in the successful case, so a wrongly requested quit would have had
        // equal time to show.
        _d.Step(30);
        Assert.False(Tenmoor.Engine.Application.IsQuitRequested);
    }

    /// <summary>
    /// The rows sit on the edges where the count changes: 9 to 10 goes from one digit to two, and
    /// 999 to 1000 from three to four. Zero counts as one digit, and int.MaxValue, 2147483647, has
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(999, 3)]
    [InlineData(1000, 4)]
    [InlineData(int.MaxValue, 10)]
    public void DigitCountsDecimalDigits(int number, int digits) => Assert.Equal(digits, MathUtility.Digit(number));
}
