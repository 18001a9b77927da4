using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>The state of one pointer as the event system tracks it from press to release.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int PointerId { get; set; }
    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public InputButton Button { get; set; }

    public GameObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (its down handler, or the click handler above the hit).</summary>
    public GameObject? PointerPress { get; set; }
    public GameObject? LastPress { get; set; }
    public GameObject? RawPointerPress { get; set; }
    /// <summary>The object receiving the drag.</summary>
    public GameObject? PointerDrag { get; set; }
    public GameObject? PointerClick { get; set; }
    public List<GameObject> Hovered { get; } = new();

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool Dragging { get; set; }
    /// <summary>A drag begins only after the pointer moved the event system's threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;
    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} (press {PressPosition}) press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}
