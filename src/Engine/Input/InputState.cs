/*
 * Queues input as it is fed and turns it, once per frame, into state that can be polled. The
 * feeding methods only append to one queue; BeginFrame clears the one-frame values, replays the
 * queue in arrival order and empties it. The static Input class reads the result, which then holds
 * until the next BeginFrame. Feeding must not overlap with BeginFrame, since a list that changes
 * while it is enumerated throws.
 */
using System.Numerics;
using System.Text;

namespace Tenmoor.Engine;

/// <summary>Input of one runtime. Events fed by a host are applied at the start of the next frame.</summary>
internal sealed class InputState
{
    private enum Kind { Down, Move, Up, Scroll, KeyDown, KeyUp, Text }

    private readonly record struct Event(Kind Kind, Vector2 Position, Vector2 Delta, KeyCode Key, string? Text);

    private readonly List<Event> _queue = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly StringBuilder _typed = new();

    public Vector2 Position;
    public Vector2 PreviousPosition;
    public bool Pressed;
    public bool PressedThisFrame;
    public bool ReleasedThisFrame;
    public Vector2 Scroll;
    public string InputString = "";

    public void PointerDown(Vector2 p) => _queue.Add(new Event(Kind.Down, p, default, KeyCode.None, null));
    public void PointerMove(Vector2 p) => _queue.Add(new Event(Kind.Move, p, default, KeyCode.None, null));
    public void PointerUp(Vector2 p) => _queue.Add(new Event(Kind.Up, p, default, KeyCode.None, null));
    public void AddScroll(Vector2 p, Vector2 delta) => _queue.Add(new Event(Kind.Scroll, p, delta, KeyCode.None, null));
    public void KeyDown(KeyCode k) => _queue.Add(new Event(Kind.KeyDown, default, default, k, null));
    public void KeyUp(KeyCode k) => _queue.Add(new Event(Kind.KeyUp, default, default, k, null));
    public void Type(string text) => _queue.Add(new Event(Kind.Text, default, default, KeyCode.None, text));

    public void BeginFrame()
    {
        // Taken before the replay, so the difference to Position covers the whole frame however
        // many moves were queued.
        PreviousPosition = Position;
        PressedThisFrame = ReleasedThisFrame = false;
        Scroll = Vector2.Zero;
        _down.Clear();
        _up.Clear();
        _typed.Clear();
        foreach (var e in _queue)
        {
            switch (e.Kind)
            {
                case Kind.Down:
                    Position = e.Position;
                    // A second Down while pressed moves the pointer but is no new press. Down and
                    // Up queued for the same frame leave Pressed false with both frame flags true,
                    // so a quick tap still shows.
                    if (!Pressed) { Pressed = true; PressedThisFrame = true; }
                    break;
                case Kind.Move:
                    Position = e.Position;
                    break;
                case Kind.Up:
                    Position = e.Position;
                    if (Pressed) { Pressed = false; ReleasedThisFrame = true; }
                    break;
                case Kind.Scroll:
                    Position = e.Position;
                    Scroll += e.Delta;
                    break;
                case Kind.KeyDown:
                    // Add returns false for a key already held, so repeated KeyDown events report
                    // the key as down only in the first frame.
                    if (_held.Add(e.Key)) _down.Add(e.Key);
                    break;
                case Kind.KeyUp:
                    if (_held.Remove(e.Key)) _up.Add(e.Key);
                    break;
                case Kind.Text:
                    _typed.Append(e.Text);
                    break;
            }
        }
        _queue.Clear();
        InputString = _typed.ToString();
    }

    public bool Held(KeyCode k) => _held.Contains(k);
    public bool Down(KeyCode k) => _down.Contains(k);
    public bool Up(KeyCode k) => _up.Contains(k);
}
