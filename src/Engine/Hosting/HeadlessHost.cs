using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>
/// A host without a window for tests: each step runs one frame and advances the clock by exactly
/// one frame (1 / target frame rate). Input is injected and applies from the next frame.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private double _realtime;

    public HeadlessHost(HostOptions? options = null) : base(options) { }

    /// <summary>Length of one step: 1 / target frame rate (1/60 when the rate is 0 or less).</summary>
    public double FrameDelta => Application.TargetFrameRate > 0 ? 1.0 / Application.TargetFrameRate : 1.0 / 60.0;

    protected override bool ClampsDeltaTime => false;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            var dt = FrameDelta;
            _realtime += dt;
            RunFrame(dt, _realtime);
        }
    }

    /// <summary>Steps until the condition holds (checked before the first step and after each); false when the limit is reached first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition()) return true;
        for (int i = 0; i < maxFrames && !HasQuit; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Key down in the next frame, up in the one after.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    public void TypeText(string text) => InputState.Type(text);
}
