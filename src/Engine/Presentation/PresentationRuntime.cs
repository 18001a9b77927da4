using System.Runtime.CompilerServices;

namespace Tenmoor.Engine;

/// <summary>The presentation state of one engine runtime: its enabled cameras, layer names and debug lines.</summary>
internal sealed class PresentationRuntime
{
    private static readonly ConditionalWeakTable<EngineRuntime, PresentationRuntime> ByRuntime = new();

    public static PresentationRuntime Current => ByRuntime.GetValue(EngineRuntime.Current, _ => new PresentationRuntime());

    public readonly List<Camera> Cameras = new();
    public int CameraSerial;
    // the cameras in drawing order, until one is enabled, disabled or destroyed or a depth changes
    public Camera[]? SortedCameras;
    // renders asked for and not yet taken (a destroyed camera's stay counted, which only costs a look)
    public int PendingRenders;

    public readonly string[] LayerNames = LayerMask.DefaultNames();

    public readonly List<DebugLine> Lines = new();
}
