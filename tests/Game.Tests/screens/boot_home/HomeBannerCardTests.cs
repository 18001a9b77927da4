/*
 * Loads a single home banner card under the test canvas and checks which category label and which
 * layout its data turns on. Card hands the banners over through VqDataManager and loads the
 * controller, after which each test picks a banner with UpdateDataByIndex. Labels reads the active
 * flags in the order of CategoryWrap.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

[Collection(ScreenCollection.Name)]
public sealed class HomeBannerCardTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    private static HomeBannerImageComponentController Card(params ProtoHomeBannerData[] banners)
    {
        // The controller's constructor takes no banners, so the list is stored under its key
        // before the card is loaded.
        VqDataManager.SetData(HomeBannerImageComponentController.Key.DataList, banners
            .Select(b => new HomeBannerImageComponentController.Parameter { Data = new HomeBannerDataModel(b) })
            .ToList());
        var card = new HomeBannerImageComponentController();
        card.Load(UIObject.Create("Holder", ScreenDriver.Find("Canvas")!.Transform).Transform);
        return card;
    }

    private static bool[] Labels(HomeBannerImageComponentController card) =>
        card.PrefabScript!.CategoryWrap.Select(l => l!.ActiveSelf).ToArray();

    /// <summary>
    /// Label type n shows entry n - 1, so 1 shows the first and 3 the third, while 0 and 9 match
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(9, new[] { false, false, false })]
    public void OnlyTheLabelOfTheBannersCategoryShows(int labelType, bool[] shown)
    {
        var card = Card(new ProtoHomeBannerData { LabelType = labelType, ImgId = 1 });
        card.UpdateDataByIndex(0);
        Assert.Equal(shown, Labels(card));
    }

    [Fact]
    public void ACharacterIdPicksTheCharacterLayoutAndAnIndexPastTheEndLeavesTheCard()
    {
        var card = Card(new ProtoHomeBannerData { HomeBannerId = 1, ImgId = 1, LabelType = 2 }, new ProtoHomeBannerData { HomeBannerId = 2, ImgId = 2, CharImgId = 1001 });
        card.UpdateDataByIndex(1);
        Assert.True(card.PrefabScript!.CharacterWrap!.ActiveSelf);
        Assert.False(card.PrefabScript.BannerWrap!.ActiveSelf);

        // Going back to the first banner shows that the layout switches both ways.
        card.UpdateDataByIndex(0);
        Assert.Equal((false, true), (card.PrefabScript.CharacterWrap.ActiveSelf, card.PrefabScript.BannerWrap.ActiveSelf));
        // With two banners index 2 is past the end, so the card keeps banner 1 and its label type
        // 2, the second label.
        card.UpdateDataByIndex(2);
        Assert.Equal(1, card.Data!.HomeBannerId);
        Assert.Equal([false, true, false], Labels(card));
    }
}
