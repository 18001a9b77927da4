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

    private static List<DrawCommand> Of(DrawList list, object owner) => list.Commands.Where(c => ReferenceEquals(c.Owner, owner)).ToList();

    [Theory]
    [InlineData("image colour")]
    [InlineData("image fill")]
    [InlineData("renderer tint")]
    [InlineData("text")]
    [InlineData("text size")]
    [InlineData("shape gradient")]
    [InlineData("raw image area")]
    [InlineData("shared material")]
    [InlineData("material set")]
    public void AGraphicThatChangedWhatItDrawsIsDrawnAnewInTheKeptList(string change)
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
        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        var before = list.Commands.ToList();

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
        }
        try
        {
            UIRenderer.BuildDrawList(list, null);
            object owner = change switch
            {
                "text" or "text size" => text,
                "shape gradient" => shape,
                "raw image area" => raw,
                _ => image,
            };
            Assert.NotEqual(before.Where(c => ReferenceEquals(c.Owner, owner)), Of(list, owner));
            Assert.Equal(UIRenderer.BuildDrawList().Commands, list.Commands); // as a list built afresh has it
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
        Assert.Equal(new Color(0f, 1f, 0f), Of(list, a).Single().Color);
        Assert.Equal(bBefore, Of(list, b));
        Assert.Equal(["A", "B"], list.Commands.Select(c => ((Graphic)c.Owner!).Name));

        // a setting given the value it holds changes nothing
        a.Color = new Color(0f, 1f, 0f);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((2, 1), (a.Drawn, b.Drawn));

        // a move is a change of the scene: everything is walked and drawn again
        b.Rect().AnchoredPosition = new Vector2(10f, 0f);
        UIRenderer.BuildDrawList(list, null);
        Assert.Equal((3, 2), (a.Drawn, b.Drawn));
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

        var glyphs = new List<List<DrawCommand>>();
        var fades = new List<float>();
        var bodies = new List<Color>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step(2);
            figure.Color = new Color(1f, 0.2f * i, 0.2f, 1f); // as its clip would tint it, with no setter to say so
            UIRenderer.BuildDrawList(list, null);
            glyphs.Add(Of(list, text));
            fades.Add(Of(list, image).Single().Color.A);
            bodies.Add(Of(list, figure).First(c => c.Kind == DrawKind.Rect).Color);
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
        Assert.Equal(["123"], Of(list, text).Select(c => c.Text));
    }
}
