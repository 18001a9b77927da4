using System.Runtime.CompilerServices;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Engine.UI;

/// <summary>
/// The UI state of one engine runtime: the screen, the canvases, the pointer input and the tweens.
/// Each host gets its own, so tests on separate hosts do not see each other's UI.
/// </summary>
public sealed class UIRuntime
{
    private static readonly ConditionalWeakTable<EngineRuntime, UIRuntime> ByRuntime = new();

    internal readonly List<Canvas> Canvases = new();
    internal int CanvasSerial;

    public static UIRuntime Current => ByRuntime.GetValue(EngineRuntime.Current, _ => new UIRuntime());

    public int ScreenWidth { get; internal set; } = 1080;
    public int ScreenHeight { get; internal set; } = 1920;
    public Rect? SafeAreaOverride { get; internal set; }

    public PointerInput Input { get; } = new();

    public TweenManager Tweens { get; } = new();

    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Layout pass and tweens are run by the host each frame through this call.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        Tweening.Tweens.Manager = Tweens;
        Tweens.Update(deltaTime, unscaledDeltaTime);
    }
}
