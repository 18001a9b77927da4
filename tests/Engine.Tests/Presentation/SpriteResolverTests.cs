/*
 * Checks that a resolver finds the sprite library on a parent object and puts the chosen sprite on
 * the renderer beside it.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

public class SpriteResolverTests : EngineTestBase
{
    [Fact]
    public void TheResolverPicksFromTheLibraryAboveItAndAnUnknownPairKeepsThePicture()
    {
        var fire = Sprite.Placeholder("fire");
        var library = new SpriteLibraryAsset();
        library.Add("Stand1", "fire", fire);
        library.Add("Stand1", "water", Sprite.Placeholder("water"));
        var board = new GameObject("Board");
        board.AddComponent<SpriteLibrary>().Library = library;
        var piece = new GameObject("Piece");
        // The library sits on the board and the resolver on the piece, so without this parent link
        // there is nothing to look up in.
        piece.Transform.SetParent(board.Transform);
        var renderer = piece.AddComponent<SpriteRenderer>();
        var resolver = piece.AddComponent<SpriteResolver>();

        Assert.True(resolver.SetCategoryAndLabel("Stand1", "fire"));
        Assert.Same(fire, renderer.Sprite);
        // The library has no Walk1 category, so the call returns false and the picture stays. The
        // requested pair is stored all the same, as the getters show.
        Assert.False(resolver.SetCategoryAndLabel("Walk1", "fire"));
        Assert.Same(fire, renderer.Sprite);
        Assert.Equal(("Walk1", "fire"), (resolver.GetCategory(), resolver.GetLabel()));
        Assert.Equal(["fire", "water"], library.GetCategoryLabelNames("Stand1"));
    }
}
