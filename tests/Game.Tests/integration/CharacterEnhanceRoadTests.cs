/*
 * Drives the character top screen, its level-up dialog and its reroll dialog on a headless host
 * while a local server answers. LogInAsync logs in and fetches the home data; each test then picks
 * character 1001 from CharacterManager and opens the screen through OpenTheTopScreen. Work runs
 * across frames, so the helpers start it on the main thread or by a tap, pump until a condition
 * holds, and only then hand back a screen whose prefab can be read. Tests that measure text set
 * the screen size first, step frames and force a canvas update before they look at what is drawn.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Screens;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The character top screen against the local server, used the way a player does.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CharacterEnhanceRoadTests : ScreenRoadTestBase
{
    [Fact]
    public void TwoTrainingBooksRaiseALevelOneCharacterToLevelFiveOnItsTopScreen()
    {
        var character = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001);
        Assert.Equal((1, 0), (character.Level, character.Exp));
        // The count before the level-up is kept, so the last check asks for exactly two books
        // fewer whatever the starting stock is.
        var books = UserDataManager.Ins.Item.GetItemCount(3);
        var top = OpenTheTopScreen(character);
        Assert.Equal("1/20", top.PrefabScript!.Status.LvText!.Value);
        var dialog = OpenTheLevelUpDialog(top);
        Assert.Equal(3L, dialog.Rows[0].GetParameter!.Asset!.Id);
        // Two taps on the plus button choose two books. This is only a preview: the dialog already
        // reads level 5, while the character changes after the decide button is tapped.
        Tap(dialog.Rows[0].PrefabScript!.PlusBtn!.GameObject);
        Tap(dialog.Rows[0].PrefabScript!.PlusBtn!.GameObject);
        Assert.Equal("5", dialog.PrefabScript!.AfterLevelText!.Value);
        Tap(dialog.PrefabScript.DecideBtn!.GameObject);

        // The level-up goes to the server and back over several frames; the open animation dialog
        // is the sign that the screen and the holdings can be checked.
        Pump(() => ScreenDriver.IsOpen<LvUpAnimationModalController>(VqSceneLayer.Modal), "the level-up animation");
        Assert.Equal("5/20", top.PrefabScript.Status.LvText.Value);
        Assert.Equal((5, 60), (top.UserCharacter!.Level, top.UserCharacter.Exp));
        Assert.Equal(books - 2, UserDataManager.Ins.Item.GetItemCount(3));
    }

    // A row's tile is drawn small; its item's name stands beside it in words a player reads, and nothing in the row
    // (the tile's own placeholder name among them) is written smaller.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    public void TheLevelUpRowsWriteEveryItemsNameAtAReadableSize(int width, int height)
    {
        // The size is set before the screen opens, so the dialog is laid out for it from the
        // start.
        Road.Host.SetScreenSize(width, height);
        var dialog = OpenTheLevelUpDialog(OpenTheTopScreen(CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001)));
        Step(10);
        Canvas.ForceUpdateCanvases();

        // Rows can lack an asset or be inactive, and those are not checked. The NotEmpty below
        // keeps the loop from passing with no row at all.
        var shown = dialog.Rows.Where(r => r.GetParameter?.Asset != null && r.PrefabScript is { GameObject.ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(shown);
        foreach (var row in shown)
        {
            var name = row.GetParameter!.Asset!.Name;
            var written = DrawnText.Under(row.PrefabScript!.GameObject);
            // Text drawn on the tile is left out, so the name has to appear in the row's own text;
            // a name on the tile alone fails.
            Assert.Contains(written, t => t.Value == name && !t.Tile);
            DrawnText.AssertReadable($"at {width}x{height}", written);
        }
    }

    // The top screen's skill and ability rows: the caption over each name, the name, its text and its level are
    // written at a size a player reads.
    [Theory]
    [InlineData(540, 960, CharacterTopViewController.Tab.Skill)]
    [InlineData(800, 700, CharacterTopViewController.Tab.Skill)]
    [InlineData(720, 1280, CharacterTopViewController.Tab.Skill)]
    [InlineData(800, 700, CharacterTopViewController.Tab.Ability)]
    [InlineData(800, 700, CharacterTopViewController.Tab.AwakeAbility)]
    public void TheSkillAndAbilityRowsWriteAtAReadableSize(int width, int height, CharacterTopViewController.Tab tab)
    {
        Road.Host.SetScreenSize(width, height);
        var top = OpenTheTopScreen(CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001), tab);
        ReadGuide();
        Step(10);
        Canvas.ForceUpdateCanvases();

        // The three row lists are joined because the theory runs one tab at a time. Empty slots
        // give null and rows of a tab that is not showing are inactive, and the filter drops both.
        var rows = top.SkillRows.Select(r => r?.PrefabScript?.GameObject).Concat(top.AbilityRows.Select(r => r?.PrefabScript?.GameObject))
            .Concat(top.AwakeAbilityRows.Select(r => r?.PrefabScript?.GameObject)).Where(o => o is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var written = DrawnText.Under(row!);
            // The caption is looked up by the child name TitleBgText, so renaming that object in
            // the row's prefab breaks this line.
            Assert.Contains(written, t => t.Value == row!.Transform.Find("TitleBgText")!.GetComponent<Text>()!.Value);
            DrawnText.AssertReadable($"at {width}x{height}", written);
        }
    }

    // The sample's reroll takes a stamina berry and 10 coins: with the coins spent, both lines are shown with what is
    // held, and the draw waits until every one is held, as the server charges them all.
    [Fact]
    public void TheRerollDialogShowsEveryMaterialADrawTakesAndDrawsOnlyWithAllHeld()
    {
        // Entry 9, the coins, is removed straight in the server's store. The client does not
        // notice by itself and would still show its old count, hence the home request that
        // follows.
        Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => user.Holdings.Remove(9));
        Task<bool>? refreshed = null;
        OnMainThread(() => refreshed = new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());
        // The dialog reads the client's copy of the holdings, so the refresh must have ended
        // before the screen is opened.
        Pump(() => refreshed is { IsCompleted: true }, "the holdings refreshed");
        var top = OpenTheTopScreen(CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001));
        // The reroll of the first awake ability is started through the screen's handler, not by a
        // tap on its button.
        OnMainThread(() => top.OnAwakeAbilityReShuffle(top.UserCharacter!.AwakeAbilityList[0]));
        Pump(() => ScreenDriver.Top<CharacterAwakeAbilityRerollModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the reroll dialog");
        Step(2);
        var script = ScreenDriver.Top<CharacterAwakeAbilityRerollModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        // The dialog's arrays run in parallel: index i is the same cost line in each. Only active
        // lines are kept, and a line counts as having its icon when something has been placed
        // under its icon position.
        var shown = Enumerable.Range(0, script.CostLineObjs.Length).Where(i => script.CostLineObjs[i]!.ActiveInHierarchy)
            .Select(i => (script.ItemNameTextList[i]!.Value, script.ItemHaveTextList[i]!.Value, script.ItemUseTextList[i]!.Value,
                Icon: script.ItemIconPosList[i]!.ChildCount > 0))
            .ToArray();
        var berry = QelAssetModel.GetQelAssetData(6, 8, 1)!;
        var coin = QelAssetModel.GetQelAssetData(9, 4, 10)!;
        // The order of the lines is checked too: the berry with the count held and a cost of 1,
        // then the coin with 0 held and a cost of 10.
        Assert.Equal([(berry.Name, UserDataManager.Ins.Item.GetItemCount(8).ToString(System.Globalization.CultureInfo.InvariantCulture), "1", true), (coin.Name, "0", "10", true)], shown);
        // The berry is held but the coins are 0 of 10, so one missing material is enough to keep
        // the button off.
        Assert.False(script.DecideBtn!.Interactable);
    }

    /// <summary>
    /// Puts the screen's parameter into VqDataManager first and then starts the transition, in one
    /// step on the main thread, so the screen finds its character and first tab. It returns only
    /// when the screen is current and its prefab is there, which is why callers can use
    /// PrefabScript at once.
    /// </summary>
    private CharacterTopViewController OpenTheTopScreen(UserNftCharacterModel character, CharacterTopViewController.Tab tab = CharacterTopViewController.Tab.Status)
    {
        OnMainThread(() =>
        {
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId, FirstTab = tab });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
        });
        Pump(() => VqSceneManager.CurrentMainUI is CharacterTopViewController { PrefabScript: not null }, "the top screen");
        return (CharacterTopViewController)VqSceneManager.CurrentMainUI!;
    }

    // The dialog from the top screen's button, its hint read; its rows take taps once the hint is gone and the items are counted.
    private CharacterLevelUpModalController OpenTheLevelUpDialog(CharacterTopViewController top)
    {
        Tap(top.PrefabScript!.Status.LevelUpBtn!.GameObject);
        // At least one row must exist before going on, as the code below and the callers read
        // Rows[0].
        Pump(() => ScreenDriver.Top<CharacterLevelUpModalController>(VqSceneLayer.Modal) is { Rows.Count: > 0 }, "the level-up dialog");
        ReadGuide("the level-up hint");
        var dialog = ScreenDriver.Top<CharacterLevelUpModalController>(VqSceneLayer.Modal)!;
        Pump(() => !ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal) && dialog.Rows[0].PrefabScript!.PlusBtn!.Interactable, "the level-up dialog ready");
        return dialog;
    }

    /// <summary>
    /// Steps 40 frames before the touch and 2 after it, so a caller can read the effect on its next
    /// line, as the first test does with AfterLevelText. Without the Screens qualifier the call
    /// inside would be to this method itself.
    /// </summary>
    private void Tap(GameObject target)
    {
        Step(40);
        Screens.Tap(target);
        Step(2);
    }

    /// <summary>
    /// The order matters: the home request needs the login before it. Its answer brings the
    /// characters and item counts that the tests read from the managers before they open a screen.
    /// A call that fails stops the test here with the text from Failure().
    /// </summary>
    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "enhance-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
