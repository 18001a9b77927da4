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

    public static UIRuntime Current => ByRuntime.GetValue(EngineRuntime.Current, _ => new UIRuntime());

    public Rect? SafeArea { get; internal set; }
    public bool InputEnabled { get; internal set; } = true;
    public bool MultiTouchEnabled { get; internal set; } = true;

    public TweenManager Tweens { get; } = new();

    internal readonly List<EventSystem> EventSystems = new();

    /// <summary>Hooks the tweens and the layout pass into every frame of every host.</summary>
    // The engine assembly has no other start-up point that runs before the first host.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook()
    {
        PlayerLoop.RuntimeReset += () => Tweening.Tweens.Manager = Current.Tweens;
        PlayerLoop.EarlyUpdate += GestureRecognizer.Process;
        PlayerLoop.PreLateUpdate += () =>
        {
            var r = Current;
            Tweening.Tweens.Manager = r.Tweens;
            r.Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        };
        PlayerLoop.PostLateUpdate += Canvas.ForceUpdateCanvases;
    }
}
