using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UIObject
{
    /// <summary>A new object with a rectangle (and the given components) under the parent.</summary>
    public static GameObject Create(string name, Transform? parent = null, params Type[] components)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        foreach (var t in components) go.AddComponent(t);
        return go;
    }

    /// <summary>A new object carrying a component of type T; returns the component.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// <summary>A screen canvas with a scaler for the 1080x1920 portrait reference, and an event system when none exists.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", bool withEventSystem = true)
    {
        var go = Create(name);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        if (withEventSystem && EventSystem.Current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>Stretches the rectangle over its parent's.</summary>
    public static RectTransform Stretch(this RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public static RectTransform Rect(this Component c) => c.GameObject.Rect();

    /// <summary>The centre of the object's rectangle in screen pixels from the bottom-left (what a tap aims at).</summary>
    /// <summary>Where the object shows on screen: a UI rectangle's centre, or a scene collider's centre through the camera that casts pointer rays onto it.</summary>
    public static Vector2 ScreenCenter(this GameObject go)
    {
        if (go.GetComponent<RectTransform>() == null && go.GetComponent<BoxCollider>() is { } box && PhysicsRaycaster.CameraFor(go) is { } camera)
        {
            var s = camera.WorldToScreenPoint(box.Bounds.Center);
            return new Vector2(s.X, s.Y);
        }
        return go.Rect().WorldRect.Center;
    }
}
