/*
 * Checks what UIRenderer.BuildDrawList produces from a hierarchy of canvases, graphics, masks and
 * text, without drawing any pixels. Tests build a small scene, take the list, and compare the
 * order, bounds, colour, clip and text of its commands, finding them by their Owner. Positions set
 * on rectangles count upwards from the centre of a 1080 by 1920 screen, while command bounds count
 * downwards from the top. Later tests change a scene after a first draw or measurement, to prove
 * that results kept from before are renewed.
 */
using System.Numerics;
using Tenmoor.Engine.UI;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.Tests.UI;

public class DrawListTests : UITestBase
{
    /// <summary>
    /// Single throws unless the graphic has exactly one command, so this suits plain images. Sliced
    /// images, outlined text and text with several runs give more than one and are filtered with
    /// Where instead.
    /// </summary>
    private static DrawCommand Of(DrawList list, Graphic g) => list.Commands.Single(c => ReferenceEquals(c.Owner, g));

    [Fact]
    public void CanvasesDrawBySortingLayerThenOrderThenHierarchy()
    {
        // The layer must exist before a canvas is assigned to it by name. Added here, it sorts
        // above the layer the other canvases use.
        SortingLayer.Add("Front");
        var a = Add<Image>("A");
        var b = Add<Image>("B");
        var nested = UIObject.Create("Nested", Canvas.Transform);
        var nc = nested.AddComponent<Canvas>();
        nc.OverrideSorting = true;
        nc.SortingOrder = -5;
        var n = UIObject.Create<Image>("N", nested.Transform);
        var other = UIObject.CreateCanvas("Front", withEventSystem: false);
        other.SortingLayerName = "Front";
        other.SortingOrder = -100;
        var f = UIObject.Create<Image>("F", other.Transform);
        var list = UIRenderer.BuildDrawList();
        var order = list.Commands.Select(c => ((Graphic)c.Owner!).Name).ToList();
        // The layer decides first, so F comes last in spite of its order of -100. Within the
        // shared layer the nested canvas at -5 goes before its parent's A and B, although it
        // stands after them in the hierarchy.
        Assert.Equal(new[] { "N", "A", "B", "F" }, order);
    }

    // Canvases of one sorting order under one root draw in the order of the hierarchy, depth first, whatever their
    // depth and whichever was switched on last.
    [Theory]
    [InlineData("deeper in the first branch")]
    [InlineData("the first switched off and on")]
    public void SortingCanvasesOfOneOrderDrawInHierarchyOrder(string how)
    {
        var first = UIObject.Create("First", Canvas.Transform);
        var second = UIObject.Create("Second", Canvas.Transform);
        var inFirst = UIObject.Create("InFirst", first.Transform);
        // In the "deeper" case the second canvas sits directly on Second while the first is one
        // level further down, so sorting by depth would put them the wrong way round.
        var inSecond = how.StartsWith("deeper") ? second : UIObject.Create("InSecond", second.Transform);
        Canvas Sorting(GameObject go)
        {
            var c = go.AddComponent<Canvas>();
            (c.OverrideSorting, c.SortingOrder) = (true, 1);
            UIObject.Create<Image>(go.Name + "Image", go.Transform);
            return c;
        }
        var a = Sorting(inFirst);
        Sorting(inSecond);
        if (how.EndsWith("off and on"))
        {
            // Switching the first canvas off and on makes it the one enabled last. The frame
            // between lets the disabled state be seen, and the draw order must still follow the
            // hierarchy.
            a.Enabled = false;
            Host.Step();
            a.Enabled = true;
        }
        var list = UIRenderer.BuildDrawList();
        Assert.Equal([inFirst.Name + "Image", inSecond.Name + "Image"], list.Commands.Select(c => ((Graphic)c.Owner!).Name));
    }

    [Fact]
    public void WorldRectanglesMapToScreenPixelsWithGroupAlphaAndMaskClips()
    {
        var panel = Add<Image>("Panel", w: 400, h: 200);
        panel.GameObject.AddComponent<RectMask2D>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIObject.Create<Image>("Inner", panel.Transform);
        inner.Rect().SizeDelta = new Vector2(100, 50);
        // Moved 80 up and 50 tall, the inner image spans 855 to 905 from the top, so it sticks out
        // 5 above the panel's edge at 860. Its bounds stay whole and the cut is left to the clip.
        inner.Rect().AnchoredPosition = new Vector2(0, 80);
        inner.Color = new Color(1, 0, 0, 0.8f);
        var list = UIRenderer.BuildDrawList();
        var c = Of(list, inner);
        AssertRect(new Rect(490, 960 - 80 - 25, 100, 50), c.Bounds); // y measured from the top
        // The image's alpha of 0.8 times the group's 0.5 gives 0.4.
        Assert.Equal(0.4f, c.Color.A, 3);
        AssertRect(new Rect(340, 860, 400, 200), c.Clip!.Value);
        // The mask clips what lies under the panel, not the panel's own image.
        Assert.Null(Of(list, panel).Clip);
    }

    [Fact]
    public void TurnedElementsDrawTurnedAndMirroredOnesStayUpright()
    {
        var box = Add<Image>("Box", w: 200, h: 100);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var c = Of(UIRenderer.BuildDrawList(), box);
        // The sign flips because the turn is counterclockwise with y upwards, while the draw list
        // has y downwards. Bounds keep the unturned 200 by 100, and the turn is applied about
        // Origin, the element's pivot on screen.
        Assert.Equal(-90f, c.Rotation, 2);
        Assert.Equal(new Vector2(540, 960), c.Origin);
        Assert.Equal(new Vector2(200, 100), c.Bounds.Size);

        // A half turn about y shows the element from behind. It becomes a flag with no rotation,
        // and the bounds stay at 540 - 100 = 440 and 960 - 50 = 910.
        box.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        c = Of(UIRenderer.BuildDrawList(), box);
        Assert.Equal(0f, c.Rotation);
        Assert.True(c.Mirrored);
        AssertRect(new Rect(440, 910, 200, 100), c.Bounds);
    }

    [Fact]
    public void SlicedImageMakesNinePiecesAndFilledImageShowsItsFraction()
    {
        var tex = new Texture("t", 64, 64, new byte[64 * 64 * 4]);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), new Vector4(16, 16, 16, 16));
        var sliced = Add<Image>("Sliced", w: 300, h: 100);
        sliced.Sprite = sprite;
        sliced.Type = Image.ImageType.Sliced;
        var filled = Add<Image>("Filled", w: 300, h: 100);
        filled.Sprite = sprite;
        filled.Type = Image.ImageType.Filled;
        filled.FillMethod = Image.FillMethodKind.Horizontal;
        filled.FillAmount = 0.25f;
        var list = UIRenderer.BuildDrawList();
        var pieces = list.Commands.Where(c => ReferenceEquals(c.Owner, sliced)).ToList();
        Assert.Equal(9, pieces.Count);
        // The pieces that share the first one's Y form one row, and their widths must add up to
        // the full image: 16 + 268 + 16 = 300. The 16 wide borders keep their size and only the
        // middle stretches.
        Assert.Equal(300f, pieces.Where(p => p.Bounds.Y == pieces[0].Bounds.Y).Sum(p => p.Bounds.Width), 2);
        Assert.Equal(16f, pieces[0].Bounds.Width);
        var f = Of(list, filled);
        // A quarter fill shortens both sides alike: 300 * 0.25 = 75 on screen and 64 * 0.25 = 16
        // in the texture, so the visible part is cut off rather than squeezed.
        Assert.Equal(75f, f.Bounds.Width, 2);
        Assert.Equal(16f, f.Source.Width, 2);
    }

    [Fact]
    public void TextDrawsRubyAboveItsBaseAndSizeTagsSmaller()
    {
        var text = Add<Text>("Label", w: 600, h: 200);
        text.FontSize = 40;
        text.Value = "<r=かん>漢</r>字<size=80%>小</size>";
        text.Alignment = TextAnchor.UpperLeft;
        var list = UIRenderer.BuildDrawList();
        var runs = list.Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        // The ruby run comes straight after the base it belongs to, so the indices below are 0 for
        // the base, 1 for its ruby, 2 for the plain character and 3 for the small one.
        Assert.Equal(new[] { "漢", "かん", "字", "小" }, runs.Select(r => list.TextOf(r)));
        // Ruby is set at half the text's size, 40 / 2 = 20, and the size tag gives 40 * 0.8 = 32.
        // A smaller Y is higher on the screen, and the ruby must not push its base off the line it
        // shares with the next character.
        Assert.Equal(20f, list.DetailOf(runs[1]).FontSize);
        Assert.True(runs[1].Bounds.Y < runs[0].Bounds.Y);
        Assert.Equal(32f, list.DetailOf(runs[3]).FontSize);
        Assert.Equal(runs[0].Bounds.Y, runs[2].Bounds.Y);
    }

    // A colour tag stands in for the text's own colour (red on a dark label reads red), under the group's alpha.
    [Fact]
    public void AColourTagTakesThePlaceOfTheTextsColourAndKeepsItsAlpha()
    {
        var text = Add<Text>("Label", w: 600, h: 100);
        text.Color = new Color(0.16f, 0.18f, 0.22f, 0.5f);
        text.Value = "a<color=red>b</color>";
        text.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = UIRenderer.BuildDrawList();
        var runs = list.Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        Assert.Equal(new[] { "a", "b" }, runs.Select(r => list.TextOf(r)));
        Assert.Equal(0.16f, runs[0].Color.R, 3);
        // Red, green and blue come from the tag, but alpha is still the text's 0.5 times the
        // group's 0.5, which is 0.25.
        Assert.Equal((1f, 0f, 0f, 0.25f), (runs[1].Color.R, runs[1].Color.G, runs[1].Color.B, runs[1].Color.A));
    }

    /// <summary>
    /// Gives every character an advance of a full font size, twice what the default metrics give
    /// the letters in the test below, so a stale measurement cannot pass for a new one.
    /// </summary>
    private sealed class WideMetrics : Tenmoor.Engine.Typography.IGlyphMetrics
    {
        public float AscentRatio => 0.8f;
        public float LineHeightRatio => 1.2f;
        public float Advance(int codepoint, float size, bool bold) => size;
    }

    [Fact]
    public void TextsMeasureAgainWhenTheBackendSwapsTheFontMetrics()
    {
        var text = Add<Text>("Label", w: 600, h: 100);
        text.FontSize = 20;
        text.Value = "abc";
        // Both values are read before the swap so that there is a kept result to go stale: three
        // letters at half of 20 make 30. With the wide metrics they make 3 * 20 = 60, though
        // nothing on the text itself has changed.
        Assert.Equal(30f, text.PreferredWidth);
        Assert.Equal(30f, text.Layout.Width);
        try
        {
            Tenmoor.Engine.Typography.Font.SetMetricsFactory(_ => new WideMetrics());
            Assert.Equal(60f, text.PreferredWidth);
            Assert.Equal(60f, text.Layout.Width);
        }
        finally { Tenmoor.Engine.Typography.Font.SetMetricsFactory(null); }
    }

    [Fact]
    public void OutlineMaterialAddsFourCopiesBehindAndPlaceholdersAreStableByKey()
    {
        var text = Add<Text>("Label", w: 600, h: 100);
        text.Value = "Hi";
        text.Material = new Material { Effect = MaterialEffect.Outline, EffectColor = Color.Black, EffectDistance = new Vector2(2, -2) };
        var cmds = UIRenderer.BuildDrawList().Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        // Commands are drawn in list order, so the four outline copies come first and the text
        // itself is the fifth, on top of them.
        Assert.Equal(5, cmds.Count);
        Assert.All(cmds.Take(4), c => Assert.Equal(Color.Black, c.Color));
        Assert.Equal(Sprite.Placeholder("icon/a").PlaceholderColor, Sprite.Placeholder("icon/a").PlaceholderColor);
        Assert.NotEqual(Sprite.Placeholder("icon/a").PlaceholderColor, Sprite.Placeholder("icon/b").PlaceholderColor);
    }

    [Fact]
    public void MaskStencilValuesByDepthAndTheDepthLimit()
    {
        // Masks are nested, each one the parent of the next, so the index in the list is also the
        // mask's stencil depth.
        Transform parent = Canvas.Transform;
        var masks = new List<Mask>();
        for (int i = 0; i < 4; i++)
        {
            var go = UIObject.Create($"M{i}", parent, typeof(Image));
            masks.Add(go.AddComponent<Mask>());
            parent = go.Transform;
        }
        var m3 = masks[3];
        var mat = m3.GetModifiedMaterial(Material.Default);
        // A mask at depth d owns bit 1 << d and tests the bits below it. At depth 3 that is 8 for
        // itself and 7 for its parents: it reads with 7, and its reference and write mask are 8 +
        // 7 = 15. Unmasking goes back to the parents' value, 7.
        Assert.Equal((15, 7, 15), (mat.StencilRef, mat.StencilReadMask, mat.StencilWriteMask));
        Assert.Equal(CompareFunction.Equal, mat.StencilComp);
        Assert.Equal(7, m3.UnmaskMaterial!.StencilRef);
        Assert.Equal(m3.UnmaskMaterial, m3.Graphic!.CanvasRenderer.GetPopMaterial(0));
        var top = masks[0].GetModifiedMaterial(Material.Default);
        // The outermost mask has no parent to test against, so it writes its bit whatever the
        // stencil holds.
        Assert.Equal((1, StencilOp.Replace, CompareFunction.Always), (top.StencilRef, top.StencilOp, top.StencilComp));
        var child = UIObject.Create<Image>("Inside", parent);
        // A graphic inside four masks is drawn only where all four bits are set: 1 + 2 + 4 + 8 =
        // 15.
        Assert.Equal((15, CompareFunction.Equal), (child.MaterialForRendering.StencilRef, child.MaterialForRendering.StencilComp));

        for (int i = 4; i < 9; i++)
        {
            var go = UIObject.Create($"M{i}", parent, typeof(Image));
            masks.Add(go.AddComponent<Mask>());
            parent = go.Transform;
        }
        // Eight bits serve depths 0 to 7. The ninth mask, at depth 8, gets its base material back
        // unchanged and an error is logged.
        Assert.Same(Material.Default, masks[8].GetModifiedMaterial(Material.Default));
        Assert.Contains(Logs, l => l.Message.Contains("stencil mask with depth > 8") && l.Type == LogType.Error);
    }

    // What the walk of the last draw kept must not outlive a change: each case changes one thing the walk reads
    // after a first draw, and the next draw shows it.
    public static TheoryData<string> WalkChanges => new()
    {
        "deactivated", "group faded out", "moved", "resized", "put behind", "canvas sorted behind",
        "clipped away", "culled", "disabled", "graphic destroyed", "graphic added", "reparented away",
    };

    [Theory]
    [MemberData(nameof(WalkChanges))]
    public void ADrawAfterAChangeShowsTheChange(string change)
    {
        // The back canvas, at order -1, draws before the main one. Its image is named "Front", and
        // so leads the expected names until the canvases are reordered.
        var back = UIObject.CreateCanvas("Back", withEventSystem: false);
        back.SortingOrder = -1;
        UIObject.Create<Image>("Front", back.Transform);
        var panel = Add<Image>("Panel", w: 400, h: 400);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var mask = panel.GameObject.AddComponent<RectMask2D>();
        var a = UIObject.Create<Image>("A", panel.Transform);
        var b = UIObject.Create<Image>("B", panel.Transform);
        var list = UIRenderer.BuildDrawList();
        // The local function reads the list when it is called, so after the rebuild it gives the
        // new order.
        string Names() => string.Join(" ", list.Commands.Select(c => ((Graphic)c.Owner!).Name));
        Assert.Equal("Front Panel A B", Names());
        // Taken now because the second build refills the same list; the "moved" case measures its
        // shift of 50 from this command.
        var before = Of(list, a);

        switch (change)
        {
            case "deactivated": a.GameObject.SetActive(false); break;
            case "group faded out": group.Alpha = 0f; break;
            case "moved": a.Rect().AnchoredPosition = new Vector2(50, 0); break;
            case "resized": a.Rect().SizeDelta = new Vector2(10, 10); break;
            case "put behind": b.Transform.SetAsFirstSibling(); break;
            // The back canvas is at -1, so -2 puts the whole main canvas before it.
            case "canvas sorted behind": Canvas.SortingOrder = -2; break;
            // A padding of 400 uses up the panel's full extent, so nothing under the mask is left
            // to draw. The panel's own image is not clipped by its own mask and stays.
            case "clipped away": mask.Padding = new Vector4(0, 0, 400, 0); break;
            case "culled": a.CanvasRenderer.Cull = true; break;
            case "disabled": a.Enabled = false; break;
            case "graphic destroyed": EngineObject.DestroyImmediate(a); break;
            case "graphic added": UIObject.Create<Image>("C", panel.Transform); break;
            case "reparented away": a.Transform.SetParent(back.Transform, false); break;
        }
        UIRenderer.BuildDrawList(list);

        switch (change)
        {
            case "deactivated" or "culled" or "disabled" or "graphic destroyed": Assert.Equal("Front Panel B", Names()); break;
            // The group sits on the panel itself, so the panel's image goes along with its
            // children.
            case "group faded out": Assert.Equal("Front", Names()); break;
            case "clipped away": Assert.Equal("Front Panel", Names()); break;
            case "moved": Assert.Equal(before.Bounds.X + 50, Of(list, a).Bounds.X, 2); break;
            case "resized": Assert.Equal(10, Of(list, a).Bounds.Width, 2); break;
            case "put behind": Assert.Equal("Front Panel B A", Names()); break;
            case "canvas sorted behind": Assert.Equal("Panel A B Front", Names()); break;
            case "graphic added": Assert.Equal("Front Panel A B C", Names()); break;
            // The moved image now belongs to the back canvas and comes after that canvas's own
            // image, still ahead of everything in the main one.
            case "reparented away": Assert.Equal("Front A Panel B", Names()); break;
        }
    }

    [Fact]
    public void ATextMeasuredOnceIsMeasuredAgainWhenItsTextSizeOrBoxChanges()
    {
        var text = Add<Text>("Label", w: 400, h: 100);
        text.Value = "ABC ABC ABC ABC";
        // These first results are the ones that may be kept; every change below has to replace
        // them.
        float width = text.PreferredWidth, height = text.PreferredHeight;
        int lines = text.Layout.LineCount;

        text.FontSize = 28;
        // Twice the font size should about double the width. The factor of 1.5 leaves room while
        // still ruling out the old measurement.
        Assert.True(text.PreferredWidth > width * 1.5f);
        Assert.True(text.Layout.FontSize > 20);

        text.Value = "ABC";
        Assert.True(text.PreferredWidth < width);

        // Going back to the first text and size has to bring back the first height and line count,
        // so nothing of the states in between may stick.
        text.Value = "ABC ABC ABC ABC";
        text.FontSize = 14;
        Assert.Equal(height, text.PreferredHeight);
        Assert.Equal(lines, text.Layout.LineCount);
        // At size 14 a letter advances 7, so the 15 characters need about 105: one line in the box
        // of 400, more than one in a box of 60.
        text.Rect().SizeDelta = new Vector2(60, 100); // the narrower box alone wraps it
        Assert.True(text.PreferredHeight > height);
        Assert.True(text.Layout.LineCount > lines);
    }
    // Three lines of 24 (the headless metrics at size 20): each height below keeps all of them, cuts at a line's edge
    // on either side, or lets them overflow, in the order a resizing row would pass through them.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, VerticalWrapMode.Truncate, false)]
    [InlineData(TextAnchor.UpperRight, VerticalWrapMode.Truncate, false)]
    [InlineData(TextAnchor.UpperLeft, VerticalWrapMode.Overflow, false)]
    [InlineData(TextAnchor.MiddleCenter, VerticalWrapMode.Truncate, false)]
    [InlineData(TextAnchor.LowerLeft, VerticalWrapMode.Overflow, false)]
    [InlineData(TextAnchor.UpperLeft, VerticalWrapMode.Truncate, true)]
    public void ATextKeptAcrossHeightsLaysOutAsAFreshLayoutWould(TextAnchor alignment, VerticalWrapMode overflow, bool bestFit)
    {
        var text = Add<Text>("Label", w: 200, h: 100);
        (text.FontSize, text.Alignment, text.VerticalOverflow, text.ResizeTextForBestFit) = (20, alignment, overflow, bestFit);
        (text.ResizeTextMinSize, text.ResizeTextMaxSize) = (10, 30);
        text.Value = "一行目\n<color=#FF0000>二行目</color>\n<r=さん>三</r>行目";
        // The one text object goes through the heights in turn, so each layout may build on what
        // the previous height left. The 71.995 lies just under three full lines, and the final 200
        // checks that lines cut at 0 come back.
        foreach (float height in new[] { 100f, 110f, 90f, 72f, 71.995f, 71f, 60f, 48f, 47f, 30f, 24f, 10f, 0f, 200f })
        {
            text.Rect().SizeDelta = new Vector2(200, height);
            var kept = text.Layout;
            // The expected layout is built from nothing with the settings for the current size, so
            // these must be taken after the resize. No line positions are written down here: kept
            // and fresh only have to agree, including on the font size that best fit picks.
            var fresh = TextLayout.Build(text.Value, text.GetGenerationSettings(text.Rect().Size));
            Assert.True(fresh.Runs.SequenceEqual(kept.Runs), $"at height {height}: {string.Join(", ", kept.Runs)} for {string.Join(", ", fresh.Runs)}");
            Assert.Equal((fresh.Height, fresh.Truncated, fresh.FontSize), (kept.Height, kept.Truncated, kept.FontSize));
            Assert.Equal(fresh.LineWidths, kept.LineWidths);
        }
    }
}
