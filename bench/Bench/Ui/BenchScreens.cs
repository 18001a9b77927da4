/*
 * Builds a deterministic tree of layout rows under a given parent, so that different benchmarks
 * measure the same screen. A vertical group stacks horizontal rows, and each row repeats icon,
 * label and frame until the requested number of objects is reached.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Bench.Ui;

/// <summary>The screens the UI benchmarks lay out and draw, headless and in the window alike.</summary>
internal static class BenchScreens
{
    /// <summary>Rows of icons, rich-text and ruby labels and rounded frames; <paramref name="elements"/> objects in all.</summary>
    public static GameObject Screen(Transform parent, int elements)
    {
        var root = UIObject.Create("Screen", parent);
        root.Rect().Stretch();
        var rows = root.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 4;
        // The root counts as the first object. A full row adds 10, itself and 9 children, so for
        // 500 elements 49 rows reach 491 and a 50th row with 8 children ends at exactly 500.
        int made = 1;
        int row = 0;
        while (made < elements)
        {
            var line = UIObject.Create($"Row{row++}", root.Transform);
            var h = line.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 4;
            made++;
            for (int i = 0; i < 9 && made < elements; i++, made++)
            {
                switch (i % 3)
                {
                    case 0:
                        UIObject.Create<Image>($"Icon{i}", line.Transform).Sprite = Sprite.Placeholder($"icon/{row}/{i}");
                        break;
                    case 1:
                        var t = UIObject.Create<Text>($"Label{i}", line.Transform);
                        // Labels sit at i = 1, 4 and 7, so a full row has one colour-tagged label
                        // and two ruby ones.
                        t.Value = i % 2 == 0 ? "ステータス <color=#FFD000>123</color>" : "<r=かいふく>回復</r>する";
                        t.FontSize = 24;
                        break;
                    default:
                        var s = UIObject.Create<Shape>($"Frame{i}", line.Transform);
                        s.Kind = ShapeKind.RoundedRectangle;
                        break;
                }
            }
        }

        return root;
    }
}
