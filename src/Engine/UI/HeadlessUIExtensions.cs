using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>Pointer gestures for tests on the headless host. Each press or move takes effect in the next frame.</summary>
public static class HeadlessUIExtensions
{
    /// <summary>Presses and releases on the centre of the object (two frames).</summary>
    public static void Tap(this HeadlessHost host, GameObject target) => host.TapAt(target.ScreenCenter());

    public static void TapAt(this HeadlessHost host, Vector2 screenPoint)
    {
        Canvas.ForceUpdateCanvases();
        host.PointerDown(screenPoint);
        host.Step();
        host.PointerUp(screenPoint);
        host.Step();
    }

    /// <summary>The object at a slash path ("Canvas/Dialog/Ok") tapped, or an error naming the path.</summary>
    public static void Tap(this HeadlessHost host, string path)
    {
        var go = GameObject.FindByPath(path) ?? throw new InvalidOperationException($"nothing at '{path}'");
        host.Tap(go);
    }

    /// <summary>Presses on the object, moves by delta in even steps (one per frame) and releases unless told to hold.</summary>
    public static void Drag(this HeadlessHost host, GameObject target, Vector2 delta, int steps = 10, bool release = true) =>
        host.DragAt(target.ScreenCenter(), delta, steps, release);

    public static void DragAt(this HeadlessHost host, Vector2 from, Vector2 delta, int steps = 10, bool release = true)
    {
        Canvas.ForceUpdateCanvases();
        steps = Math.Max(1, steps);
        host.PointerDown(from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(from + delta * (i / (float)steps));
            host.Step();
        }
        if (!release) return;
        host.PointerUp(from + delta);
        host.Step();
    }
}
