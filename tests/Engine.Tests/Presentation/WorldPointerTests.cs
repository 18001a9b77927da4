/*
 * Sends taps and drags through the UI test host to colliders in the scene and compares the logged
 * events. The constructor builds a camera with a physics raycaster and a tilted row of six cells,
 * each writing its pointer events to _log. The tests then put a UI panel in front, drag across
 * cells or hide a layer.
 */
using System.Numerics;
using Tenmoor.Engine.Tests.UI;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

/// <summary>Pointer events on scene objects: through a perspective camera onto a tilted board of colliders.</summary>
public class WorldPointerTests : UITestBase
{
    private readonly Camera _camera;
    private readonly List<GameObject> _cells = new();
    private readonly List<string> _log = new();

    public WorldPointerTests()
    {
        var cameraObject = new GameObject("BattleCamera");
        _camera = cameraObject.AddComponent<Camera>();
        _camera.FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -12f);
        cameraObject.AddComponent<PhysicsRaycaster>();
        var board = new GameObject("Board");
        // The cells' centres lie on the X axis, the axis of this tilt, so turning the board leaves
        // them at y 0 and z 0.
        board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
        for (int i = 0; i < 6; i++)
        {
            var cell = new GameObject("Cell" + (i + 1));
            cell.Transform.SetParent(board.Transform, false);
            // Centres run from x -2.5 to 2.5 in steps of 1, and the boxes are 1 wide, so
            // neighbours touch and a drag meets no gap.
            cell.Transform.LocalPosition = new Vector3(i - 2.5f, 0f, 0f);
            cell.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
            var trigger = cell.AddComponent<PointerEventTrigger>();
            var name = cell.Name;
            trigger.PointerDown += _ => _log.Add("down " + name);
            trigger.PointerEnter += _ => _log.Add("enter " + name);
            trigger.Drag += _ => _log.Add("drag " + name);
            trigger.PointerUp += _ => _log.Add("up " + name);
            _cells.Add(cell);
        }
        Host.Step();
    }

    [Fact]
    public void APressOnACellReachesItThroughTheCameraRayAndAPanelAboveTakesItFirst()
    {
        // List indices start at 0 and names at 1, so index 2 is Cell3.
        Host.Tap(_cells[2]);
        Assert.Equal(["enter Cell3", "down Cell3", "up Cell3"], _log);

        _log.Clear();
        var panel = Add<Image>("Panel", w: 2000, h: 2000);
        Host.Step();
        Host.Tap(_cells[2]);
        Assert.Empty(_log);

        // The panel stays where it is but no longer takes pointer hits, so the press reaches the
        // cell behind it again.
        panel.RaycastTarget = false;
        Host.Tap(_cells[2]);
        Assert.Contains("down Cell3", _log);
    }

    [Fact]
    public void ADragFromOneCellEntersTheCellsItSlidesOntoAndTheDragStaysWithThePressedCell()
    {
        var from = _cells[1].ScreenCenter();
        var to = _cells[3].ScreenCenter();
        Host.DragAt(from, to - from, steps: 12);

        // Entry 0 is the enter event, which comes before the press.
        Assert.Equal("down Cell2", _log[1]);
        Assert.Contains("enter Cell3", _log);
        Assert.Contains("enter Cell4", _log);
        // Entering Cell3 and Cell4 must not hand the drag over to them; the pressed Cell2 gets the
        // drag and the release.
        Assert.DoesNotContain(_log, l => l.StartsWith("drag Cell3") || l.StartsWith("drag Cell4"));
        Assert.Contains("drag Cell2", _log);
        Assert.Equal("up Cell2", _log[^1]);
    }

    [Fact]
    public void ACellOnALayerTheCameraDoesNotSeeIsNotHit()
    {
        _cells[2].Layer = 7;
        // Clears only bit 7, the layer the cell was just put on.
        _camera.CullingMask = ~(1 << 7);
        Host.TapAt(new Vector2(_camera.WorldToScreenPoint(_cells[2].Transform.Position).X, _camera.WorldToScreenPoint(_cells[2].Transform.Position).Y));
        Assert.Empty(_log);
    }
}
