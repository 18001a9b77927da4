/*
 * Measures two kinds of UI work without a window: a full relayout of a static screen, and a frame
 * of a moving list. Setup builds both trees under one canvas, and each benchmark switches the
 * other tree off before it builds the draw list. The host, the draw list and _flip are shared by
 * both, so neither benchmark relies on what the other left active. Each returns the number of draw
 * commands.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Bench.Ui;

/// <summary>
/// Headless UI work of one frame: a screen of 500 elements laid out and turned into draw commands,
/// and a scrolling list of 100 cells moving under inertia.
/// </summary>
[MemoryDiagnoser]
[InProcess] // the bench assembly name differs from its project name, which the default toolchain cannot build
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private RectTransform _screenRoot = null!;
    private ScrollRect _scroll = null!;
    private GameObject _screen = null!, _list = null!;
    private readonly DrawList _drawList = new();
    /// <summary>
    /// Alternates between 0 and 1 by XOR; Screen500 uses it for the size and ScrollList100 for the
    /// direction, so that successive changes differ.
    /// </summary>
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-bench-ui-").FullName, ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = UIObject.CreateCanvas();
        _screen = BenchScreens.Screen(canvas.Transform, 500);
        _screenRoot = _screen.Rect();
        _list = BuildList(canvas.Transform, 100);
        _host.Step();
    }

    private GameObject BuildList(Transform parent, int cells)
    {
        var view = UIObject.Create("List", parent, typeof(Image), typeof(RectMask2D));
        view.Rect().SizeDelta = new Vector2(1000, 1600);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var content = UIObject.Create("Content", view.Transform).Rect();
        // Both anchors lie at y = 1 and span the full width, so the content's height comes from
        // SizeDelta alone, which the ContentSizeFitter drives. With the pivot at the same edge,
        // the content grows away from it.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        _scroll.Content = content;
        for (int i = 0; i < cells; i++)
        {
            var cell = UIObject.Create($"Cell{i}", content, typeof(Image));
            // 100 cells of 160 with 99 gaps of 8 make 16,792 units of content against a view of
            // 1,600, which leaves a long way to scroll.
            cell.AddComponent<LayoutElement>().PreferredHeight = 160;
            cell.AddComponent<Button>();
            var icon = UIObject.Create<Image>("Icon", cell.Transform);
            icon.Sprite = Sprite.Placeholder($"chara/{i}");
            icon.Rect().SizeDelta = new Vector2(140, 140);
            var name = UIObject.Create<Text>("Name", cell.Transform);
            name.Value = $"キャラクター {i}";
            name.FontSize = 36;
            name.Rect().SizeDelta = new Vector2(600, 60);
        }
        return view;
    }

    [Benchmark(Description = "screen of 500 elements: layout and draw list")]
    public int Screen500()
    {
        // Done in every call, because ScrollList100 may have run before and left the list active;
        // its commands would otherwise be counted too.
        _list.SetActive(false);
        _screen.SetActive(true);
        // a size change makes every group lay out again
        _screenRoot.SizeDelta = new Vector2(0, (_flip ^= 1) * 2);
        // No host step runs here, unlike in ScrollList100, so the time holds only the UI work and
        // not the rest of a frame.
        return UIRenderer.BuildDrawList(_drawList).Count;
    }

    [Benchmark(Description = "list of 100 cells: one scrolling frame and draw list")]
    public int ScrollList100()
    {
        _screen.SetActive(false);
        _list.SetActive(true);
        // Pushes again only when the speed has dropped below 10 (squared, 100). The push changes
        // sign with _flip, so the list travels back and forth instead of staying at rest against
        // one end.
        if (_scroll.Velocity.LengthSquared() < 100f) _scroll.Velocity = new Vector2(0, (_flip ^= 1) == 1 ? 4000 : -4000);
        _host.Step();
        return UIRenderer.BuildDrawList(_drawList).Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
