using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Blurs what lies under the dialogs: while on, the screens and windows stand on the layer the UI camera's
/// blur captures, so the capture holds them and the camera itself draws only the dialogs over it.
/// </summary>
public static class ScreenBlur
{
    public const string CapturedLayer = "UI";

    private static readonly Dictionary<GameObject, int> KeptLayers = new();

    static ScreenBlur() => PlayerLoop.RuntimeReset += KeptLayers.Clear;

    public static void Set(bool on)
    {
        if (on && !WorldCameraBlur.Instance.IsBlurred)
        {
            Capture();
        }
        else if (!on)
        {
            Release();
        }

        WorldCameraBlur.Instance.BlurBackground(on);
    }

    private static void Capture()
    {
        int layer = LayerMask.NameToLayer(CapturedLayer);
        if (layer < 0 || VqSceneCanvas.CurrentCanvas is not { } canvas)
        {
            return;
        }

        foreach (var parent in new[] { canvas.ParentOf(VqSceneLayer.MainUI), canvas.ParentOf(VqSceneLayer.Window) })
        {
            if (parent)
            {
                Move(parent!.GameObject, layer);
            }
        }
    }

    private static void Move(GameObject go, int layer)
    {
        KeptLayers.TryAdd(go, go.Layer);
        go.Layer = layer;
        foreach (Transform child in go.Transform)
        {
            Move(child.GameObject, layer);
        }
    }

    private static void Release()
    {
        foreach (var (go, layer) in KeptLayers)
        {
            if (go)
            {
                go.Layer = layer;
            }
        }

        KeptLayers.Clear();
    }
}
