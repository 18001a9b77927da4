using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// A view into the world: it looks along its local +z with +y up and sees the render layers of its culling mask.
/// Screen points are pixels from the bottom-left corner; viewport points run 0..1 over the camera's rectangle;
/// the z of both is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private int _serial;
    private CameraRenderData _renderData = new();

    private float _depth;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            PresentationRuntime.Current.SortedCameras = null;
        }
    }

    // which canvases the camera draws: a kept draw list of the UI reads it
    private int _cullingMask = -1;
    /// <summary>One bit per render layer; all layers by default.</summary>
    public int CullingMask { get => _cullingMask; set { if (_cullingMask != value) { _cullingMask = value; SceneChanges.Mark(); } } }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the screen the camera draws to, normalised 0..1.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public bool AllowHDR { get; set; } = true;

    // which canvases the camera draws: a kept draw list of the UI reads it
    private bool _drawsOverlayCanvases;
    /// <summary>Draws the overlay canvases (on the layers it sees) after its world pass.</summary>
    public bool DrawsOverlayCanvases { get => _drawsOverlayCanvases; set { if (_drawsOverlayCanvases != value) { _drawsOverlayCanvases = value; SceneChanges.Mark(); } } }

    // which canvases the camera draws: a kept draw list of the UI reads it
    private RenderTexture? _targetTexture;
    /// <summary>Where the camera draws: an off-screen image, or the screen when null.</summary>
    public RenderTexture? TargetTexture { get => _targetTexture; set { if (_targetTexture != value) { _targetTexture = value; SceneChanges.Mark(); } } }

    /// <summary>Renders asked for by <see cref="Render"/> so far.</summary>
    public int RenderCount { get; private set; }

    /// <summary>A render asked for and not yet drawn by the backend.</summary>
    public bool RenderPending { get; private set; }

    /// <summary>Whether any camera of the current runtime has a render asked for and not yet taken, so that a frame without one looks for none.</summary>
    public static bool AnyRenderPending => PresentationRuntime.Current.PendingRenders > 0;

    /// <summary>Renders the camera's view once, in this frame's drawing pass, whether or not it is enabled.</summary>
    public void Render()
    {
        RenderCount++;
        if (!RenderPending) PresentationRuntime.Current.PendingRenders++;
        RenderPending = true;
        TargetTexture?.MarkRendered();
    }

    /// <summary>The backend takes the pending render; false when there is none.</summary>
    public bool TakePendingRender()
    {
        if (!RenderPending) return false;
        RenderPending = false;
        PresentationRuntime.Current.PendingRenders--;
        return true;
    }

    /// <summary>Takes every setting of the other camera (not its target image or its render count).</summary>
    public void CopyFrom(Camera other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Depth = other.Depth;
        CullingMask = other.CullingMask;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        Orthographic = other.Orthographic;
        OrthographicSize = other.OrthographicSize;
        FieldOfView = other.FieldOfView;
        NearClipPlane = other.NearClipPlane;
        FarClipPlane = other.FarClipPlane;
        Rect = other.Rect;
        AllowHDR = other.AllowHDR;
        DrawsOverlayCanvases = other.DrawsOverlayCanvases;
        Transform.Position = other.Transform.Position;
        Transform.Rotation = other.Transform.Rotation;
    }

    /// <summary>The pipeline's data: render type and stack of overlay cameras.</summary>
    public CameraRenderData RenderData => _renderData;

    public Rect PixelRect => new(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Width * Screen.Width, Rect.Height * Screen.Height);

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect => PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>The first enabled camera tagged "MainCamera" (lowest depth first); null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Sorted()) if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in drawing order (depth, then the order they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => Sorted();

    public static int AllCamerasCount => Sorted().Length;

    // Asked several times a frame: the order is kept until a camera is enabled, disabled or destroyed or its
    // depth changes.
    private static Camera[] Sorted()
    {
        var runtime = PresentationRuntime.Current;
        var sorted = runtime.SortedCameras;
        if (sorted != null)
        {
            foreach (var c in sorted)
                if (!c) { sorted = null; break; }
            if (sorted != null) return sorted;
        }
        var list = runtime.Cameras;
        list.RemoveAll(c => !c);
        return runtime.SortedCameras = list.OrderBy(c => c.Depth).ThenBy(c => c._serial).ToArray();
    }

    /// <summary>
    /// The cameras that draw on screen this frame, in order: each enabled base camera by depth, followed by the
    /// enabled overlay cameras of its stack in stack order. An overlay camera in no base camera's stack draws nothing.
    /// </summary>
    public static List<Camera> RenderOrder(List<Camera>? into = null)
    {
        var order = into ?? new List<Camera>();
        order.Clear();
        foreach (var camera in Sorted())
        {
            if (camera.RenderData.RenderType != CameraRenderType.Base) continue;
            order.Add(camera);
            foreach (var overlay in camera.RenderData.CameraStack)
                if (overlay && overlay.IsActiveAndEnabled && overlay.RenderData.RenderType == CameraRenderType.Overlay && !order.Contains(overlay)) order.Add(overlay);
        }
        return order;
    }

    /// <summary>Whether objects of the layer are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    public Vector3 WorldToViewportPoint(Vector3 world) => new View(this).ToViewport(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfW, halfH) = new View(this).HalfExtents(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => new View(this).ToScreen(world);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = NearClipPlane });
        var direction = Orthographic
            ? Vector3.Transform(Vector3.UnitZ, Transform.Rotation)
            : near - Transform.Position;
        return new Ray(near, direction);
    }

    protected override void OnEnable()
    {
        var runtime = PresentationRuntime.Current;
        _serial = ++runtime.CameraSerial;
        if (!runtime.Cameras.Contains(this)) runtime.Cameras.Add(this);
        runtime.SortedCameras = null;
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Leave()
    {
        var runtime = PresentationRuntime.Current;
        runtime.Cameras.Remove(this);
        runtime.SortedCameras = null;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _renderData = ((Camera)original)._renderData.CopyForClone();
    }

    /// <summary>The point in the camera's own space: x right, y up, z the distance ahead.</summary>
    public Vector3 ToCameraSpace(Vector3 world) => new View(this).ToCameraSpace(world);

    /// <summary>
    /// The camera's view as it stands, worked out once for many points (its transform up the hierarchy, its pixels,
    /// its lens); every conversion of the camera goes through it, so a pass that keeps one lands on the same figures.
    /// </summary>
    internal readonly struct View
    {
        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly Rect _pixels;
        private readonly bool _orthographic;
        private readonly float _size, _tan, _aspect;

        public View(Camera camera)
        {
            var t = camera.Transform;
            _position = t.Position;
            Rotation = t.Rotation;
            _inverse = Quaternion.Conjugate(Rotation);
            _pixels = camera.PixelRect;
            _orthographic = camera.Orthographic;
            _size = camera.OrthographicSize;
            _tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            _aspect = _pixels.Height > 0f ? _pixels.Width / _pixels.Height : 1f;
        }

        public Quaternion Rotation { get; }

        public Vector3 ToCameraSpace(Vector3 world) => Vector3.Transform(world - _position, _inverse);

        public Vector3 ToViewport(Vector3 world)
        {
            var local = ToCameraSpace(world);
            var (halfW, halfH) = HalfExtents(local.Z);
            return new Vector3(0.5f + local.X / (2f * halfW), 0.5f + local.Y / (2f * halfH), local.Z);
        }

        public Vector3 ToScreen(Vector3 world)
        {
            var v = ToViewport(world);
            var r = _pixels;
            return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
        }

        public (float HalfWidth, float HalfHeight) HalfExtents(float distance)
        {
            float halfH = _orthographic ? _size : MathF.Max(MathF.Abs(distance), 1e-6f) * _tan;
            halfH = MathF.Max(halfH, 1e-6f);
            return (halfH * _aspect, halfH);
        }
    }
}
