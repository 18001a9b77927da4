using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

/// <summary>A draw list kept between frames: only the canvases in which something changed are drawn again.</summary>
public class KeptDrawListTests : UITestBase
{
    private sealed class CountingImage : Image
    {
        public int Drawn;

        protected internal override void Populate(UIDrawContext context)
        {
            Drawn++;
            base.Populate(context);
        }
    }

    // each command with its detail, as the window draws it
    private static List<(DrawCommand Command, DrawDetail Detail)> Drawn(DrawList list) => list.Commands.Select(c => (c, list.DetailOf(c))).ToList();

    private static List<(DrawCommand Command, DrawDetail Detail)> Of(DrawList list, object owner) => Drawn(list).Where(c => ReferenceEquals(c.Command.Owner, owner)).ToList();

    // Where each graphic still draws as many commands as it drew, only the one that changed is drawn again, in its
    // place; one that draws more or fewer (or a shared setting) builds its whole canvas again.
    [Theory]
    [InlineData("image colour", false)]
    [InlineData("image fill", false)]
    [InlineData("renderer tint", false)]
    [InlineData("text", false)]
    [InlineData("text size", false)]
    [InlineData("shape gradient", false)]
    [InlineData("raw image area", false)]
    [InlineData("shared material", true)]
    [InlineData("material set", false)]
    [InlineData("text on two lines", true)]
    [InlineData("image colour transparent", true)]
    [InlineData("shape gradient to a line", false)]
    public void AGraphicThatChangedWhatItDrawsIsDrawnAnewInTheKeptList(string change, bool wholeCanvas)
    {
        var image = Add<Image>("Image");
        image.Type = Image.ImageType.Filled;
        image.FillMethod = Image.FillMethodKind.Horizontal;
        var text = Add<Text>("Text", w: 300);
        text.Value = "Quest";
        var shape = Add<Shape>("Shape");
        shape.Kind = ShapeKind.Gradient;
        var raw = Add<RawImage>("Raw");
        raw.Texture = new Texture("Raw", 64, 64);
        var grey = new Material { Grayscale = true };
        var still = Add<CountingImage>("Still");
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        var before = Drawn(list);

        switch (change)
        {
            case "image colour": image.Color = new Color(1f, 0f, 0f); break;
            case "image fill": image.FillAmount = 0.5f; break;
            case "renderer tint": image.CanvasRenderer.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "text": text.Value = "Shop"; break;
            case "text size": text.FontSize = 30; break;
            case "shape gradient": shape.GradientColor = new Color(0f, 0f, 1f); break;
            case "raw image area": raw.UvRect = new Rect(0f, 0f, 0.5f, 0.5f); break;
            case "shared material": Material.Default.Color = new Color(0.5f, 0.5f, 0.5f); break;
            case "material set": image.Material = grey; break;
            case "text on two lines": text.Value = "Quest\nShop"; break;
            case "image colour transparent": image.Color = new Color(1f, 1f, 1f, 0f); break;
            case "shape gradient to a line": shape.Kind = ShapeKind.Line; break;
        }
        try
        {
            UIRenderer.BuildDrawList(list, null);
            object owner = change switch
            {
                "text" or "text size" or "text on two lines" => text,
                "shape gradient" or "shape gradient to a line" => shape,
                "raw image area" => raw,
                _ => image,
            };
            Assert.NotEqual(before.Where(c => ReferenceEquals(c.Command.Owner, owner)), Of(list, owner));
            Assert.Equal(wholeCanvas ? 2 : 1, still.Drawn);
            Assert.Equal(Drawn(UIRenderer.BuildDrawList()), Drawn(list)); // as a list built afresh has it
        }
        finally
        {
            Material.Default.Color = Color.White;
        }
    }

    [Fact]
    public void ACanvasWhereNothingChangedIsNotDrawnAgainAndAChangeInOneCanvasLeavesTheOtherAsItWas()
    {
        var a = Add<CountingImage>("A");
        var otherCanvas = UIObject.CreateCanvas("Other", withEventSystem: false);
        otherCanvas.SortingOrder = 1;
        var b = UIObject.Create<CountingImage>("B", otherCanvas.Transform);
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        Assert.Equal((1, 1), (a.Drawn, b.Drawn));

        Host.Step(3);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((1, 1), (a.Drawn, b.Drawn));

        var bBefore = Of(list, b);
        a.Color = new Color(0f, 1f, 0f);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((2, 1), (a.Drawn, b.Drawn));
        Assert.Equal(new Color(0f, 1f, 0f), Of(list, a).Single().Command.Color);
        Assert.Equal(bBefore, Of(list, b));
        Assert.Equal(["A", "B"], list.Commands.Select(c => ((Graphic)c.Owner!).Name));

        // a setting given the value it holds changes nothing
        a.Color = new Color(0f, 1f, 0f);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((2, 1), (a.Drawn, b.Drawn));

        // a move draws again only the canvas it lies under
        b.Rect().AnchoredPosition = new Vector2(10f, 0f);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((2, 2), (a.Drawn, b.Drawn));
    }

    /// <summary>
    /// Two canvases, A below B; A holds a nested canvas that may sort apart and an inactive text, B an inactive image,
    /// a text and an image nothing changes; a world object lies outside both.
    /// </summary>
    private sealed class TwoCanvases
    {
        public readonly Canvas A, B, Nested;
        public readonly CountingImage InA, Moving, InNested, InB, Hidden, StillB;
        public readonly Text HiddenText, LabelB;
        public readonly GameObject World;

        public TwoCanvases(Canvas a)
        {
            A = a;
            B = UIObject.CreateCanvas("B", withEventSystem: false);
            B.SortingOrder = 1;
            InA = UIObject.Create<CountingImage>("InA", A.Transform);
            Moving = UIObject.Create<CountingImage>("Moving", A.Transform);
            Nested = UIObject.Create("Nested", A.Transform).AddComponent<Canvas>();
            InNested = UIObject.Create<CountingImage>("InNested", Nested.Transform);
            InB = UIObject.Create<CountingImage>("InB", B.Transform);
            Hidden = UIObject.Create<CountingImage>("Hidden", B.Transform);
            Hidden.GameObject.SetActive(false);
            HiddenText = UIObject.Create<Text>("HiddenText", A.Transform);
            HiddenText.Value = "A";
            HiddenText.GameObject.SetActive(false);
            LabelB = UIObject.Create<Text>("LabelB", B.Transform);
            LabelB.Value = "B";
            StillB = UIObject.Create<CountingImage>("StillB", B.Transform);
            World = new GameObject("World");
            new GameObject("Below").Transform.SetParent(World.Transform);
        }

        public (int A, int B, int StillB) Drawn => (InA.Drawn, InB.Drawn, StillB.Drawn);
    }

    [Theory]
    // a move, a turn or a component that leaves the walk as it was draws again only what lies under it, not the rest
    // of its canvas (B's image that nothing changes)
    [InlineData("move in A", false, false)]
    [InlineData("move in B", false, true, false)]
    [InlineData("resize in B", false, true, false)]
    [InlineData("turn the canvas B", false, true)]
    [InlineData("world object moves", false, false)]
    [InlineData("values set again in B and the world", false, false)]
    [InlineData("world object reparented", false, false)]
    [InlineData("world object deactivated", false, false)]
    [InlineData("reparent from A to B", true, true)]
    [InlineData("activate in B", false, true)]
    [InlineData("deactivate in A, activate in B", true, true)]
    [InlineData("sibling order in A", true, false)]
    [InlineData("group alpha in B", false, true)]
    [InlineData("component added in B", false, true, false)]
    [InlineData("destroyed in A", true, false)]
    [InlineData("nested canvas sorts apart", true, false)]
    [InlineData("B sorts below A", false, true)]
    [InlineData("B disabled", false, false)]
    [InlineData("layer in B", false, true, false)]
    // B's commands and details lie further on, and its image that changed is written again there
    [InlineData("text shown in A, colour in B", true, true, false)]
    public void AChangeUnderOneCanvasWalksAndDrawsAgainOnlyThatCanvasInTheOrderAFreshWalkHas(string change, bool redrawsA, bool redrawsB, bool? allOfB = null)
    {
        var f = new TwoCanvases(Canvas);
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        var drawn = f.Drawn;

        switch (change)
        {
            case "move in A": f.Moving.Rect().AnchoredPosition = new Vector2(40f, 0f); break;
            case "move in B": f.InB.Rect().AnchoredPosition = new Vector2(40f, 0f); break;
            case "resize in B": f.InB.Rect().SizeDelta = new Vector2(300f, 50f); break;
            case "turn the canvas B": f.B.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f); break;
            case "world object moves": f.World.Transform.LocalPosition = new Vector3(1f, 2f, 3f); break;
            case "values set again in B and the world":
                foreach (var t in new[] { f.InB.Transform, f.B.Transform, f.World.Transform })
                    (t.LocalPosition, t.LocalRotation, t.LocalScale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
                break;
            case "world object reparented": f.World.Transform.GetChild(0).SetParent(null); break;
            case "world object deactivated": f.World.SetActive(false); break;
            case "reparent from A to B": f.Moving.Transform.SetParent(f.B.Transform, false); break;
            case "activate in B": f.Hidden.GameObject.SetActive(true); break;
            case "deactivate in A, activate in B": f.Moving.GameObject.SetActive(false); f.Hidden.GameObject.SetActive(true); break;
            case "sibling order in A": f.Moving.Transform.SetAsFirstSibling(); break;
            case "group alpha in B": f.B.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "component added in B": f.InB.GameObject.AddComponent<Mask>(); break;
            case "destroyed in A": EngineObject.DestroyImmediate(f.Moving.GameObject); break;
            case "nested canvas sorts apart": f.Nested.OverrideSorting = true; break;
            case "B sorts below A": f.B.SortingOrder = -1; break;
            case "B disabled": f.B.Enabled = false; break;
            case "layer in B": f.InB.GameObject.Layer = 5; break;
            case "text shown in A, colour in B": f.HiddenText.GameObject.SetActive(true); f.InB.Color = new Color(0f, 0f, 1f); break;
        }
        UIRenderer.BuildDrawList(list, null);

        Assert.Equal((drawn.A + (redrawsA ? 1 : 0), drawn.B + (redrawsB ? 1 : 0), drawn.StillB + ((allOfB ?? redrawsB) ? 1 : 0)), f.Drawn);
        // the kept walk gives the order, depths and hits of a walk taken afresh
        var depths = list.Commands.Select(c => ((Graphic)c.Owner!).Depth).ToList();
        var hit = UIRenderer.Raycast(new Vector2(540f, 960f));
        var fresh = UIRenderer.Collect();
        Assert.Equal(fresh.Where(e => e.Alpha > 0f).Select(e => (object)e.Graphic), list.Commands.Select(c => c.Owner));
        Assert.Equal(Enumerable.Range(0, fresh.Count).Where(i => fresh[i].Alpha > 0f), depths);
        Assert.Equal(fresh.FindLastIndex(e => e.Graphic.GameObject == hit.GameObject), hit.Depth);
        SceneChanges.Mark(); // everything walked and drawn anew
        Assert.Equal(Drawn(UIRenderer.BuildDrawList()), Drawn(list));
    }

    // What the kept list, the hits and the rectangles give, and what they give once everything is walked, fitted and
    // laid out anew.
    private static (List<(DrawCommand, DrawDetail)> Drawn, List<string> Hits, List<string> Rects) Seen(DrawList list)
    {
        var hits = new List<string>();
        for (int x = 0; x < 12; x++)
            for (int y = 0; y < 12; y++)
            {
                var at = new Vector2(Screen.Width * (x + 0.5f) / 12f, Screen.Height * (y + 0.5f) / 12f);
                hits.Add($"{at}: " + string.Join(" ", UIRenderer.RaycastAll(at).Select(h => h.GameObject!.Name)));
            }
        var rects = UIRuntime.Current.Canvases.Where(c => c.IsRootCanvas)
            .SelectMany(c => c.GetComponentsInChildren<RectTransform>()).Select(r => $"{r.Name} {r.WorldRect}").ToList();
        return (Drawn(list), hits, rects);
    }

    private static void AssertAsAFreshBuild(DrawList kept)
    {
        var seen = Seen(kept);
        SceneChanges.Mark();
        LayoutRebuilder.MarkChanged();
        var fresh = Seen(UIRenderer.BuildDrawList());
        Assert.Equal(fresh.Drawn, seen.Drawn);
        Assert.Equal(fresh.Hits, seen.Hits);
        Assert.Equal(fresh.Rects, seen.Rects);
    }

    // A change that leaves the walk as it was but for a clip, or the screen's size alone, which a canvas without a
    // scaler is fitted to.
    [Theory]
    [InlineData("mask padding")]
    [InlineData("mask resized")]
    [InlineData("canvas rescaled")]
    [InlineData("screen resized, canvas without a scaler")]
    public void AChangeOnlyAClipOrTheScreenSizeTellsIsDrawnHitAndLaidOutAsAFreshBuildHasIt(string change)
    {
        var clip = Box("Clip", null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var mask = clip.GameObject.AddComponent<RectMask2D>();
        var inside = Add<Image>("Inside", clip, w: 600, h: 200);
        var corner = Box("Corner", null, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Image>();
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        var before = (Inside: Of(list, inside), Corner: Of(list, corner));

        switch (change)
        {
            case "mask padding": mask.Padding = new Vector4(50, 0, 50, 0); break;
            case "mask resized": clip.SizeDelta = new Vector2(300, 400); break;
            case "canvas rescaled":
                var scaler = Canvas.GetComponent<CanvasScaler>()!;
                (scaler.UiScaleMode, scaler.ScaleFactor) = (CanvasScaler.ScaleMode.ConstantPixelSize, 0.5f);
                break;
            case "screen resized, canvas without a scaler":
                EngineObject.DestroyImmediate(Canvas.GetComponent<CanvasScaler>());
                Host.Step();
                UIRenderer.BuildDrawList(list, null);
                before = (Of(list, inside), Of(list, corner));
                Host.SetScreenSize(1280, 1920);
                break;
        }
        Host.Step();
        UIRenderer.BuildDrawList(list, null);

        Assert.NotEqual(change.StartsWith("screen") ? before.Corner : before.Inside, change.StartsWith("screen") ? Of(list, corner) : Of(list, inside));
        if (change.StartsWith("screen")) Assert.Equal(new Vector2(1280, 1920), Canvas.RectTransform.Rect.Size);
        AssertAsAFreshBuild(list);
    }

    [Fact]
    public void WhatMovesWithTheClockStillDrawsEveryFrame()
    {
        // each on a canvas of its own, so that none is drawn again only because another beside it changed
        Transform Own(string name) => UIObject.CreateCanvas(name, withEventSystem: false).Transform;
        var text = UIObject.Create<Text>("Combo", Own("Texts"));
        text.Rect().SizeDelta = new Vector2(400, 100);
        text.Value = "123";
        var animator = text.GameObject.AddComponent<TextCharacterAnimator>();
        animator.Duration = 0.5f;
        var image = UIObject.Create<Image>("Fading", Own("Images"));
        var figure = new GameObject("Figure").AddComponent<SpriteAnimationRoot>();
        figure.Transform.SetParent(Own("Figures"), false);
        (figure.Label, figure.Height) = ("1001", 200f);
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        animator.Play();
        image.CrossFadeAlpha(0f, 1f, true);

        var glyphs = new List<List<(DrawCommand, DrawDetail)>>();
        var fades = new List<float>();
        var bodies = new List<Color>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step(2);
            figure.Color = new Color(1f, 0.2f * i, 0.2f, 1f); // as its clip would tint it, with no setter to say so
            UIRenderer.BuildDrawList(list, null);
            glyphs.Add(Of(list, text));
            fades.Add(Of(list, image).Single().Command.Color.A);
            bodies.Add(Of(list, figure).First(c => c.Command.Kind == DrawKind.Rect).Command.Color);
        }
        for (int i = 1; i < 4; i++)
        {
            Assert.NotEqual(glyphs[i - 1], glyphs[i]);
            Assert.True(fades[i] < fades[i - 1]);
            Assert.NotEqual(bodies[i - 1], bodies[i]);
        }

        // once it has played out, the text draws whole again
        Assert.True(Host.StepUntil(() => !animator.IsPlaying, 120));
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal(["123"], Of(list, text).Select(c => c.Detail.Text));
    }

    // A change is told to the sorting canvas it lies under as things stand, kept on the node: a canvas that stops
    // or starts sorting apart, with no object switched nor moved in the hierarchy, changes where the changes below it are told.
    [Fact]
    public void WhatANestedCanvasHoldsIsDrawnAnewAfterItStopsOrStartsSortingApart()
    {
        var nested = UIObject.Create<Canvas>("Nested", Canvas.Transform);
        nested.OverrideSorting = true;
        var image = Add<Image>("Image", nested.Transform);
        var list = new DrawList();
        Rect Drawn() => Of(UIRenderer.BuildDrawList(list, null), image).Single().Command.Bounds;
        for (int i = 0; i < 4; i++)
        {
            image.Rect().AnchoredPosition = new Vector2(0f, 0f); // told to the canvas it lies under now
            Host.Step();
            Assert.Equal(490f, Drawn().X);
            nested.OverrideSorting ^= true;
            Host.Step();
            Drawn();
            image.Rect().AnchoredPosition = new Vector2(10f * (i + 1), 0f);
            Host.Step();
            Assert.Equal(490f + 10f * (i + 1), Drawn().X);
        }
    }
}
