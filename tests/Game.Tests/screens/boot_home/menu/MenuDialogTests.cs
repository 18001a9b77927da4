/*
 * Drives the menu's settings, official link, item and help dialogs on a test screen. A test opens
 * its dialog through Open or OpenHelp, steps frames with the world's driver, then acts by a tap or
 * a direct value and reads the controller or its PrefabScript. xUnit builds a new instance for
 * each case, so the world is fresh each time, but managers and settings are static: the test that
 * overwrites the link settings puts them back itself.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Menu;

[Collection(ScreenCollection.Name)]
public sealed class MenuDialogTests : IDisposable
{
    /// <summary>
    /// Categories 2 and 3 tie on SortId 1 and precede category 1 with SortId 2, and details 31 and
    /// 32 have SortIds opposite to their ids, so ordering by id alone would fail the help tests.
    /// </summary>
    private readonly GameStateWorld _world = new(
        GameStateWorld.Row<HelpMaster>(("HelpId", 1), ("TitleKey", "H1"), ("SortId", 2)),
        GameStateWorld.Row<HelpMaster>(("HelpId", 2), ("TitleKey", "H2"), ("SortId", 1)),
        GameStateWorld.Row<HelpMaster>(("HelpId", 3), ("TitleKey", "H3"), ("SortId", 1)),
        GameStateWorld.Row<HelpDetailMaster>(("HelpDetailId", 21), ("HelpId", 2), ("SubTitleKey", "S21"), ("TextKey", "T21"), ("SortId", 1)),
        GameStateWorld.Row<HelpDetailMaster>(("HelpDetailId", 31), ("HelpId", 3), ("SubTitleKey", "S31"), ("TextKey", "T31"), ("SortId", 2)),
        GameStateWorld.Row<HelpDetailMaster>(("HelpDetailId", 32), ("HelpId", 3), ("SubTitleKey", "S32"), ("TextKey", "T32"), ("SortId", 1)),
        GameStateWorld.Row<HelpDetailMaster>(("HelpDetailId", 11), ("HelpId", 1), ("SubTitleKey", "S11"), ("TextKey", "T11"), ("SortId", 1)));

    private ScreenDriver D => _world.Driver;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A dialog that did not open comes back as null despite the forced non-null type, and the test
    /// fails at its first use.
    /// </summary>
    private T Open<T>()
        where T : class, IVqPrefabController, new()
    {
        VqSceneManager.OpenModal<T>();
        D.Step(2);
        return ScreenDriver.Top<T>(VqSceneLayer.Modal)!;
    }

    /// <summary>
    /// The saved number is the clamped volume times 100, rounded half to even: 12.5 becomes 12 and
    /// 37.5 becomes 38. 1.5 is held to 1 and saves 100. The volume in force keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(1.5f, 100)]
    public void AVolumeIsAppliedAndSavedOnlyWhenItsSliderIsLetGo(float value, int saved)
    {
        var view = Open<MenuSettingModalController>().PrefabScript!;
        float before = SoundManager.Ins.VolumeBGM;
        view.SliderBgm!.Value = value;
        Assert.Equal(before, SoundManager.Ins.VolumeBGM);

        view.SliderBgm.OnPointerUp(new PointerEventData(null));
        Assert.Equal(saved, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.VOLUME_BGM));
        Assert.Equal(Math.Clamp(value, 0f, 1f), SoundManager.Ins.VolumeBGM);
    }

    [Fact]
    public void ThePushSwitchShowsOneSideAndLeavesTheStoredChoiceUntilDecided()
    {
        // The stored choice starts as true, so index 0 is the visible side. A tap on it flips
        // IsPushEvent in the dialog only.
        UserDataManager.Ins.Option.Save(true);
        var settings = Open<MenuSettingModalController>();
        var (on, off) = (settings.PrefabScript!.PushNewSwitchBtn[0]!, settings.PrefabScript.PushNewSwitchBtn[1]!);
        Assert.True(on.GameObject.ActiveSelf);
        Assert.False(off.GameObject.ActiveSelf);

        D.Step(40);
        D.Tap(on.GameObject);
        D.Step(2);
        Assert.False(settings.IsPushEvent);
        Assert.True(off.GameObject.ActiveSelf);
        Assert.False(on.GameObject.ActiveSelf);
        settings.Close();
        D.Step(30);
        Assert.True(UserDataManager.Ins.Option.IsPushEvent, "a switch left without deciding is dropped");
    }

    [Theory]
    [InlineData("", "", 0)]
    [InlineData("https://a.example/", "", 1)]
    [InlineData("https://a.example/", "https://x.example/", 2)]
    public void OnlyConfiguredLinksHaveAButton(string official, string x, int buttons)
    {
        // The links are static settings, copied before anything is written so that the finally
        // block can restore them even when an assertion throws.
        var (o, t, f, i, d) = (SystemSettings.LinkUrlOfficial, SystemSettings.LinkUrlTwitter, SystemSettings.LinkUrlFacebook, SystemSettings.LinkUrlInstagram, SystemSettings.LinkUrlDiscode);
        try
        {
            (SystemSettings.LinkUrlOfficial, SystemSettings.LinkUrlTwitter) = (official, x);
            // With these three blanked, the expected count follows from the two arguments alone.
            SystemSettings.LinkUrlFacebook = SystemSettings.LinkUrlInstagram = SystemSettings.LinkUrlDiscode = string.Empty;
            var view = Open<MenuOfficialAccountModalController>().PrefabScript!;
            Assert.Equal(buttons, view.menuButtons.Count(b => b!.GameObject.ActiveSelf));
            Assert.True(view.CloseBtn!.GameObject.ActiveSelf);
        }
        finally
        {
            (SystemSettings.LinkUrlOfficial, SystemSettings.LinkUrlTwitter, SystemSettings.LinkUrlFacebook, SystemSettings.LinkUrlInstagram, SystemSettings.LinkUrlDiscode) = (o, t, f, i, d);
        }
    }

    /// <summary>
    /// The test gives the player no items, so the grid has no entries. Its title must match the
    /// text of the tapped tab, read from the dialog underneath.
    /// </summary>
    [Fact]
    public void AnEmptyTabOpensAnEmptyGridWithItsTitle()
    {
        var tabs = Open<MenuItemListTopModalController>();
        D.Step(40);
        D.Tap(tabs.PrefabScript!.PowerUpItemBtn!.GameObject);
        D.Step(3);
        var grid = ScreenDriver.Top<MenuItemListModalController>(VqSceneLayer.Modal)!;
        Assert.Empty(grid.Items);
        Assert.Equal(tabs.PrefabScript.PowerUpItemText!.Value, grid.PrefabScript!.TitleText!.Value);
    }

    /// <summary>
    /// Zero for both ids opens the list without a target.
    /// </summary>
    private HelpModalController OpenHelp(int help, int detail)
    {
        HelpModalController.Open(help, detail);
        D.Step(8);
        return ScreenDriver.Top<HelpModalController>(VqSceneLayer.Modal)!;
    }

    /// <summary>
    /// Names the visible rows, such as L3 for category 3, M31 for sub-title 31 and S31 for its
    /// text. A row's parameter is found by its component's index, so both lists must run in step,
    /// and the index is attached before inactive rows are dropped, or it would shift.
    /// </summary>
    internal static List<string> Shown(HelpModalController help) => help.ComponentList.Select((c, i) => (c, i))
        .Where(x => x.c.IsActive)
        .Select(x => help.ParamList[x.i] switch
        {
            HelpListItemComponentLController.Parameter l => "L" + l.HelpId,
            HelpListItemComponentMController.Parameter m => "M" + m.HelpDetailId,
            HelpListItemComponentSController.Parameter s => "S" + s.HelpDetailId,
            _ => "end",
        }).ToList();

    [Fact]
    public void HelpFoldsOutCategoryBySubTitleInSortOrder()
    {
        var help = OpenHelp(0, 0);
        Assert.Equal(["L2", "L3", "L1", "end"], Shown(help));

        var category = help.ComponentList.OfType<HelpListItemComponentLController>().Single(c => c.GetHelpId() == 3);
        D.Tap(category.PrefabScript!.BackTitle!.GameObject);
        D.Step(2);
        // Detail 32 precedes 31 because its SortId is 1 against 2, and both go in directly under
        // their category.
        Assert.Equal(["L2", "L3", "M32", "M31", "L1", "end"], Shown(help));

        var sub = help.ComponentList.OfType<HelpListItemComponentMController>().Single(c => c.GetHelpDetailId() == 31);
        D.Tap(sub.PrefabScript!.ButtonDropDown!.GameObject);
        D.Step(2);
        Assert.Equal(["L2", "L3", "M32", "M31", "S31", "L1", "end"], Shown(help));
        Assert.True(sub.IsDropDowned);

        // Closing the category keeps its open sub-title for when it opens again.
        D.Tap(category.PrefabScript.BackTitle.GameObject);
        D.Step(2);
        Assert.Equal(["L2", "L3", "L1", "end"], Shown(help));
        D.Tap(category.PrefabScript.BackTitle.GameObject);
        D.Step(2);
        Assert.Contains("S31", Shown(help));
    }

    /// <summary>
    /// A detail id alone is enough to find its category: 31 unfolds category 3 and its own text. A
    /// category id alone unfolds the sub-titles and leaves S31 closed.
    /// </summary>
    [Theory]
    [InlineData(0, 31, true)]
    [InlineData(3, 0, false)]
    public void ATargetOpensItsRows(int helpId, int detailId, bool explained)
    {
        var help = OpenHelp(helpId, detailId);
        D.Step(6);
        Assert.Contains("L3", Shown(help));
        Assert.Contains("M31", Shown(help));
        Assert.Equal(explained, Shown(help).Contains("S31"));
    }

    /// <summary>
    /// No detail has id 999, so the list must look as it does without a target.
    /// </summary>
    [Fact]
    public void AnUnknownTargetOpensNothingAndDoesNotScroll()
    {
        var help = OpenHelp(0, 999);
        D.Step(6);
        Assert.Equal(["L2", "L3", "L1", "end"], Shown(help));
        Assert.Equal(0f, help.PrefabScript!.ScrollViewContents!.AnchoredPosition.Y);
    }
}
