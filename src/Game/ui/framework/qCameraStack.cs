/*
 * Tracks one UI camera and one world camera in static fields and rebuilds their render stack
 * whenever either comes or goes. Each instance registers its own camera in Start and withdraws it
 * in OnDestroy, and both end in ChangeStack, so the two may start in either order.
 */
using Tenmoor.Engine;
using Tenmoor.Qel;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Keeps the UI camera drawn over the one world camera: the newest world camera that starts replaces
/// the older one, and without a world camera the UI camera renders alone.
/// </summary>
public class qCameraStack : Behaviour
{
    public bool isUiCamera;

    private static Camera? s_uiCamera;
    private static Camera? s_worldCamera;

    private Camera? _camera;

    static qCameraStack() => PlayerLoop.RuntimeReset += () => (s_uiCamera, s_worldCamera) = (null, null);

    public static Camera? UiCamera => s_uiCamera;

    public static Camera? WorldCamera => s_worldCamera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (isUiCamera)
        {
            s_uiCamera = _camera;
        }
        else
        {
            // The reference test keeps a camera that is already registered from destroying itself.
            if (s_worldCamera && !ReferenceEquals(s_worldCamera, _camera))
            {
                EngineObject.Destroy(s_worldCamera!.GameObject);
            }

            s_worldCamera = _camera;
        }

        ChangeStack();
    }

    protected override void OnDestroy()
    {
        if (_camera != null && ReferenceEquals(s_uiCamera, _camera))
        {
            s_uiCamera = null;
        }

        // A replaced world camera no longer matches here, so its destruction leaves its successor
        // registered.
        if (_camera != null && ReferenceEquals(s_worldCamera, _camera))
        {
            s_worldCamera = null;
        }

        _camera = null;
        ChangeStack();
    }

    public static void ChangeStack()
    {
        if (!s_uiCamera)
        {
            return;
        }

        var ui = s_uiCamera!;
        if (!s_worldCamera)
        {
            ui.SetURPRenderType(CameraRenderType.Base);
            return;
        }

        var world = s_worldCamera!;
        // An overlay camera keeps no stack of its own, so the UI camera's is emptied before it
        // changes from Base to Overlay.
        if (ui.RenderData.RenderType == CameraRenderType.Base)
        {
            ui.RenderData.CameraStack.Clear();
            ui.SetURPRenderType(CameraRenderType.Overlay);
        }

        world.AllowHDR = ui.AllowHDR;
        foreach (var stacked in world.RenderData.CameraStack)
        {
            if (stacked)
            {
                stacked.AllowHDR = ui.AllowHDR;
            }
        }

        world.RenderData.AddStackSafe(ui);
    }
}
