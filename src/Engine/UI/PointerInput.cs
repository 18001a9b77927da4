using System.Numerics;
using System.Text;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Pointer, scroll and key input of the current frame. The window host feeds the mouse as finger 0;
/// tests press, move and release fingers directly. Positions are screen pixels from the lower-left.
/// </summary>
public sealed class PointerInput
{
    private sealed class Finger
    {
        public Vector2 Position;
        public Vector2 FramePosition;
        public bool Down;
        public bool PressedThisFrame;
        public bool ReleasedThisFrame;
        public Vector2 PressPosition;
    }

    private readonly SortedDictionary<int, Finger> _fingers = new();
    private readonly StringBuilder _typed = new();

    /// <summary>When off, the event system ignores every pointer and touches read as none.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When off, only the first finger down is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 ScrollDelta { get; private set; }
    public bool EscapePressed { get; private set; }
    public bool SubmitPressed { get; private set; }
    public int BackspacePresses { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed.ToString();

    public void Press(int fingerId, Vector2 position)
    {
        if (!_fingers.TryGetValue(fingerId, out var f)) _fingers[fingerId] = f = new Finger { FramePosition = position };
        if (f.Down) { f.Position = position; return; }
        f.Down = true;
        f.PressedThisFrame = true;
        f.Position = position;
        f.PressPosition = position;
    }

    public void MoveTo(int fingerId, Vector2 position)
    {
        if (_fingers.TryGetValue(fingerId, out var f)) f.Position = position;
        else _fingers[fingerId] = new Finger { Position = position, FramePosition = position };
    }

    public void Release(int fingerId)
    {
        if (!_fingers.TryGetValue(fingerId, out var f) || !f.Down) return;
        f.Down = false;
        f.ReleasedThisFrame = true;
    }

    /// <summary>The window host's form: the mouse position and button each frame.</summary>
    public void SetPointer(int fingerId, Vector2 position, bool down)
    {
        MoveTo(fingerId, position);
        if (down) Press(fingerId, position);
        else Release(fingerId);
    }

    public void Scroll(Vector2 delta) => ScrollDelta += delta;

    public void PressEscape() => EscapePressed = true;

    public void PressSubmit() => SubmitPressed = true;

    public void PressBackspace() => BackspacePresses++;

    public void Type(string text) => _typed.Append(text);

    public bool GetKeyDownEscape() => Enabled && EscapePressed;

    internal IEnumerable<(int Id, Vector2 Position, bool Down, bool Pressed, bool Released)> Pointers()
    {
        foreach (var (id, f) in _fingers)
        {
            yield return (id, f.Position, f.Down, f.PressedThisFrame, f.ReleasedThisFrame);
            if (!MultiTouchEnabled && (f.Down || f.PressedThisFrame || f.ReleasedThisFrame)) yield break;
        }
    }

    public int TouchCount => Enabled ? Touches().Count : 0;

    public Touch GetTouch(int index) => Touches()[index];

    public IReadOnlyList<Touch> Touches()
    {
        var list = new List<Touch>();
        if (!Enabled) return list;
        foreach (var (id, f) in _fingers)
        {
            if (!f.Down && !f.ReleasedThisFrame) continue;
            var phase = f.PressedThisFrame ? TouchPhase.Began
                : f.ReleasedThisFrame ? TouchPhase.Ended
                : f.Position != f.FramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
            list.Add(new Touch(id, f.Position, f.PressedThisFrame ? Vector2.Zero : f.Position - f.FramePosition, phase));
            if (!MultiTouchEnabled) break;
        }
        return list;
    }

    /// <summary>Forgets this frame's presses, releases and keys; called once the frame's input was handled.</summary>
    public void EndFrame()
    {
        foreach (var id in _fingers.Keys.ToList())
        {
            var f = _fingers[id];
            f.PressedThisFrame = false;
            f.ReleasedThisFrame = false;
            f.FramePosition = f.Position;
            if (!f.Down && id != 0) _fingers.Remove(id);
        }
        ScrollDelta = Vector2.Zero;
        EscapePressed = false;
        SubmitPressed = false;
        BackspacePresses = 0;
        _typed.Clear();
    }
}
