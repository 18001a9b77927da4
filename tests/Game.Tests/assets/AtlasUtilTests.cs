using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.Assets;

public class AtlasUtilTests
{
    /// <summary>
    /// A setter finds a sprite only if its exact name, letter case included, is listed here, so a
    /// new row in Setters that expects a picture needs its name added.
    /// </summary>
    private static readonly string[] Names =
    {
        "attribute_Icon_003", "attribute_icon_mark_003", "tribe_0012", "label_nft_class_03", "frame_rare_category_4", "frame_rare_category_1",
        "k_coin_02", "k_coin_01", "timer_gauge_green", "rarity_5", "rarity_6", "gacha_tama_rarity_category_4", "statusicon_012",
    };

    /// <summary>
    /// Pairs a call with the sprite name it must produce; null means the image keeps the sprite it
    /// had. The two frame rows pass the same number 2 but get category 4 for Genesis and category 1
    /// for None, so the class takes part in the choice.
    /// </summary>
    public static TheoryData<Action<Image>, string?> Setters => new()
    {
        { i => AtlasUtil.SetAttributeIcon(i, 3), "attribute_Icon_003" },
        { i => AtlasUtil.SetAttributeMark(i, 3), "attribute_icon_mark_003" },
        { i => AtlasUtil.SetTribeIcon(i, 12), "tribe_0012" },
        { i => AtlasUtil.SetNftClassLabel(i, NftClass.Genesis), "label_nft_class_03" },
        { i => AtlasUtil.SetNftClassLabel(i, NftClass.None), null },
        { i => AtlasUtil.SetNftClassLabel(i, NftClass.NoneSP), null },
        { i => AtlasUtil.SetCharacterIconFrame(i, 2, NftClass.Genesis), "frame_rare_category_4" },
        { i => AtlasUtil.SetCharacterIconFrame(i, 2, NftClass.None), "frame_rare_category_1" },
        { i => AtlasUtil.SetCoinIcon(i, ProtoUserCoinData.COIN_ID.PK_COIN, ProtoUserCoinDetailData.DIVISION.WITHDRAWABLE_EARN), "k_coin_02" },
        { i => AtlasUtil.SetCoinIcon(i, ProtoUserCoinData.COIN_ID.PK_COIN, (ProtoUserCoinDetailData.DIVISION)0), null },
        { i => AtlasUtil.SetCoinIcon(i, 2), "k_coin_01" },
        { i => AtlasUtil.SetCoinIcon(i, 8), null },
        { i => AtlasUtil.SetAtlasBattleTimerGaugeImage(i, 1), "timer_gauge_green" },
        { i => AtlasUtil.SetAtlasBattleTimerGaugeImage(i, 0), null },
        { i => AtlasUtil.SetGachaResultTama(i, 7), "gacha_tama_rarity_category_4" },
        { i => AtlasUtil.SetStatusIconImage(i, 12), "statusicon_012" },
        { i => AtlasUtil.SetGenderIcon(i, 1), null },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void SettersPickTheirSpriteOrLeaveTheImage(Action<Image> set, string? expected)
    {
        using var t = new AssetTestHost();
        Register();
        // The image starts with a known sprite, so a setter that clears it fails the null rows
        // just as one that swaps it does.
        var before = Sprite.Placeholder("before");
        var image = new GameObject("I").AddComponent<Image>();
        image.Sprite = before;

        set(image);

        Assert.Equal(expected ?? "before", image.Sprite!.Name);
    }

    [Fact]
    public void APictureNoAtlasHoldsShowsAStandInOnlyWhereTheImageWouldDrawBlank()
    {
        using var t = new AssetTestHost();
        var bare = new GameObject("Bare").AddComponent<Image>();
        var tinted = new GameObject("Tinted").AddComponent<Image>();
        tinted.Color = new Color(1f, 0.82f, 0.2f);

        // Both images lack a sprite and differ only in colour: the untinted one gets a placeholder
        // named after the missing picture, while the tinted one already shows its colour and stays
        // without a sprite.
        AtlasUtil.SetCoinIcon(bare, 7);
        AtlasUtil.SetCoinIcon(tinted, 7);
        Assert.Equal("u_coin_02", bare.Sprite!.Name);
        Assert.True(bare.Sprite.IsPlaceholder);
        Assert.Null(tinted.Sprite);

        // A recycled icon follows its new content.
        AtlasUtil.SetCoinIcon(bare, 3);
        Assert.Equal("k_coin_03", bare.Sprite!.Name);
    }

    [Fact]
    public void AnAttributeWithoutItsPictureShowsItsColour()
    {
        using var t = new AssetTestHost();
        var water = new GameObject("Water").AddComponent<qImage>();
        var dark = new GameObject("Dark").AddComponent<qImage>();

        AtlasUtil.SetAttributeIcon(water, 2);
        AtlasUtil.SetAttributeMark(dark, 5);

        Assert.Null(water.Sprite);
        // The expected colour is read from the image's own ImageColorChange, so changing the
        // palette does not break the test; attribute 2 maps to Blue and 5 to Purple.
        Assert.Equal(water.GetComponent<ImageColorChange>()!.Blue, water.Color);
        Assert.Equal(dark.GetComponent<ImageColorChange>()!.Purple, dark.Color);
    }

    [Fact]
    public void TimerStatusOutsideTheTableIsLogged()
    {
        using var t = new AssetTestHost();
        AtlasUtil.SetAtlasBattleTimerGaugeImage(new GameObject("I").AddComponent<Image>(), 0);
        Assert.Contains("SetAtlasBattleTimerGaugeImage 不正なstatus : status =0", t.Errors);
    }

    [Theory]
    [InlineData(5, 10f, 10f, 5)]
    [InlineData(7, 10f, 8f, 7)]
    public void StarRowsShowTheRarityAndCloseUpAboveFive(int rarity, float spacing, float expectedSpacing, int shown)
    {
        using var t = new AssetTestHost();
        Register();
        // The margin weight is static and can outlive a test case, so it is reset before the
        // spacing is measured.
        AtlasUtil.ResetMarginWeight();
        var row = new GameObject("Row");
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        // Eight stars match the maximum that SetRarityStar expects. They are parented to the row
        // because the setter receives only the stars and must reach the layout group through them.
        var stars = Enumerable.Range(0, 8).Select(i =>
        {
            var star = new GameObject("Star" + i).AddComponent<Image>();
            star.Transform.SetParent(row.Transform, false);
            return (Image?)star;
        }).ToList();

        AtlasUtil.SetRarityStar(stars, rarity, true);

        Assert.Equal(expectedSpacing, layout.Spacing);
        Assert.Equal(shown, stars.Count(s => s!.GameObject.ActiveSelf));
        // Above five, the shown stars all switch picture: rarity 7 gives seven rarity_6 stars, not
        // five of one kind and two of another.
        Assert.All(stars.Take(shown), s => Assert.Equal(rarity > 5 ? "rarity_6" : "rarity_5", s!.Sprite!.Name));
        Assert.Empty(t.Errors);

        // Five stars would be enough for rarity 3, yet the count is checked against the maximum of
        // 8. This comes after the empty-errors check because it logs on purpose.
        AtlasUtil.SetRarityStar(stars.Take(5).ToList(), 3, false);
        Assert.Contains(t.Errors, e => e.StartsWith("SetRarityStar Error! 星の数がMaxレアリティと合いません UI=5, Max=8", StringComparison.Ordinal));
    }

    private static void Register()
    {
        // Each atlas gets the full list of names, so a setter finds its sprite whichever of these
        // four it reads.
        foreach (var atlasName in new[] { "Atlas_Common", "Atlas_TimeGauge", "Atlas_StatusIcon", "Atlas_GachaAnim" })
        {
            var atlas = new SpriteAtlas("Atlas/" + atlasName);
            foreach (var name in Names)
            {
                atlas.Add(Sprite.Placeholder(name));
            }

            SpriteAtlas.Register(atlas);
        }
    }
}
