/*
 * Walks the skill level-up dialog through the real screens against a local server, from the home
 * screen to a character's skills and on to an exchange. OpenSkills brings up the character screen
 * on its skill tab; each test then taps onward and uses Pump to wait for the next screen's data
 * before touching it. Counts are checked both on the screen and in the server's own record, so a
 * display that merely looks right does not pass.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Screens.Commerce;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

/// <summary>The skill level-up dialog against the local server, with an exchange reached from one of its cost cells.</summary>
[Collection(FoundationCollection.Name)]
public sealed class SkillExchangeRoadTests : CommerceScreenRoad
{
    /// <summary>
    /// Asset id of the item that both the skill's first cost cell and the exchange's reward must
    /// refer to.
    /// </summary>
    private const int SkillSeed = 4;

    protected override string DeviceId => "skill-exchange-road";

    [Fact]
    public void AnUnlockedSecondSkillNamesItselfAndItsDialogRaisesOnlyToLevelsTheSkillHas()
    {
        ArriveHomePastTheTutorial();
        // Rarity 4: skills 1 and 2 unlocked, up to level 4 by rarity; the sample's skills have rows to level 3.
        var character = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1005);
        var top = OpenSkills(character);
        Assert.All(top.SkillRows.Take(2), r => Assert.False(string.IsNullOrEmpty(r!.PrefabScript!.SkillNameText!.Value)));
        Assert.All(top.SkillRows.Take(2), r => Assert.False(string.IsNullOrEmpty(r!.PrefabScript!.SkillDetailText!.Value)));
        // Each skill must resolve to its master row, and the next check makes sure no error naming
        // the skill table was logged on the way.
        Assert.All(character.SkillList, s => Assert.NotNull(s.Master));
        Assert.DoesNotContain(Screens.Errors, e => e.Contains("skill_m", StringComparison.Ordinal));

        // The sample's announcement banner lies over the second row's enhance button; the player hides it first.
        if (EngineObject.FindObjectOfType<AnnouncementOverlay>() is { wrap.GameObject.ActiveInHierarchy: true, HideButton: { } hide })
        {
            // Reached only when an active overlay with a hide button was found; otherwise the test
            // goes straight on to the second row.
            Tap(hide.GameObject);
            Settle("the banner hidden");
        }

        Tap(top.SkillRows[1]!.PrefabScript!.EnhanceBtn!.GameObject);
        Pump(() => ScreenDriver.Top<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the second skill's dialog");
        ReadGuide();
        var dialog = ScreenDriver.Top<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal)!;
        // Rarity would allow level 4, but the skill's rows end at 3, so the lower of the two
        // limits has to win. A target of 4 would point at a level without data.
        Tap(dialog.PrefabScript!.MaxBtn!.GameObject);
        Assert.Equal(3, dialog.Selector.TargetLevel);
        Assert.Contains(dialog.Cells, c => c.GetParameter?.Asset != null);
    }

    /// <summary>
    /// Opens the character screen and returns it once it can be used. The parameter is stored
    /// before the transition because the new screen takes its character and first tab from it.
    /// </summary>
    private CharacterTopViewController OpenSkills(UserNftCharacterModel character)
    {
        OnMainThread(() =>
        {
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter
            {
                UserNftCharacterId = character.UserNftCharacterId,
                FirstTab = CharacterTopViewController.Tab.Skill,
            });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
        });
        // The list pattern needs at least one row whose prefab has loaded, so it also fails safely
        // while another screen is current or the rows are still empty.
        Pump(() => VqSceneManager.CurrentMainUI is CharacterTopViewController { SkillRows: [{ PrefabScript: not null }, ..] }, "the character's skills");
        ReadGuide();
        var top = (CharacterTopViewController)VqSceneManager.CurrentMainUI!;
        // Visible rows are not enough: taps count only once the screen accepts them, so callers
        // get it back after that.
        Pump(() => top.CanTapButton, "the character's buttons usable");
        return top;
    }

    [Fact]
    public void AnExchangeReachedFromACostCellLeavesTheOpenSkillDialogShowingTheNewHeldCount()
    {
        ArriveHomePastTheTutorial();
        var character = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001);
        var top = OpenSkills(character);
        Tap(top.SkillRows[0]!.PrefabScript!.EnhanceBtn!.GameObject);
        // Waits for the first cell to have an asset, not just for the dialog, since the next lines
        // read the cell's item and held count.
        Pump(() => ScreenDriver.Top<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal) is { Cells: [{ GetParameter.Asset: not null }, ..] }, "the skill dialog");
        ReadGuide();
        var dialog = ScreenDriver.Top<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal)!;
        var seed = dialog.Cells[0].GetParameter!.Asset!;
        Assert.Equal(SkillSeed, seed.Id);
        // The number is copied out now because the exchange changes the holding, and the later
        // checks compare with this value plus one.
        var held = seed.HaveNum;
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Cells[0].PrefabScript!.HaveNumText!.Value);

        // The cost cell's detail, where the seed is had, and the exchange that offers it.
        Tap(dialog.Cells[0].PrefabScript!.GetComponentInChildren<qButton>()!.GameObject);
        Pump(() => ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal) is { PrefabScript.SearchBtn.GameObject.ActiveSelf: true }, "the seed's detail with its search");
        Tap(ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!.SearchBtn!.GameObject);
        Pump(() => ScreenDriver.Top<ItemSearchModalController>(VqSceneLayer.Modal) is { IsListed: true }, "where the seed is had");
        // Single requires that exactly one listed source offers the exchange button, so the tap
        // cannot land on another kind of source.
        var source = Children("Canvas/Modal/ItemSearchModal/Panel/Scroll/Viewport/Content", "ItemSearchListComponent")
            .Single(r => r.GetComponent<ItemSearchListComponent>()!.ExchangeBtn!.GameObject.ActiveSelf);
        Tap(source.GetComponent<ItemSearchListComponent>()!.ExchangeBtn!.GameObject);
        // Cells alone do not mean the exchange is ready; its request must have finished too before
        // a tap is made.
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 } e && !e.ApiConnect.IsBusy, "the exchange");
        var exchange = ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal)!;
        Tap(exchange.Cells.First(c => c.Reward?.MainDisplayAsset?.Id == SkillSeed).PrefabScript!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<ExchangeConfirmModalController>(VqSceneLayer.Modal), "the confirmation");
        Tap("Canvas/Modal/ExchangeConfirmModal/Panel/DecideBtn");
        CloseRewards();
        // Checks the server's record first: one exchange adds one seed, so a wrong count on the
        // screen afterwards would be the dialog's doing.
        Assert.Equal(held + 1, Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Holding(6, SkillSeed));

        // Back in the skill dialog, still open beneath, its cost grid counts the seed just had.
        Tap("Canvas/Modal/ExchangeModal/Panel/CloseBtn");
        Pump(() => !ScreenDriver.IsOpen<ExchangeModalController>(VqSceneLayer.Modal), "the exchange closed");
        // It must be the very same dialog object, which shows that the count was refreshed in
        // place and not by opening the dialog again. The cell is read anew from Cells, as a
        // refresh replaces the cell objects.
        Assert.Same(dialog, ScreenDriver.Top<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal));
        Assert.Equal((held + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Cells[0].PrefabScript!.HaveNumText!.Value);

        // Closed, it no longer answers an exchange.
        Tap(dialog.PrefabScript!.CancelBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<CharacterSkillLvlUpModalController>(VqSceneLayer.Modal), "the skill dialog closed");
        Assert.Null(VqDataManager.GetData<Action>(ExchangeModalController.Key.ExchangeCallBack));
    }
}
