using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Tests.MasterData.Engine.MasterDb;

namespace Tenmoor.Qel.Tests.Screens.Characters;

/// <summary>An icon whose picture has no art says what it stands for, by the name the tables give it.</summary>
[Collection(ScreenCollection.Name)]
public sealed class PictureNameTests : IDisposable
{
    private readonly GameStateWorld _world = new(
        Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", "ITEM_NAME_100"), ("TextJa", "回復薬"), ("TextEn", "Potion")),
        Row<GameWordMaster>(("GameWordId", 2), ("SearchKey", "CHARA_201"), ("TextJa", "アスター"), ("TextEn", "Aster")),
        Row<ItemMaster>(("ItemId", 100), ("NameKey", "ITEM_NAME_100"), ("ImgId", 7)),
        Row<ItemMaster>(("ItemId", 101), ("NameKey", "ITEM_NAME_101"), ("ImgId", 8)),
        Row<CharacterMaster>(("CharacterId", 201), ("CharacterPerformanceId", 201)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 201), ("Rarity", 3), ("NameKey", "CHARA_201")));

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(6, 100, "回復薬")]
    [InlineData(1, 201, "アスター")]
    [InlineData(6, 101, null)] // its word is missing: the key is never written instead
    public void ARewardIconWithoutArtCarriesTheNameInsideItsPicture(int type, int id, string? name)
    {
        CharacterWorld.Embed(QelAssetModel.CreateIconController(null, QelAssetModel.GetQelAssetData(type, id, 3))!);
        _world.Driver.Step(3);
        var label = ScreenDriver.Find("Canvas/Holder")!.GetComponentsInChildren<PictureNameLabel>(true).SingleOrDefault();
        Assert.Equal(name, label is { IsShown: true } ? label.Caption : null);
        if (label is { IsShown: true })
        {
            var picture = label.Transform.Parent!.GameObject.Rect().WorldRect;
            var box = label.GameObject.Rect().WorldRect;
            Assert.True(picture.Contains(box.Min) && picture.Contains(new System.Numerics.Vector2(box.XMax, box.YMax)), $"{box} inside {picture}");
        }
    }

    // A name breaks between its words only: in Japanese after a particle (before it, after katakana, where that is too
    // long), between katakana and kanji, before a bracket;
    // a word too long for its tile even at the smallest readable size is written at that size and cut with "…".
    [Theory]
    [InlineData("スタミナの実", 150f, "スタミナの|実", false)]
    [InlineData("スタミナの実", 105f, "スタミナ|の実", false)] // the login bonus's tile: the particle goes with the next word
    [InlineData("スタミナの大実", 150f, "スタミナの|大実", false)]
    [InlineData("Uコイン(無償)", 150f, "Uコイン|(無償)", false)]
    [InlineData("経験値チケット", 120f, "経験値|チケット", false)]
    [InlineData("修練の書", 180f, "修練の書", false)]
    [InlineData("Awakening Crystal", 180f, "Awakening|Crystal", false)]
    [InlineData("Rainbowstones", 70f, "Rain", true)]
    [InlineData("スタミナ", 50f, "ス", true)]
    public void ANameBreaksBetweenItsWordsOrIsCutWithAMarkAtTheSmallestReadableSize(string name, float width, string lines, bool cut)
    {
        var picture = UIObject.Create<qImage>("Tile", ScreenDriver.Find("Canvas")!.Transform);
        picture.Rect().SizeDelta = new System.Numerics.Vector2(width, width);
        picture.Sprite = Sprite.Placeholder("tile");
        var label = PictureNameLabel.Show(picture, name)!;
        _world.Driver.Step(2);
        var text = label.GetComponentInChildren<Text>()!;
        // The lines as drawn, marks included.
        var drawn = string.Join("|", text.Layout.Runs.GroupBy(r => r.Line).OrderBy(g => g.Key).Select(g => string.Concat(g.Where(r => !r.IsRuby).Select(r => r.Text))));
        Assert.Equal((lines, cut), (drawn.Replace(Tenmoor.Engine.Typography.TextLayout.EllipsisMark, string.Empty, StringComparison.Ordinal), text.Layout.Ellipsised));
        Assert.True(!cut || drawn.EndsWith(Tenmoor.Engine.Typography.TextLayout.EllipsisMark, StringComparison.Ordinal), drawn);
        Assert.True(label.IsShown, $"{name} not written (drawn at {PictureNameLabel.DrawnSize(text)})");
        Assert.Equal(name, label.Caption);
        Assert.True(PictureNameLabel.DrawnSize(text) >= PictureNameLabel.MinReadableSize);
    }
}
