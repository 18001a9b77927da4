/*
 * Supplies the cell template, record-logging controllers and 540 x 540 list that the scroll list
 * tests share. RegisterCell stores a factory under the same string that TestCellController returns
 * as Name, which ties controllers to the cell they show. The tests call it first, then CreateList,
 * and pass the result of Controllers to the list's Setup.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit.List;

/// <summary>Template script of the test cells.</summary>
public class TestCell : Behaviour
{
}

/// <summary>A cell controller that remembers which records it was asked to show.</summary>
public sealed class TestCellController : ComponentPrefabController<TestCell>
{
    public const string Template = "UI/Prefabs/TestCell";

    public List<int> Shown { get; } = new();

    public override string Name => Template;

    public override void Initialize()
    {
    }

    /// <summary>
    /// Appends rather than overwrites, so a test can read the latest record from the end or prove
    /// with Single that a cell was filled exactly once.
    /// </summary>
    public override void UpdateDataByIndex(int index) => Shown.Add(index);
}

/// <summary>A 540 x 540 list with a viewport and content on a canvas, and cells of a given size.</summary>
internal static class ListFixture
{
    /// <summary>
    /// Only the upper anchor can be varied; the lower one stays at (0.5, 1), and null puts both
    /// there.
    /// </summary>
    public static void RegisterCell(Vector2 size, Vector2? anchorMax = null) =>
        Resources.Register(TestCellController.Template, () =>
        {
            var cell = UIObject.Create("Cell");
            cell.AddComponent<TestCell>();
            var rect = cell.Rect();
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = anchorMax ?? new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = size;
            return cell;
        });

    public static VqScrollViewBase CreateList() => CreateList<VqScrollViewBase>();

    public static T CreateList<T>()
        where T : VqScrollViewBase, new()
    {
        var canvas = UIObject.CreateCanvas();
        var listObj = UIObject.Create("List", canvas.Transform);
        listObj.Rect().SizeDelta = new Vector2(540, 540);
        var list = listObj.AddComponent<T>();
        var viewport = UIObject.Create("Viewport", listObj.Transform).Rect();
        viewport.Stretch();
        var content = UIObject.Create("Content", viewport).Rect();
        content.Pivot = new Vector2(0f, 1f);
        list.Viewport = viewport;
        list.Content = content;
        // Without inertia the content stays where a test puts it; the fling test switches it back
        // on.
        list.Inertia = false;
        return list;
    }

    public static List<IVqPrefabController> Controllers(int n) =>
        Enumerable.Range(0, n).Select(_ => (IVqPrefabController)new TestCellController()).ToList();

    /// <summary>
    /// Keeps X and only sets the position; the caller runs the scroll update itself.
    /// </summary>
    public static void MoveContentTo(VqScrollViewBase list, float y)
    {
        var p = list.ScrollSpace.AnchoredPosition;
        list.ScrollSpace.AnchoredPosition = new Vector2(p.X, y);
    }
}
