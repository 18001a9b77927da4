using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>
/// Null-safe, change-only helpers over scene objects: an absent or destroyed target makes no engine
/// call, and activation and enabling call the engine only when the state really changes.
/// </summary>
public static class ComponentEx
{
    private const float CrossFadeSeconds = 0.5f;
    private const string ShaderColorProperty = "_Color";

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

    /// <summary>Colours what the object shows: its UI graphic, then its particle system, then its sprite or mesh renderer.</summary>
    public static void SetColor(this GameObject? obj, Color value)
    {
        if (!obj)
        {
            return;
        }

        obj!.GetComponent<Graphic>().SetColor(value);
        obj.GetComponent<ParticleSystem>().SetColor(value);
        switch (obj.GetComponent<Renderer>())
        {
            case SpriteRenderer sprite:
                sprite.Color = value;
                break;
            case MeshRenderer mesh:
                var block = new MaterialPropertyBlock();
                block.SetColor(ShaderColorProperty, value);
                mesh.SetPropertyBlock(block);
                break;
        }
    }

    /// <summary>Replaces a single start colour; a gradient or random start colour is left alone.</summary>
    public static void SetColor(this ParticleSystem? particle, Color value)
    {
        if (particle && particle!.Main.StartColor.Mode == ParticleSystemGradientMode.Color)
        {
            particle.Main.StartColor = new MinMaxGradient(value);
        }
    }

    public static void SetColor(this TrailRenderer? trail, Color value)
    {
        if (trail)
        {
            trail!.StartColor = value;
        }
    }

    // ---- effects and playback ----

    /// <summary>Shows the effect and restarts it from the beginning, with the effects below it.</summary>
    public static void Play(this ParticleSystem? particle)
    {
        if (!particle)
        {
            return;
        }

        particle!.GameObject.SetActiveSafe(true);
        particle.Stop(true);
        particle.Play(true);
    }

    public static void PlayNests(this ParticleSystem? particle)
    {
        if (!particle)
        {
            return;
        }

        foreach (var nested in particle!.GetComponentsInChildren<ParticleSystem>(true))
        {
            nested.Play(false);
        }
    }

    /// <summary>Stops emitting (the effects below too) and removes what was already emitted.</summary>
    public static void Stop(this ParticleSystem? particle)
    {
        if (!particle)
        {
            return;
        }

        particle!.Stop(true);
        particle.Clear(true);
    }

    public static void SetSpeed(this ParticleSystem? particle, float speed)
    {
        if (particle)
        {
            particle!.Main.SimulationSpeed = speed;
        }
    }

    public static void SetSpeed(this Animator? anime, float speed)
    {
        if (anime)
        {
            anime!.Speed = speed;
        }
    }

    /// <summary>Sets the timeline's playback speed; a director the engine cannot reach is left as it is.</summary>
    public static void SetSpeed(this PlayableDirector? playable, double speed)
    {
        if (!playable)
        {
            return;
        }

        try
        {
            playable!.Speed = speed;
        }
        catch (Exception)
        {
            // the director's graph may be gone with its timeline; the speed then has nothing to act on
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

    /// <summary>The same by layer name; an unknown name changes nothing.</summary>
    public static void SyncLayer(this Component? x, string layerName)
    {
        if (x)
        {
            x!.GameObject.SyncLayer(layerName);
        }
    }

    public static void SyncLayer(this GameObject? x, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer >= 0)
        {
            x.SyncLayer(layer);
        }
    }

    /// <summary>Puts every renderer of the object and its descendants on the sorting layer, and at the order when one is given.</summary>
    public static void SetSortingLayer(this Component? x, string sortinglayer, int? order = null)
    {
        if (!x)
        {
            return;
        }

        x!.GameObject.DoComponents<Renderer>(r =>
        {
            r.SortingLayerName = sortinglayer;
            if (order.HasValue)
            {
                r.SortingOrder = order.Value;
            }
        });
    }

    /// <summary>Shows (flag true) or hides the named layer in the camera's view; an unknown name changes nothing.</summary>
    public static void SetCullingMask(this Camera? cam, string maskName, bool flag)
    {
        int layer = LayerMask.NameToLayer(maskName);
        if (!cam || layer < 0)
        {
            return;
        }

        int bit = 1 << (layer % 32);
        cam!.CullingMask = flag ? cam.CullingMask | bit : cam.CullingMask & ~bit;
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
