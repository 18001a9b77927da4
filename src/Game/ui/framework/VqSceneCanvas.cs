/*
 * Holds the parent transforms under which each UI layer is placed and computes drawing orders from
 * the layer and sibling position. Awake fills in missing parents, registers the canvas in
 * VqDataManager and spaces the layers' canvases; the static members then read whichever canvas is
 * registered, falling back to defaults when there is none. OnDestroy withdraws the registration.
 */
using System.Numerics;
using VqPkg.Util;
using Tenmoor.Qel;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace VqPkg.UISystem;

/// <summary>
/// The UI root of a scene: one parent per layer and the offsets from which every controller's
/// drawing order is computed. Parents left unset are made as stretched children with canvases.
/// </summary>
public class VqSceneCanvas : Behaviour
{
    public Transform? MainUIParent;
    public Transform? WindowParent;
    public Transform? ModalParent;
    public Transform? TransitionParent;
    public Transform? OverlayParent;
    public int sortOrderOffset = 200;
    public int innerSortOrderOffset = 10;

    public static VqSceneCanvas? CurrentCanvas => VqDataManager.GetData<VqSceneCanvas>(VqUIDataKey.Canvas);

    public static float Width => CurrentCanvas is { } c ? c.GameObject.Rect().SizeDelta.X : 0f;

    public static float Height => CurrentCanvas is { } c ? c.GameObject.Rect().SizeDelta.Y : 0f;

    /// <summary>
    /// A missing canvas gives height 0, so the ratio becomes 0 instead of a division by zero.
    /// </summary>
    public static float AspectRatio => Height == 0f ? 0f : Width / Height;

    public static int SortOrderOffset => CurrentCanvas?.sortOrderOffset ?? 200;

    public static int InnerSortOrderOffset => CurrentCanvas?.innerSortOrderOffset ?? 10;

    /// <summary>True when the canvas goes away with its scene (a scene from the build list).</summary>
    public bool IsDestroyable => GameObject.Scene is { } s && !s.IsPersistentScene && s.BuildIndex >= 0;

    /// <summary>
    /// With the defaults 200 and 10, the fourth child (index 3) of Window (layer 2) gets 200 * 1 +
    /// 3 * 10 = 230. A layer has room for 20 siblings: index 20 of MainUI gives 200, where Window
    /// starts.
    /// </summary>
    public static int GetControllerSortOrder(int layer, int siblingIndex) =>
        SortOrderOffset * (layer - 1) + siblingIndex * InnerSortOrderOffset;

    /// <summary>
    /// Gives 0 when there is no current canvas, no parent for the layer or no Canvas on that
    /// parent.
    /// </summary>
    public static int GetLayerSortingId(VqSceneLayer layer)
    {
        var parent = CurrentCanvas?.ParentOf(layer);
        return parent != null && parent.GetComponent<Canvas>() is { } canvas ? canvas.SortingLayerId : 0;
    }

    public int GetLayerRenderLayer(VqSceneLayer layer) => ParentOf(layer) is { } p && p ? p.GameObject.Layer : 0;

    public void ChangeLayerRenderLayer(VqSceneLayer layer, int renderLayer)
    {
        if (ParentOf(layer) is { } p && p)
        {
            VqUtil.RecursiveLayerChange(p.GameObject, renderLayer);
        }
    }

    public int GetObjectCountInLayer(VqSceneLayer layer) => ParentOf(layer) is { } p && p ? p.ChildCount : 0;

    public Transform? ParentOf(VqSceneLayer layer) => layer switch
    {
        VqSceneLayer.MainUI => MainUIParent,
        VqSceneLayer.Window => WindowParent,
        VqSceneLayer.Modal => ModalParent,
        VqSceneLayer.Transition => TransitionParent,
        VqSceneLayer.Overlay => OverlayParent,
        _ => null,
    };

    protected override void Awake()
    {
        MainUIParent ??= MakeParent("MainUI");
        WindowParent ??= MakeParent("Window");
        ModalParent ??= MakeParent("Modal");
        TransitionParent ??= MakeParent("Transition");
        OverlayParent ??= MakeParent("Overlay");
        VqDataManager.SetData(VqUIDataKey.Canvas, this);

        int offset = 0;
        // The array order is the stacking order: with the default step and five canvases the
        // orders are 0, 200, 400, 600 and 800, which equal GetControllerSortOrder for sibling 0. A
        // parent without a Canvas is skipped and uses up no step.
        foreach (var parent in new[] { MainUIParent, WindowParent, ModalParent, TransitionParent, OverlayParent })
        {
            if (parent != null && parent.GetComponent<Canvas>() is { } canvas)
            {
                canvas.OverrideSorting = true;
                canvas.SortingOrder = offset;
                offset += sortOrderOffset;
            }
        }
    }

    protected override void OnDestroy()
    {
        // Another canvas may have registered itself before this one is destroyed; its registration
        // must stay, so the entry goes only if it still points here.
        if (ReferenceEquals(VqDataManager.GetData<VqSceneCanvas>(VqUIDataKey.Canvas), this))
        {
            VqDataManager.RemoveData(VqUIDataKey.Canvas);
        }
    }

    // Each layer covers the canvas, which the scaler keeps to the portrait reference's column on a wide window.
    private Transform MakeParent(string name)
    {
        var go = UIObject.Create(name, Transform, typeof(Canvas), typeof(GraphicRaycaster));
        go.Rect().Stretch();
        return go.Transform;
    }
}
