/*
 * Turns effect prefabs into live copies in the battle scene. OnEnable makes one inactive copy of
 * each prefab in the table, and OneShot clones that copy by kind, or clones a template passed in.
 * A clone is placed, mirrored and set to release itself before it is activated. OnDisable destroys
 * the prepared copies, so spawning by kind works only while the component is enabled.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Spawns the battle's common effects by kind, and effects from templates, placed, mirrored and self-releasing.</summary>
public class EffectController : Behaviour
{
    static EffectController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static EffectController? Instance { get; private set; }

    public Transform? VFXPool;

    public BattleCommonParticleEffect? CommonParticleEffect;

    public Transform? _CastSkillPosition;

    public BinderTarget[] BinderTargets = [];

    public Transform? CameraChaseEffectPool;

    [Serializable]
    public class BinderTarget
    {
        public string Name = "";
        public Transform? Point;
    }

    public Dictionary<string, Transform?> BinderTargetsDict { get; } = new();

    public GameObject?[] Effects { get; private set; } = [];

    protected override void Awake()
    {
        foreach (var target in BinderTargets)
        {
            // Of two anchors with the same name the first stays; the second is only reported.
            if (!BinderTargetsDict.TryAdd(target.Name, target.Point))
            {
                Debug.LogError($"EffectController: the anchor {target.Name} is named twice.");
            }
        }
    }

    protected override void OnEnable()
    {
        Instance = this;
        VFXPool ??= Transform;
        if (CommonParticleEffect is not { } table) return;
        // Has the same length and order as the table, with null where an entry has no prefab.
        // OneShot uses the kind's number as the index, so gaps must not be closed up.
        Effects = new GameObject?[table.Effects.Count];
        for (int i = 0; i < Effects.Length; i++)
        {
            if (table.Effects[i].Prefab is not { } prefab) continue;
            var copy = Instantiate(prefab, VFXPool);
            copy.SetActive(false);
            Effects[i] = copy;
        }
    }

    protected override void OnDisable()
    {
        foreach (var e in Effects)
        {
            if (!e) continue;
            e!.SetActive(true);
            Destroy(e);
        }

        Effects = [];
        // Another instance may have been enabled since; its registration is left alone.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>A copy of the kind's effect at the position; none for a kind without effect.</summary>
    public GameObject? OneShot(BattleCommonParticleEffect.eEffect kind, Vector3 position, Quaternion rotation, bool ReverseX = false, bool autoRelease = false,
        Transform? parent = null, Transform? bottomParent = null, bool uiLayer = false, bool local = false)
    {
        if (CommonParticleEffect is null) return null;
        // The sound comes before the lookup of the copy, so a kind with a sound but no prefab is
        // still heard although null is returned.
        if (CommonParticleEffect.Get(kind)?.Se is { } se) SoundManager.Ins?.PlaySe(se);
        // The unsigned cast lets one comparison reject both ends: -1 becomes 4294967295, which is
        // beyond any array length. Gaps and destroyed copies are rejected after it.
        if ((uint)kind >= (uint)Effects.Length || Effects[(int)kind] is not { } ready || !ready) return null;
        // The bottom parent is used only if the effect is marked as a bottom root and the caller
        // gave one. Otherwise the order is parent, then VFXPool.
        var go = Instantiate(ready, IsBottomRoot(ready) && bottomParent != null ? bottomParent : parent ?? VFXPool);
        // Replaces the prefab's own root scale; mirroring is a scale of -1 on X.
        go.Transform.LocalScale = ReverseX ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        go.Transform.Rotation = rotation;
        // Only the position obeys local; the rotation above is in world space either way.
        if (local) go.Transform.LocalPosition = position;
        else go.Transform.Position = position;
        if (uiLayer) ChangeLayerAll(go, LayerMask.NameToLayer("UI"));
        if (autoRelease) SetEffectAutoRelease(go);
        // Activated last, so the effect first shows with its final place, layer and release
        // settings.
        go.SetActive(true);
        return go;
    }

    /// <summary>A copy of the template at the position, turned and scaled.</summary>
    public GameObject? OneShot(GameObject? template, Vector3 position, Quaternion rotation, Vector3 scale, bool reverseX = false, bool autoRelease = false)
    {
        if (!template) return null;
        var go = Instantiate(template!, VFXPool);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        // Flips the sign of the given X: (2, 2, 2) becomes (-2, 2, 2).
        go.Transform.LocalScale = reverseX ? scale with { X = -scale.X } : scale;
        if (autoRelease) SetEffectAutoRelease(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>Spawns like <see cref="OneShot(BattleCommonParticleEffect.eEffect, Vector3, Quaternion, bool, bool, Transform?, Transform?, bool, bool)"/> and removes a particle effect after the delay.</summary>
    public GameObject? OneShotDestroy(float delay, BattleCommonParticleEffect.eEffect kind, Vector3 position, Quaternion rotation, bool ReverseX = false,
        bool autoRelease = false, Transform? parent = null, Transform? bottomParent = null, bool uiLayer = false, bool local = false)
    {
        var go = OneShot(kind, position, rotation, ReverseX, autoRelease, parent, bottomParent, uiLayer, local);
        // The copy may be null; DelayDestroy checks it after the wait.
        StartCoroutine(DelayDestroy(go, delay));
        return go;
    }

    /// <summary>After the delay a particle effect is stopped and destroyed; anything else stays where it is.</summary>
    public System.Collections.IEnumerator DelayDestroy(GameObject? go, float delay)
    {
        yield return new WaitForSeconds(delay);
        // The object may be gone by now, for example through auto-release, so it is tested again
        // after the delay.
        if (go && go!.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Stop();
            Destroy(go);
        }

        yield return null;
    }

    public static bool IsBottomRoot(GameObject? go) => go?.GetComponent<BattleEffectBottomRoot>() is { IsBottomRoot: true };

    public static void SetEffectAutoRelease(GameObject? go)
    {
        if (go?.GetComponent<ParticleSystem>() is not { } ps) return;
        // A looping system would not finish by itself, and the stop action that destroys the
        // object would not come. Only a particle system on the root object is considered; without
        // one nothing is changed.
        ps.Main.Loop = false;
        ps.Main.StopAction = ParticleSystemStopAction.Destroy;
        ps.Play();
    }

    public static void SetColorChange(GameObject? go, int attribute)
    {
        if (go?.GetComponent<ParticleColorChange>() is { } changer) changer.changeColor((BattleLogicDefine.BattleAttribute)attribute);
    }

    public static void ChangeLayerAll(GameObject go, int layer)
    {
        // A negative layer, as from a name lookup that finds none, leaves the whole tree as it is.
        if (layer < 0) return;
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) ChangeLayerAll(go.Transform.GetChild(i).GameObject, layer);
    }
}
