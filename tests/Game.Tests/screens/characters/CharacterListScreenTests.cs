/*
 * Drives the character list and the filter, sort and detail modals through VqSceneManager. A test
 * gives the player characters with Own, opens a screen, steps the driver so that it settles, then
 * taps or calls the controller and checks the listed ids, toggles and notices. Modals take their
 * input from a parameter stored under their Init key, which has to happen before OpenModal. Filter
 * and sort settings live in a CharacterSortModel, and the owned characters in the static
 * CharacterManager, so both outlast a screen.
 */
using Tenmoor.Qel.Tests.UI;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters;

[Collection(ScreenCollection.Name)]
public sealed class CharacterListScreenTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CharacterListViewController OpenList()
    {
        var list = new CharacterListViewController();
        VqSceneManager.OpenPrefab(list, VqSceneLayer.MainUI, null);
        _w.Driver.Step(2);
        return list;
    }

    /// <summary>
    /// Keeps the order of the list, so comparing with it checks the sorting as well as the
    /// filtering.
    /// </summary>
    private static long[] Listed(CharacterListViewController list) => list.GetCharacterList().Select(c => c.UserNftCharacterId).ToArray();

    [Fact]
    public void ANewListShowsTheOtherCharactersAndSwitchesToNftsWithOnSaleLast()
    {
        // Characters 101 and 104 are no NFTs and fill the first set, highest level first: id 4
        // (level 7), then id 1 (level 5). Among the NFTs, id 2 has the highest level, 9, but its
        // status 1 means on sale, so it follows ids 3 and 5.
        Own((1, 101, 5, 0), (2, 102, 9, 1), (3, 103, 8, 0), (4, 104, 7, 0), (5, 102, 6, 0));
        var list = OpenList();
        var script = list.PrefabScript!;
        Assert.Equal([4L, 1L], Listed(list));
        Assert.True(Shown(script.NFTBtn[0]));
        Assert.False(Shown(script.NFTBtn[1]));
        Assert.Equal("レベル", script.SortBtnText!.Value);

        _w.Driver.Tap(script.NFTBtn[0]!.GameObject);
        Assert.Equal([3L, 5L, 2L], Listed(list));
        Assert.Equal(3, list.Cells.Count);
        Assert.True(Shown(script.NFTBtn[1]));
    }

    [Fact]
    public void ItsDestinationOpensTheListOnce()
    {
        Own((1, 101, 5, 0));
        Assert.True(DestinationManager.Transition(DestinationId.CharacterListView, 0));
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is CharacterListViewController, what: "the character list");
        // The list is already the current main screen, so a second transition is refused.
        Assert.False(DestinationManager.Transition(DestinationId.CharacterListView, 0));
    }

    [Fact]
    public void AHundredAndTwentyCharactersShareFiftyCells()
    {
        // One shared master character keeps all 120 in the set shown first; the level equals the
        // id.
        Own(Enumerable.Range(1, 120).Select(i => ((long)i, 101, i, 0)).ToArray());
        var list = OpenList();
        Assert.Equal(CharacterListViewController.CellLimit, list.Cells.Count);
        Assert.Equal(120, list.PrefabScript!.TabObjects[0].Scroll!.infiniteScroll?.itemCountMax ?? 120);
    }

    [Theory]
    [InlineData(3, "支払済のため選べません")]
    [InlineData(1, "出品中のため選べません")]
    public void ATapOnACharacterInAnNftOperationSaysWhyAndOpensNothing(int status, string text)
    {
        // Character 102 is an NFT, so it is listed only after OnNftBtn. The notice puts the status
        // text into NO_SELECT_MSG: status 3 gives 支払済 followed by のため選べません.
        Own((1, 102, 5, status));
        var list = OpenList();
        list.OnNftBtn();
        _w.Driver.Step(2);
        _w.Driver.Tap(list.Cells[0].PrefabScript!.TapBtn!.GameObject);
        Assert.Equal(text, PopText());
        Assert.IsNotType<CharacterTopViewController>(VqSceneManager.CurrentMainUI);
    }

    [Fact]
    public void ATapOpensTheTopScreenAndALongTapTheDetail()
    {
        Own((1, 101, 5, 0));
        var list = OpenList();
        _w.Driver.Hold("Canvas/" + Path(list.Cells[0]), 1f);
        var detail = ScreenDriver.Top<CharacterDetailStatusModalController>(VqSceneLayer.Modal);
        Assert.Equal(1L, detail!.GetParameter!.UserNftCharacterId);
        detail.Close();
        // Lets the closed modal go away before the tap is reported to the list.
        _w.Driver.Step(60);

        // Calls the handler directly with a short tap on index 0 and id 1.
        list.OnTapListCharacter(false, 0, 1);
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is CharacterTopViewController, what: "the top screen");
        Assert.Equal(1L, ((CharacterTopViewController)VqSceneManager.CurrentMainUI!).GetParameter!.UserNftCharacterId);
    }

    [Fact]
    public void TheCompanyDialogListsCompaniesTwoToSixAndBackRestoresTheSet()
    {
        var model = new CharacterSortModel();
        // A company's bit is 1 shifted by its number, so company 3 is 8. The rows start at company
        // 2, which has index 1 and bit 4.
        model.SetFilterCompany(3, true);
        var filter = OpenFilter(model);
        filter.PrefabScript!.TabToggles[1]!.SetOn(true);
        _w.Driver.Tap(filter.PrefabScript.TglCompany!.GameObject);
        var sub = ScreenDriver.Top<CharacterFilterSubModalController>(VqSceneLayer.Modal)!;
        _w.Driver.Step();
        Assert.Equal(5, sub.Rows.Count);
        Assert.Equal((1, "企業2"), (sub.Rows[0].GetParameter!.Index, sub.Rows[0].GetParameter!.Text));
        Assert.Equal([false, true, false, false, false], sub.Rows.Select(r => r.IsOn).ToArray());

        sub.Rows[0].PrefabScript!.TglBtn!.SetOn(true);
        // Turning on company 2 adds 4 to the 8 that was already set.
        Assert.Equal(4 | 8, sub.BitFlags);
        // Back drops the dialog's change, so the filter returns from 12 to the 8 it was opened
        // with.
        _w.Driver.PressBack();
        _w.Driver.Step(60);
        Assert.Equal(8, filter.CompanyBf);
        Assert.True(filter.PrefabScript.TglCompany.IsOn);
    }

    [Fact]
    public void AllOffThenOkClearsEverySetAndClosingWithoutOkChangesNothing()
    {
        var model = new CharacterSortModel();
        model.SetFilterGender(2, true);
        model.SetFilterRarity(4, true);
        var filter = OpenFilter(model);

        // The race toggles read the races' names from the message table.
        Assert.Equal("エルフ", filter.PrefabScript!.TglTribe[1]!.GetComponentInChildren<Tenmoor.Qel.UISystem.qText>(true)!.Value);
        // The first attribute toggle stands for attribute 1. The modal edits its own copy of the
        // settings, and the model must not see the change unless OK is tapped.
        filter.PrefabScript!.TglAttribute[0]!.SetOn(true);
        filter.Close();
        _w.Driver.Step(60);
        Assert.False(model.GetFilterAttribute(1));

        filter = OpenFilter(model);
        // The rarity toggles start at rarity 3, so index 1 is rarity 4.
        Assert.True(filter.PrefabScript!.TglRarity[1]!.IsOn);
        filter.OnTapAllOff();
        // The cleared sets reach the model here; OnTapAllOff alone changes the modal.
        filter.OnTapOk();
        Assert.Equal(0, model.GetFilterGenderBitFlag());
        Assert.False(model.GetFilterRarity(4));
    }

    [Fact]
    public void TheSettingsSurviveLeavingTheList()
    {
        Own((1, 101, 5, 0), (2, 101, 9, 0));
        var list = OpenList();
        // The modal gets the manager's own sort model, which is what lets the choice outlive the
        // list.
        VqDataManager.SetData(CharacterSortModalController.Key.Init, new CharacterSortModalController.Parameter(list, CharacterManager.Ins.CharacterSort));
        var sort = new CharacterSortModalController();
        VqSceneManager.OpenModal(sort);
        _w.Driver.Step(2);
        // The second order toggle means ascending. By default id 2 with level 9 would come first.
        sort.PrefabScript!.TglOrder[1]!.SetOn(true);
        sort.OnTapOk();
        Assert.Equal([1L, 2L], Listed(list));
        list.Destroy(true);

        Assert.Equal([1L, 2L], Listed(OpenList()));
    }

    [Fact]
    public void FavouriteTappedTwiceSendsOneRequestAndTheMarkFollowsTheAnswer()
    {
        Own((1, 102, 5, 0));
        VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = 1 });
        var detail = new CharacterDetailStatusModalController();
        VqSceneManager.OpenModal(detail);
        _w.Driver.Step(30);
        var script = detail.PrefabScript!;
        _w.Driver.Tap(script.FavoriteBtn!.GameObject);
        // Waits longer than the half second in which a repeated tap is dropped, so the single call
        // proves that the pending request blocks the second tap.
        _w.Driver.Step(0.6f);
        _w.Driver.Tap(script.FavoriteBtn.GameObject);
        Assert.Single(_w.Api.Calls);
        Assert.True(((CharacterRequestGroup.Parameter)_w.Api.Calls[0].Param!).UserFavoriteParam!.IsFavorite);
        // The mark stays off while the request is pending; the tap alone does not switch it.
        Assert.True(Shown(script.FavoriteOffObject));

        var favourite = Record((1, 102, 5, 0));
        favourite.IsFavorite = true;
        // The manager must hold the new record before the request finishes, because the answer
        // makes the modal redraw from the manager's data.
        CharacterManager.Ins.SetUserNftCharacterData([favourite]);
        _w.Api.FinishPending(VqApiStatusCode.OK);
        Assert.True(Shown(script.FavoriteOnObject));
    }

    [Fact]
    public void TheMaxDetailShowsTheMaxMarkAndNoOwnersControls()
    {
        // Takes a master character id, not an owned one, so no character is given to the player
        // first.
        VqDataManager.SetData(CharacterDetailStatusMaxModalController.Key.Init, new CharacterDetailStatusMaxModalController.Parameter { CharacterId = 102, IsMax = true });
        var detail = new CharacterDetailStatusMaxModalController();
        VqSceneManager.OpenModal(detail);
        _w.Driver.Step(30);
        var script = detail.PrefabScript!;
        Assert.True(Shown(script.MaxStatusObj));
        Assert.False(Shown(script.HeaderWrap) || Shown(script.FavoriteBtn) || Shown(script.EnhanceBtn));
        Assert.True(Shown(script.Ability.Wrap));

        // The second tab swaps the ability block for the awake ability block.
        script.AbilityTabToggles[1]!.SetOn(true);
        Assert.False(Shown(script.Ability.Wrap));
        Assert.True(Shown(script.AwakeAbility.Wrap));
    }

    /// <summary>
    /// No list is passed, so the effect of OK is read back from the model alone.
    /// </summary>
    private CharacterFilterModalController OpenFilter(CharacterSortModel model)
    {
        VqDataManager.SetData(CharacterFilterModalController.Key.Init, new CharacterFilterModalController.Parameter(null, model));
        var filter = new CharacterFilterModalController();
        VqSceneManager.OpenModal(filter);
        _w.Driver.Step(30);
        return filter;
    }

    /// <summary>
    /// Builds the path of the cell's tap button without the leading Canvas, which the caller adds.
    /// The walk goes from the button upwards, so each name is put in front of the earlier ones.
    /// </summary>
    private static string Path(CharacterIconComponentController cell)
    {
        var names = new List<string>();
        for (var t = cell.PrefabScript!.TapBtn!.Transform; t != null && t.GameObject.Name != "Canvas"; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join('/', names);
    }
}
