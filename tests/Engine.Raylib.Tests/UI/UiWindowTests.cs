/*
 * Checks that what the layout computes is what the window shows. BuildScreen lays out shapes, a
 * placeholder picture and rich Japanese text on a canvas and returns the red box. The test draws
 * it for three frames through a RecordingUiRenderer, then compares the recorded draw list with
 * pixels of the saved screenshot. Canvas units come out at half size on screen, so positions in
 * BuildScreen are twice the pixel positions sampled. Moving or recolouring an element there means
 * revising the sample points and ranges in the test.
 */
using System.Numerics;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.UI;

[Trait("Category", "Window")]
public class UiWindowTests
{
    /// <summary>
    /// Creates a component of fixed size under the parent. The same vector serves as anchor and
    /// pivot, so pos is the offset between matching corners; with the top-left corner (0, 1) a
    /// negative y moves the element down.
    /// </summary>
    private static T Make<T>(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size) where T : Component, new()
    {
        var c = UIObject.Create<T>(name, parent);
        var rt = c.Rect();
        // Equal minimum and maximum anchors keep the element from stretching with its parent,
        // which makes SizeDelta its actual size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return c;
    }

    /// <summary>The test screen: primitives, a placeholder picture and Japanese text with ruby and rich text.</summary>
    public static Shape BuildScreen()
    {
        var canvas = UIObject.CreateCanvas();
        var bg = UIObject.Create<Shape>("Background", canvas.Transform);
        bg.Rect().Stretch();
        bg.Kind = ShapeKind.Gradient;
        bg.Color = new Color(0.10f, 0.12f, 0.22f);
        bg.GradientColor = new Color(0.02f, 0.02f, 0.05f);
        var top = new Vector2(0f, 1f);
        // In screen pixels this becomes x 20 to 220 and y 20 to 120, the rectangle the test
        // expects.
        var red = Make<Shape>("Red", canvas.Transform, top, new Vector2(40, -40), new Vector2(400, 200));
        red.Color = new Color(1f, 0f, 0f);
        var round = Make<Shape>("Round", canvas.Transform, top, new Vector2(480, -40), new Vector2(400, 200));
        round.Kind = ShapeKind.RoundedRectangle;
        round.CornerRadius = 40;
        round.Color = new Color(0.2f, 0.7f, 0.4f);
        var circle = Make<Shape>("Circle", canvas.Transform, top, new Vector2(920, -40), new Vector2(120, 120));
        circle.Kind = ShapeKind.Circle;
        circle.Color = new Color(1f, 0.8f, 0.1f);
        var line = Make<Shape>("Line", canvas.Transform, top, new Vector2(40, -280), new Vector2(1000, 20));
        // The colour is left at its default, and the test expects the drawn line to be nearly
        // white.
        line.Kind = ShapeKind.Line;
        line.LineThickness = 8;
        var title = Make<Text>("Title", canvas.Transform, top, new Vector2(40, -340), new Vector2(1000, 400));
        title.FontSize = 80;
        // Ruby, colour and the line break split this into several text commands, so the test can
        // look up 日本語 and "Japanese text" as texts of their own.
        title.Value = "<r=にほんご>日本語</r>の<color=#FFD000>テキスト</color>\nJapanese text\n<size=60%>小さい文字と<b>太字</b></size>";
        var icon = Make<Image>("Icon", canvas.Transform, top, new Vector2(40, -800), new Vector2(300, 300));
        icon.Sprite = Sprite.Placeholder("icon/chara_001");
        var framed = Make<Image>("Panel", canvas.Transform, top, new Vector2(400, -800), new Vector2(640, 300));
        framed.Color = new Color(0.3f, 0.3f, 0.4f);
        var label = UIObject.Create<Text>("Label", framed.Transform);
        label.Rect().Stretch();
        label.FontSize = 48;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = "ボタン OK";
        label.Material = new Material { Effect = MaterialEffect.Outline, EffectColor = Color.Black, EffectDistance = new Vector2(3, -3) };
        // Handed back so that the test can find the box's draw command by its owner.
        return red;
    }

    [WindowFact]
    public void UiDrawsWhereTheHeadlessLayoutPutsItWithJapaneseText() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-ui-window-").FullName;
        try
        {
            // A path given in the environment variable lies where the caller chooses; the default
            // is in the temporary directory and is deleted with it.
            var shot = Environment.GetEnvironmentVariable("QEL_UI_SCREENSHOT") ?? Path.Combine(dir, "ui.png");
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose; // GPU resources go while the window exists
            var red = BuildScreen();
            host.Run(frames: 3, screenshotPath: shot);

            // the red box's rectangle as the layout computed it, in screen pixels from the top
            var cmd = renderer.List.Commands.Single(c => ReferenceEquals(c.Owner, red));
            // Half of the canvas values: offset 40 becomes 20, and 400 by 200 becomes 200 by 100.
            Assert.Equal(new Rect(20, 20, 200, 100), cmd.Bounds);
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "日本語");
            var image = LoadImage(shot);
            try
            {
                // The centre of the box: 20 + 200 / 2 = 120 and 20 + 100 / 2 = 70.
                var inside = GetImageColor(image, 120, 70);
                // Eight pixels left of the box's edge at 20; the next sample is eight pixels right
                // of its edge at 220. Together they show that the box is neither shifted nor too
                // wide.
                var before = GetImageColor(image, 12, 70);
                var after = GetImageColor(image, 228, 70);
                Assert.Equal((255, 0, 0), (inside.R, inside.G, inside.B));
                Assert.NotEqual(255, before.R);
                Assert.NotEqual(255, after.R);

                // The missing picture is a plain panel inside its frame: its key is written nowhere on it.
                var icon = renderer.List.Commands.First(c => c.Sprite is { IsPlaceholder: true }).Bounds;
                // A reference colour taken near the picture's lower left corner; each pixel inside
                // is compared with it.
                var tint = GetImageColor(image, (int)icon.X + 10, (int)(icon.Y + icon.Height) - 10);
                var marked = 0;
                // The scan stays 5 pixels inside the bounds, so blended edges are not counted as
                // marks.
                for (var y = (int)icon.Y + 5; y < (int)(icon.Y + icon.Height) - 5; y++)
                {
                    for (var x = (int)icon.X + 5; x < (int)(icon.X + icon.Width) - 5; x++)
                    {
                        var c = GetImageColor(image, x, y);
                        // Adds 1 for a pixel that differs from the reference in any channel.
                        // Writing on the panel would show up as a count above zero.
                        marked += (c.R, c.G, c.B) == (tint.R, tint.G, tint.B) ? 0 : 1;
                    }
                }

                Assert.Equal(0, marked);

                // what only gradients, lines and texts carry draws from the list's details: the background's end
                // colour at the bottom, the line across its box, the text's glyphs in their box
                var (top, bottom) = (GetImageColor(image, 530, 2), GetImageColor(image, 530, 957));
                // Column 530 lies right of the other elements, which end at 520, so both samples
                // see the background alone. Its blue starts at 0.22 * 255, about 56.
                Assert.InRange(top.B, 50, 60);
                // The gradient ends at 0.05 * 255, about 13. Without the end colour the bottom
                // would keep the blue of the top.
                Assert.InRange(bottom.B, 10, 16);
                var list = renderer.List;
                var line = list.DetailOf(list.Commands.Single(c => c.Kind == DrawKind.Line));
                // The midpoint of the two recorded ends, so the sample follows the line wherever
                // the layout puts it.
                var middle = GetImageColor(image, (int)((line.From.X + line.To.X) / 2f), (int)((line.From.Y + line.To.Y) / 2f));
                Assert.True(middle is { R: > 240, G: > 240, B: > 240 }, $"the line's middle is {middle.R},{middle.G},{middle.B}");
                // Single also proves that this line of the title is drawn as one command and not
                // in pieces.
                var run = list.Commands.Single(c => list.TextOf(c) == "Japanese text").Bounds;
                var lit = 0;
                // Counts bright pixels within the text's bounds, stopping at the window's width of
                // 540. The background's red is at most about 26, so a value above 200 has to come
                // from the glyphs.
                for (var y = (int)run.Y; y < (int)run.YMax; y++)
                    for (var x = (int)run.X; x < (int)run.XMax && x < 540; x++)
                        lit += GetImageColor(image, x, y).R > 200 ? 1 : 0;
                // A floor well above stray pixels, not an exact count, since the number depends on
                // the font found.
                Assert.True(lit > 100, $"{lit} lit pixels in the text's box");
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}
