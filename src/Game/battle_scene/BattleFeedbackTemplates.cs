using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel;

/// <summary>
/// The battle's common effect table: a placeholder burst for every kind, except the combo count over the
/// board and the damage and recovery numbers over the units, which are real objects with their clips.
/// </summary>
public static class BattleFeedbackTemplates
{
    // Above every piece and cell of the board.
    private const int ComboSortingOrder = 40;

    private static readonly (float Size, Color Color)[] ComboLooks =
    [
        (0.6f, new Color(1f, 1f, 1f, 1f)),
        (0.75f, new Color(1f, 0.88f, 0.3f, 1f)),
        (0.9f, new Color(1f, 0.48f, 0.2f, 1f)),
    ];

    public static BattleCommonParticleEffect CommonEffects()
    {
        var entries = BattleCommonParticleEffect.CreatePlaceholders().Effects.ToArray();
        Replace(entries, Effect.ComboText, ComboText());
        Replace(entries, Effect.DamageTextNormal, DamageText(nameof(Effect.DamageTextNormal), 60, new Color(1f, 1f, 1f, 1f)));
        Replace(entries, Effect.DamageTextStrong, DamageText(nameof(Effect.DamageTextStrong), 76, new Color(1f, 0.62f, 0.18f, 1f)));
        Replace(entries, Effect.RecoverText, RecoverText());
        Replace(entries, Effect.StatusText, BattleHudTemplates.BuildStatusText());
        return new BattleCommonParticleEffect(entries);
    }

    private static void Replace(BattleCommonParticleEffect.Entry[] entries, Effect kind, GameObject template)
    {
        if (entries[(int)kind].Prefab is { } placeholder)
        {
            EngineObject.Destroy(placeholder);
        }

        entries[(int)kind] = new BattleCommonParticleEffect.Entry(template, null);
    }

    public static GameObject ComboText()
    {
        var root = new GameObject(nameof(Effect.ComboText));
        root.SetActive(false);
        var combo = root.AddComponent<BattleCombo>();
        combo.setList = ComboLooks.Select((look, i) => ComboSet(root.Transform, i, look.Size, look.Color)).ToArray();
        return root;
    }

    private static BattleCombo.ComboSet ComboSet(Transform parent, int index, float size, Color color)
    {
        var wrap = new GameObject("ComboSet" + index);
        wrap.Transform.SetParent(parent, false);
        wrap.SetActive(false);
        var count = WorldText(wrap.Transform, "TxtCombo", size, color, 0f);
        var word = WorldText(wrap.Transform, "ComboWord", size * 0.4f, color, -size * 0.75f);
        word.Text = "COMBO";

        var anim = wrap.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Scale(BattleCombo.StartClip, (0f, 0f), (0.12f, 1.3f), (0.25f, 1f)));
        anim.AddClip(Scale(BattleCombo.EndClip, (0f, 1f), (0.2f, 0f)));
        var suction = Scale(BattleCombo.SuctionClip, (0f, 1f), (0.1f, 1.2f), (0.35f, 0f));
        suction.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 0.35f, 0.5f));
        anim.AddClip(suction);

        return new BattleCombo.ComboSet
        {
            wrap = wrap,
            anim = anim,
            txtCombo = count,
            comboTmpAnim1 = Bob(count.GameObject, 0f, size * 0.12f),
            comboTmpAnim2 = Bob(word.GameObject, -size * 0.75f, size * 0.08f),
        };
    }

    private static TextRenderer WorldText(Transform parent, string name, float size, Color color, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var text = go.AddComponent<TextRenderer>();
        text.CharacterSize = size;
        text.Color = color;
        text.SortingOrder = ComboSortingOrder;
        return text;
    }

    private static AnimationClip Scale(string name, params (float Time, float Value)[] points)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(points));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(points));
        return clip;
    }

    // The text's little hop as it appears.
    private static Animation Bob(GameObject target, float y, float height)
    {
        var clip = new AnimationClip("Hop");
        clip.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, y), (0.12f, y + height), (0.3f, y)));
        var anim = target.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(clip);
        return anim;
    }

    public static GameObject DamageText(string name, int fontSize, Color color)
    {
        var (root, text, anim) = RisingNumber(name, fontSize, color, BattleDamageText.Clip);
        var damage = root.AddComponent<BattleDamageText>();
        damage.anim = anim;
        damage.m_txtDamage = text;
        return root;
    }

    public static GameObject RecoverText()
    {
        var (root, text, anim) = RisingNumber(nameof(Effect.RecoverText), 60, new Color(0.45f, 1f, 0.5f, 1f), BattleRecoverText.Clip);
        var recover = root.AddComponent<BattleRecoverText>();
        recover.anim = anim;
        recover.m_txtRecover = text;
        return root;
    }

    // A number on the HUD canvas that pops, rises and fades; the root keeps the place it is spawned at.
    private static (GameObject Root, qText Text, Animation Anim) RisingNumber(string name, int fontSize, Color color, string clipName)
    {
        var root = UIObject.Create(name);
        root.SetActive(false);
        root.Rect().SizeDelta = Vector2.Zero;
        var text = UiTheme.Label("Text", root.Transform, "0", fontSize, color: color);
        text.RaycastTarget = false;
        text.Rect().SizeDelta = new Vector2(320f, fontSize * 1.4f);

        var clip = new AnimationClip(clipName);
        clip.SetCurve("Text", AnimatedProperty.AnchoredPositionY, AnimationCurve.Linear((0f, 0f), (0.2f, 40f), (0.8f, 56f)));
        clip.SetCurve("Text", AnimatedProperty.LocalScaleX, AnimationCurve.Linear((0f, 1.4f), (0.15f, 1f), (0.8f, 1f)));
        clip.SetCurve("Text", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 1.4f), (0.15f, 1f), (0.8f, 1f)));
        clip.SetCurve("Text", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (0.5f, 1f), (0.8f, 0f)));
        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(clip);
        return (root, text, anim);
    }

    /// <summary>
    /// The boss's background aura: a slow, faint glow in the boss's colour that lasts while the boss stands. Small and
    /// short-reaching, since the boss stands just above the party's panels and a glow drifting down would lie over them.
    /// </summary>
    public static GameObject BossBackground() => Aura("BossBgEffect", loop: true, rate: 10f, size: 0.45f, lifetime: 1.6f, speed: 0.35f, alpha: 0.2f);

    /// <summary>
    /// The aura's ending as the boss falls: one short burst round the boss, as faint as the aura; a fast, long-lived one
    /// swept over the whole battle and the party's panels.
    /// </summary>
    public static GameObject BossBackgroundEnd() => Aura("BossBgEndEffect", loop: false, rate: 120f, size: 0.45f, lifetime: 0.6f, speed: 0.9f, alpha: 0.25f);

    // Faint and tinted by the unit's attribute: overlapping squares of full white add up to a solid block over the party.
    private static GameObject Aura(string name, bool loop, float rate, float size, float lifetime, float speed, float alpha)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Loop = loop;
        main.Duration = loop ? 2f : 0.3f;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartColor = new Color(1f, 1f, 1f, alpha);
        ps.RateOverTime = rate;
        go.AddComponent<ParticleColorChange>();
        return go;
    }
}
