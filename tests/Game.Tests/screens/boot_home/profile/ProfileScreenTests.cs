/*
 * Checks the profile screen, the name dialog and the leader dialog without a real server. The
 * constructor sets up three owned characters and a status, a test opens the screen with OpenTop,
 * and OpenDialog runs the screen's own handler to bring up a dialog. FakeApi records each request
 * and leaves it pending until FinishPending answers with a status code. That call passes no user
 * data, so a test writes the new status itself before finishing the request, and the dialog's
 * completion then reads it from the shared user data.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Profile;

/// <summary>The profile screen and its name and leader dialogs on the headless host, with a scripted server.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ProfileScreenTests : IDisposable
{
    /// <summary>
    /// The messages give the tests fixed texts to compare. Characters 101 and 105 have NftClass 1
    /// and 102 has 2, which puts them on different tabs, and 101 alone has rarity 3, which the
    /// filter test relies on. Experience rows exist for levels 1 and 2 only.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Message(1, "USER_NAME_UPDATE_SUCCESS", "変更しました"),
        Message(2, "USER_NAME_UPDATE_NG_WORD", "使えない言葉です"),
        Message(3, "TEXT_WARNING", "文字数が違います"),
        Message(4, "USER_ID_COPIED", "コピーしました"),
        Message(5, "NFT_SALE", "出品中"),
        Message(6, "USER_NAME_HIDDEN_CHARACTER", "見えない文字は使えません"),
        Message(7, "USER_NAME_UNDRAWABLE_CHARACTER", "表示できない文字は使えません"),
        Row<CharacterMaster>(("CharacterId", 101), ("NftClass", 1), ("CharacterPerformanceId", 101)),
        Row<CharacterMaster>(("CharacterId", 102), ("NftClass", 2), ("CharacterPerformanceId", 102)),
        Row<CharacterMaster>(("CharacterId", 105), ("NftClass", 1), ("CharacterPerformanceId", 105)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 101), ("Rarity", 3)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 102), ("Rarity", 4)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 105), ("Rarity", 4)),
        Row<UserExperienceMaster>(("UserExperienceId", 1), ("Level", 1), ("NeedExperienceNum", 50)),
        Row<UserExperienceMaster>(("UserExperienceId", 2), ("Level", 2), ("NeedExperienceNum", 100)));

    /// <summary>
    /// Field initializers run in textual order, so the world exists before the fake is installed,
    /// and both are ready when the constructor body fills the user data.
    /// </summary>
    private readonly FakeApi _api = FakeApi.Install();

    private ScreenDriver D => _world.Driver;

    public ProfileScreenTests()
    {
        SystemSettings.CharacterLevelMaxList = [20, 30, 40, 50, 60, 70, 80, 90];

        // 1 and 3 are not NFT (3 ranks higher by level), 2 is an NFT on sale.
        Own((1, 101, 5, 0), (2, 102, 7, 1), (3, 105, 9, 0));
        Status(leader: 3);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Overwrites the shared status the way a server answer would. With the defaults, rank 2 needs
    /// 100 experience and 30 is there, which leaves 70.
    /// </summary>
    private static void Status(int leader, int rank = 2, int exp = 30, string name = "旅人") =>
        UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 1, UserCode = "LOCAL0001", Name = name, Rank = rank, Exp = exp, LeaderNftCharacterId = leader });

    private ProfileTopViewController OpenTop()
    {
        var top = new ProfileTopViewController();
        VqSceneManager.OpenPrefab(top, VqSceneLayer.MainUI, null);
        D.Step(2);
        return top;
    }

    /// <summary>
    /// Takes the handler as an action so that the dialog opens with whatever callbacks the screen
    /// gives it, then steps thirty frames before looking it up.
    /// </summary>
    private T OpenDialog<T>(Action open)
        where T : class, IVqPrefabController
    {
        open();
        D.Step(30);
        return ScreenDriver.Top<T>(VqSceneLayer.Modal)!;
    }

    [Fact]
    public void TheScreenShowsTheStatusTheRemainderOfTheRankOnBackgroundThreeAndCopiesTheCode()
    {
        var top = OpenTop();
        var view = top.PrefabScript!;
        // The row for level 2 asks for 100, so 100 - 30 = 70 is shown as the remainder, while the
        // slider runs from 0 to 100 and stands at 30.
        Assert.Equal(("旅人", "LOCAL0001", "2", "70"), (view.UserNameText!.Value, view.UserIDText!.Value, view.UserRankText!.Value, view.UserNextRankNeedExpText!.Value));
        Assert.Equal((0f, 100f, 30f), (view.UserExpSlider!.MinValue, view.UserExpSlider.MaxValue, view.UserExpSlider.Value));
        Assert.Equal(3L, top.ShownCharacter!.UserNftCharacterId);
        Assert.Equal(105, top.CharacterWidget!.GetParameter!.CharacterId);
        var backgrounds = view.BgPos!.GetComponentsInChildren<BackgroundComponent>().Single().BgWraps;
        // Exactly the third of the three backgrounds may be active.
        Assert.Equal([false, false, true], backgrounds.Select(b => b!.ActiveSelf));
        Assert.Equal((1, 2), (top.Header!.HeaderViewBf, top.Header.FooterViewBf));

        D.Step(40);
        D.Tap(view.UserIDCopyBtn!.GameObject);
        Assert.Equal("LOCAL0001", SystemClipboard.LastText);
        Assert.Equal("コピーしました", PopText());
    }

    /// <summary>
    /// The second case also shows that an NFT on sale can stand as the leader.
    /// </summary>
    [Theory]
    [InlineData(77, 1L)] // no longer owned: the first owned character
    [InlineData(2, 2L)]
    public void TheLeaderStandsInTheMiddleOrTheFirstOwnedCharacterWhenNoneMatches(int leader, long shown)
    {
        // The status is changed before the screen opens, since opening is what picks the
        // character.
        Status(leader);
        Assert.Equal(shown, OpenTop().ShownCharacter!.UserNftCharacterId);
    }

    /// <summary>
    /// No experience row has level 9, so there is no need to subtract from; the gauge must read 0
    /// and not divide by a missing maximum.
    /// </summary>
    [Fact]
    public void ARankWithoutAnExperienceRowShowsADashOnAnEmptyGauge()
    {
        Status(leader: 3, rank: 9);
        var view = OpenTop().PrefabScript!;
        Assert.Equal("-", view.UserNextRankNeedExpText!.Value);
        Assert.Equal(0f, view.UserExpSlider!.NormalizedValue);
    }

    /// <summary>
    /// The accepted range is 1 to 18, tested on both edges and one step beyond each. Outside it the
    /// number turns red and decide is locked.
    /// </summary>
    [Theory]
    [InlineData(18, "18/18", true)]
    [InlineData(1, "1/18", true)]
    [InlineData(19, "<color=red>19</color>/18", false)]
    [InlineData(0, "<color=red>0</color>/18", false)]
    public void TheCounterAndDecideFollowTheTypedLength(int length, string counter, bool sendable)
    {
        var dialog = OpenDialog<ProfileUserNameModalController>(OpenTop().OnEditUserName);
        var view = dialog.PrefabScript!;
        Assert.Equal("旅人", view.NameInputField!.Value);
        Assert.Equal("2/18", view.CharacterLimitText!.Value);

        view.NameInputField.Value = new string('名', length);
        Assert.Equal((counter, sendable, (float)length), (view.CharacterLimitText.Value, view.DecideBtn!.Interactable, view.Count));
        Assert.Equal(sendable ? "" : "文字数が違います", view.RefusalText!.Value);
        if (!sendable)
        {
            // Decide is disabled at this point, so its handler is called directly: it must refuse
            // by itself, with a message and no request.
            dialog.OnDecide();
            Assert.Equal("文字数が違います", PopText());
            Assert.Empty(_api.Calls);
        }
    }

    /// <summary>
    /// These names are within 18 characters, so it is their content that gets them refused. The
    /// cases marked true hold visible characters that the font cannot draw, and they expect a
    /// different message from the blank or hidden ones.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("\u3000\u3000")]
    [InlineData(" \u3000 ")]
    [InlineData("勇\0者")]
    [InlineData("勇\u001b[31m者")]
    [InlineData("勇\n者")]
    [InlineData("勇者\u202E")]
    [InlineData("勇\u200B者")]
    [InlineData("勇者<D83D>")]
    [InlineData("<DE00>勇者")]
    [InlineData("😀😀😀😀😀", true)]
    [InlineData("😀😀", true)]
    [InlineData("勇者😀", true)]
    [InlineData("勇者\u0E01", true)]
    public void ABlankNameOrOneWithHiddenCharactersIsRefusedAsATooLongOneIs(string name, bool undrawable = false)
    {
        // A lone half of a surrogate pair cannot travel through the test's own data, so it is named by its code.
        name = System.Text.RegularExpressions.Regex.Replace(name, "<([0-9A-F]{4})>", m => ((char)Convert.ToInt32(m.Groups[1].Value, 16)).ToString());
        // Only these cases need a font with known gaps; the others are refused for their content
        // whatever the font.
        if (undrawable)
        {
            // The face the window draws with: Latin, kana and kanji, no emoji and no Thai.
            var face = Tenmoor.Engine.Typography.FontCoverage.Of(Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0x3000, 0x6000)));
            // The ranges are given as start and count: 0x20 to 0x7E, and 0x3000 to 0x8FFF. Both
            // kanji of 勇者 lie inside, while the Thai letter at 0x0E01 and the emoji lie outside.
            Tenmoor.Engine.Typography.Font.SetMetricsFactory(_ => new Tenmoor.Engine.Typography.FixedGlyphMetrics(face));
        }

        try
        {
            var dialog = OpenDialog<ProfileUserNameModalController>(OpenTop().OnEditUserName);
            var view = dialog.PrefabScript!;

            view.NameInputField!.Value = name;
            // The count turns red although the length is allowed. It is the string's own length,
            // so five emoji count as 10 and a lone surrogate half as 1.
            Assert.Equal(($"<color=red>{name.Length}</color>/18", false), (view.CharacterLimitText!.Value, view.DecideBtn!.Interactable));

            // The refusal says why, under the field and again on a tap of decide.
            var reason = undrawable ? "表示できない文字は使えません" : "見えない文字は使えません";
            Assert.Equal(reason, view.RefusalText!.Value);
            dialog.OnDecide();
            Assert.Equal(reason, PopText());
            Assert.Empty(_api.Calls);
        }
        finally
        {
            if (undrawable)
            {
                // The metrics factory is static, so it is reset even when an assertion fails;
                // otherwise later tests would measure text with the limited face.
                Tenmoor.Engine.Typography.Font.SetMetricsFactory(null);
            }
        }
    }

    /// <summary>
    /// An emoji takes two UTF-16 units, so 勇者😀 counts as 4. The same name is refused in the test
    /// above and accepted here, because no limited face is installed.
    /// </summary>
    [Theory]
    [InlineData(" 勇者 ", "4/18")]
    [InlineData("勇者😀", "4/18")]
    [InlineData("ｱｲｳ　ｴｵ", "6/18")]
    public void AShowableNameIsSentAsTypedAndCountedInUtf16Units(string name, string counter)
    {
        var dialog = OpenDialog<ProfileUserNameModalController>(OpenTop().OnEditUserName);
        var view = dialog.PrefabScript!;

        view.NameInputField!.Value = name;
        Assert.Equal((counter, true, ""), (view.CharacterLimitText!.Value, view.DecideBtn!.Interactable, view.RefusalText!.Value));
        D.Tap(view.DecideBtn.GameObject);
        var (_, param) = Assert.Single(_api.Calls);
        // The request carries the text exactly as typed: the blanks around 勇者 are counted and
        // sent, not trimmed.
        Assert.Equal(name, ((UserStatusRequestGroup.Parameter)param!).Request!.Name);
    }

    /// <summary>
    /// Zero characters is below the minimum of one, so emptying the field locks decide as well.
    /// </summary>
    [Fact]
    public void DeleteEmptiesTheNameAndLocksDecide()
    {
        var view = OpenDialog<ProfileUserNameModalController>(OpenTop().OnEditUserName).PrefabScript!;
        D.Tap(view.DeleteBtn!.GameObject);
        Assert.Equal(("", "<color=red>0</color>/18", false), (view.NameInputField!.Value, view.CharacterLimitText!.Value, view.DecideBtn!.Interactable));
    }

    [Fact]
    public void ARefusedNameKeepsTheDialogAndTheTypedTextAndAnAcceptedOneClosesIt()
    {
        var top = OpenTop();
        var dialog = OpenDialog<ProfileUserNameModalController>(top.OnEditUserName);
        var view = dialog.PrefabScript!;
        view.NameInputField!.Value = "禁止ネーム";
        D.Tap(view.DecideBtn!.GameObject);
        var (group, param) = Assert.Single(_api.Calls);
        Assert.Same(UserStatusRequestGroup.Request, group);
        var request = ((UserStatusRequestGroup.Parameter)param!).Request!;
        // A rename leaves the leader at 0, which marks it as not part of the request.
        Assert.Equal((3, "禁止ネーム", 0), (request.RequestBf, request.Name, request.LeaderNftCharacterId));

        // A forbidden word is not a failed call: the request finishes with OK and the refusal lies
        // in UpdateStatusResult, which must be set before the call is finished.
        UserDataManager.Ins.Status.UpdateStatusResult = (int)UserStatusResponse.UPDATE_STATUS.NG_WORD;
        _api.FinishPending(VqApiStatusCode.OK);
        D.Step(2);
        Assert.Equal("使えない言葉です", PopText());
        Assert.Same(dialog, ScreenDriver.Top<ProfileUserNameModalController>(VqSceneLayer.Modal));
        Assert.Equal(("禁止ネーム", "旅人", "旅人"), (view.NameInputField.Value, UserDataManager.Ins.Status.UserName, top.PrefabScript!.UserNameText!.Value));

        view.NameInputField.Value = "新しい名前";
        D.Step(40);
        D.Tap(view.DecideBtn.GameObject);
        // Stands for the data of the accepted answer. It has to be in place before FinishPending,
        // because the screen takes its new name from the status when the dialog completes.
        Status(leader: 3, name: "新しい名前");
        UserDataManager.Ins.Status.UpdateStatusResult = (int)UserStatusResponse.UPDATE_STATUS.SUCCESS;
        _api.FinishPending(VqApiStatusCode.OK);
        D.StepUntil(() => !ScreenDriver.IsOpen<ProfileUserNameModalController>(VqSceneLayer.Modal), what: "the dialog closed");
        Assert.Equal("変更しました", PopText());
        Assert.Equal("新しい名前", top.PrefabScript.UserNameText.Value);
    }

    /// <summary>
    /// Here the call itself fails, unlike a refusal that arrives with OK. The dialog must stay open
    /// and the screen must keep the old name.
    /// </summary>
    [Fact]
    public void AFailedRenameKeepsTheDialogAndRunsNoCallback()
    {
        var top = OpenTop();
        var dialog = OpenDialog<ProfileUserNameModalController>(top.OnEditUserName);
        dialog.PrefabScript!.NameInputField!.Value = "別名";
        dialog.OnDecide();
        dialog.OnDecide();
        Assert.Single(_api.Calls); // the gate is busy
        _api.FinishPending(VqApiStatusCode.InvalidArgument);
        D.Step(5);
        Assert.Same(dialog, ScreenDriver.Top<ProfileUserNameModalController>(VqSceneLayer.Modal));
        Assert.Equal("旅人", top.PrefabScript!.UserNameText!.Value);
    }

    /// <summary>
    /// The dialog has a sort model of its own, apart from the one in CharacterManager, so filtering
    /// here must not change the order used elsewhere.
    /// </summary>
    [Fact]
    public void TheLeaderListOpensOnTheOtherCharactersSwitchesToNftsAndKeepsItsOwnOrderAndFilter()
    {
        var top = OpenTop();
        var dialog = OpenDialog<ProfileCharaEditModalController>(top.OnChangeCharacter);
        var view = dialog.PrefabScript!;
        Assert.Equal(CharacterListViewController.NFTTab.NotNFT, dialog.CurrentNftTab);
        Assert.Equal((true, false), (Shown(view.NFTBtn[0]), Shown(view.NFTBtn[1])));
        // Characters 3 and 1 are the ones that are not NFT, and 3 comes first by its higher level.
        Assert.Equal([3L, 1L], dialog.Characters.Select(c => c.UserNftCharacterId));
        Assert.Equal(3L, dialog.ChosenIcon!.UserCharacter!.UserNftCharacterId);

        D.Step(40);
        // The two buttons share one switch and only one is visible at a time: tapping the visible
        // one lists the other kind and brings up its partner.
        D.Tap(view.NFTBtn[0]!.GameObject);
        Assert.Equal((false, true), (Shown(view.NFTBtn[0]), Shown(view.NFTBtn[1])));
        Assert.Equal([2L], dialog.Characters.Select(c => c.UserNftCharacterId));
        var cell = view.Scroll!.Content!.GetComponentsInChildren<CharacterIconComponent>().First(c => c.GameObject.ActiveSelf);
        Assert.True(Shown(cell.GrayOutObj), "an NFT on sale is marked");
        Assert.Equal("出品中", cell.GrayOutReasonText!.Value);

        D.Step(40);
        D.Tap(view.NFTBtn[1]!.GameObject);
        dialog.CharacterSort.SetOrder(false);
        dialog.CharacterSort.SetFilterRarity(3, true);
        // Changes to the sort model show up only after Reorder. Character 1 has rarity 3 and
        // character 3 has rarity 4, so the filter leaves 1 alone.
        dialog.Reorder();
        Assert.Equal([1L], dialog.Characters.Select(c => c.UserNftCharacterId));
        // The manager's own sort still returns both characters in the old order, untouched by the
        // dialog's filter.
        Assert.Equal([3L, 1L], CharacterManager.Ins.CharacterSort.GetListCharacter([]).Where(c => !c.IsNFT).Select(c => c.UserNftCharacterId));

        D.Step(40);
        D.Tap(view.FilterBtn!.GameObject);
        D.Step(30);
        var filter = ScreenDriver.Top<CharacterFilterModalController>(VqSceneLayer.Modal);
        Assert.NotNull(filter);
        // The filter dialog must edit the very same model object, or its choices would not reach
        // this list.
        Assert.Same(dialog.CharacterSort, filter.SortModel);
    }

    [Fact]
    public void ATapChoosesTheLeaderAndDecideSendsItAndRefreshesTheScreen()
    {
        var top = OpenTop();
        var dialog = OpenDialog<ProfileCharaEditModalController>(top.OnChangeCharacter);
        var view = dialog.PrefabScript!;
        D.Step(40);
        // The active cells follow the list order 3, 1, so the second one belongs to character 1.
        D.Tap(view.Scroll!.Content!.GetComponentsInChildren<CharacterIconComponent>().Where(c => c.GameObject.ActiveSelf).ElementAt(1).TapBtn!.GameObject);
        Assert.Equal(1L, dialog.ChosenNftCharacterId);
        Assert.Equal(1L, dialog.ChosenIcon!.UserCharacter!.UserNftCharacterId);
        // The preview must replace its icon; a second one left under the same parent would fail
        // here.
        Assert.Single(view.CharaIconPos!.GetComponentsInChildren<CharacterIconComponent>());

        D.Step(40);
        D.Tap(view.DecideBtn!.GameObject);
        var request = ((UserStatusRequestGroup.Parameter)Assert.Single(_api.Calls).Param!).Request!;
        // The counterpart of the rename: the leader is set and the name stays null, so the name is
        // not sent along.
        Assert.Equal((3, 1, (string?)null), (request.RequestBf, request.LeaderNftCharacterId, request.Name));
        // As with the rename, the new status is written before the call finishes, so the refreshed
        // screen finds leader 1.
        Status(leader: 1);
        _api.FinishPending(VqApiStatusCode.OK);
        D.StepUntil(() => !ScreenDriver.IsOpen<ProfileCharaEditModalController>(VqSceneLayer.Modal), what: "the dialog closed");
        Assert.Equal(1L, top.ShownCharacter!.UserNftCharacterId);
        // The refresh must leave one figure on the screen and not add the new leader beside the
        // old.
        Assert.Single(top.PrefabScript!.CharacterPos!.GetComponentsInChildren<CharacterComponent>());
    }
}
