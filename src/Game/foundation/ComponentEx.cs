using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// Null-safe, change-only helpers over scene objects: an absent or destroyed target makes no engine
/// call, and activation and enabling call the engine only when the state really changes.
/// </summary>
public static class ComponentEx
{
    private const float CrossFadeSeconds = 0.5f;

    // ---- activation and lifetime ----

    public static void Destroy(this Component? x)
    {
        if (x)
        {
            EngineObject.Destroy(x!.GameObject);
        }
    }

    public static bool IsActive(this Component? x) => x && x!.GameObject.ActiveSelf;

    public static bool IsActiveHierarchy(this Component? x) => x && x!.GameObject.ActiveInHierarchy;

    public static void SetEnabled(this Behaviour? x, bool enabled)
    {
        if (x && x!.Enabled != enabled)
        {
            x.Enabled = enabled;
        }
    }

    public static void SetActive(this Component? x, bool active)
    {
        if (x)
        {
            x!.GameObject.SetActiveSafe(active);
        }
    }

    public static void SetActiveSafe(this GameObject? x, bool active)
    {
        if (x && x!.ActiveSelf != active)
        {
            x.SetActive(active);
        }
    }

    public static T? GetOrAddComponent<T>(this GameObject? x)
        where T : Component, new()
    {
        if (!x)
        {
            return null;
        }

        return x!.GetComponent<T>() ?? x.AddComponent<T>();
    }

    public static T? GetOrAddComponent<T>(this Component? x)
        where T : Component, new() =>
        x ? x!.GameObject.GetOrAddComponent<T>() : null;

    /// <summary>Calls the action for T on the object and on every descendant, inactive ones included.</summary>
    public static void DoComponents<T>(this GameObject? x, Action<T>? func)
        where T : class
    {
        if (!x || func == null)
        {
            return;
        }

        foreach (var component in x!.GetComponentsInChildren<T>(true))
        {
            func(component);
        }
    }

    /// <summary>Every object of the subtree with that name, the root first, then depth-first in child order.</summary>
    public static IEnumerable<GameObject> FindChildlen(this GameObject? x, string name)
    {
        if (!x)
        {
            yield break;
        }

        if (x!.Name == name)
        {
            yield return x;
        }

        foreach (Transform child in x.Transform)
        {
            foreach (var found in child.GameObject.FindChildlen(name))
            {
                yield return found;
            }
        }
    }

    // ---- placement ----

    /// <summary>A copy under the parent with the template's anchored position (or local position) and local scale.</summary>
    public static GameObject? InstantiatePregfab(GameObject? template, Transform? parent)
    {
        if (!template)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(template!, parent);
        if (template!.Transform is RectTransform source && copy.Transform is RectTransform target)
        {
            target.AnchoredPosition3D = source.AnchoredPosition3D;
        }
        else
        {
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
        }

        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }

    public static T? InstantiatePregfab<T>(T? template, Transform? parent)
        where T : Component =>
        template ? InstantiatePregfab(template!.GameObject, parent)!.GetComponent<T>() : null;

    public static T? InstantiatePregfab<T>(T? template, Transform? parent, Vector3 worldPos)
        where T : Component
    {
        var copy = InstantiatePregfab(template, parent);
        if (copy)
        {
            copy!.Transform.Position = worldPos;
        }

        return copy;
    }

    /// <summary>Re-parents and restores the previous local position, scale and rotation.</summary>
    public static void SetParent(this Component? self, Transform? parent)
    {
        if (!self)
        {
            return;
        }

        var t = self!.Transform;
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        t.SetParent(parent, false);
        t.LocalPosition = position;
        t.LocalScale = scale;
        t.LocalRotation = rotation;
    }

    public static void FlipHorizontal(this GameObject? x)
    {
        if (x)
        {
            var euler = x!.Transform.LocalEulerAngles;
            x.Transform.LocalEulerAngles = euler with { Y = euler.Y + 180f };
        }
    }

    public static void FitContents(this Transform? tr)
    {
        RefitChild(tr);
        if (tr)
        {
            RefitParent(tr!.Parent);
        }
    }

    public static void RefitChild(this Transform? tr)
    {
        if (!IsFittable(tr, out var rect))
        {
            return;
        }

        foreach (Transform child in rect)
        {
            RefitChild(child);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    public static void RefitParent(this Transform? tr)
    {
        if (!IsFittable(tr, out var rect))
        {
            return;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        if (rect.Parent != null)
        {
            RefitChild(rect.Parent);
        }
    }

    // ---- appearance ----

    public static void SetText(this Text? text, int val) => text.SetText(val.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetText(this Text? text, string? val)
    {
        if (text)
        {
            text!.Value = val ?? string.Empty;
        }
    }

    /// <summary>Sets the sprite and enables the image exactly when there is one.</summary>
    public static void SetSprite(this Image? image, Sprite? sprite)
    {
        if (!image)
        {
            return;
        }

        image!.Sprite = sprite;
        image.SetEnabled(sprite != null);
    }

    /// <summary>The old picture fades out over the new one: a copy with the old sprite is drawn above and faded away.</summary>
    public static void CrossFadeSprite(this Image? ui, Sprite? sprite)
    {
        if (!ui)
        {
            return;
        }

        var source = ui!;
        var copyObject = EngineObject.Instantiate(source.GameObject, source.Transform.Parent);
        copyObject.Transform.Position = source.Transform.Position;
        copyObject.Transform.Rotation = Quaternion.Identity;
        copyObject.Transform.SetSiblingIndex(source.Transform.GetSiblingIndex() + 1);
        var copy = copyObject.GetComponent<Image>()!;
        copy.Sprite = source.Sprite;
        copy.SetEnabled(source.Sprite != null);

        source.SetSprite(sprite);

        Tweens.To(() => copy.Color.A, a => copy.SetAlpha(a), 0f, CrossFadeSeconds)
            .SetEase(Ease.InOutQuad)
            .SetTarget(copy)
            .OnComplete(() =>
            {
                if (copyObject)
                {
                    EngineObject.Destroy(copyObject);
                }
            });
    }

    public static void SetColor(this Graphic? graphic, Color color)
    {
        if (graphic)
        {
            graphic!.Color = color;
        }
    }

    public static void SetAlpha(this Graphic? graphic, float alpha)
    {
        if (graphic)
        {
            graphic!.Color = graphic.Color with { A = alpha };
        }
    }

    /// <summary>The UI graphic on the object takes the colour (the engine has no other coloured renderers).</summary>
    public static void SetColor(this GameObject? obj, Color value)
    {
        if (obj)
        {
            obj!.GetComponent<Graphic>().SetColor(value);
        }
    }

    // ---- layers ----

    public static int GetLayer(this Component x) => x.GameObject.Layer;

    public static void SyncLayer(this Component? x, int layer)
    {
        if (x)
        {
            x!.GameObject.SyncLayer(layer);
        }
    }

    /// <summary>Sets the render layer of the object and, recursively, of every descendant (last child first).</summary>
    public static void SyncLayer(this GameObject? x, int layer)
    {
        if (!x)
        {
            return;
        }

        x!.Layer = layer;
        for (var i = x.Transform.ChildCount - 1; i >= 0; i--)
        {
            x.Transform.GetChild(i).GameObject.SyncLayer(layer);
        }
    }

    private static bool IsFittable(Transform? tr, out RectTransform rect)
    {
        rect = null!;
        if (tr is not RectTransform r || !r || !r.GameObject.ActiveInHierarchy || r.GetComponent<ContentSizeFitter>() == null)
        {
            return false;
        }

        rect = r;
        return true;
    }
}
