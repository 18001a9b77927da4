using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// The battle's table of common effects, indexed by kind. Without authored effects every kind gets a
/// placeholder: a short burst of particles in a colour of its own, so that nothing spawned is invisible.
/// </summary>
public sealed class BattleCommonParticleEffect
{
    public enum eEffect
    {
        PieceSkillEffect = 0, PieceDeleteEffect = 1, PieceSuctionEffect = 2, SkillActivate = 3, DamageEffect = 4,
        ComboText = 5, DamageTextNormal = 6, DamageTextStrong = 7, ComboEnergyEffect = 8, EnemyAppear = 9,
        BossAppear = 10, BreakGaugeBarrier = 11, AttackBuff = 12, DefenseBuff = 13, PieceColorChangeEffect = 14,
        PieceSuctionEffectEnd = 15, DamageEffectFire = 16, DamageEffectWater = 17, DamageEffectWood = 18, EnhancePiece = 19,
        EnhancePieceSuctionEffect = 20, ElementalPieceTrans = 21, ElementalPieceSkillForm = 22, ElementalPieceDelete = 23, PieceGuard = 24,
        PieceBadStatusGrant = 25, PiecePoisonStatus = 26, PieceParalysisStatus = 27, PieceErase = 28, DamageEffectLight = 29,
        DamageEffectDark = 30, EnhancePieceUnitCharge = 31, UnitDead = 32, UnitGuardEnemy = 33, UnitStatusDown = 34,
        UnitRecover = 35, UnitGuard = 36, UnitDamageReflection = 37, UnitStatusPoison = 38, UnitStatusParalysis = 39,
        UnitStatusBurn = 40, UnitStatusCold = 41, UnitStatusMistletoe = 42, UnitStatusLightHeat = 43, UnitStatusErosion = 44,
        UnitStatusThreat = 45, BreakGaugeCharge = 46, BreakGaugeBreak = 47, BreakGaugeStun = 48, RecoverText = 49,
        StatusText = 50,

        /// <summary>The number of kinds, not a kind.</summary>
        OfMax = 51,
    }

    /// <summary>One entry: the effect's template and the sound it plays when spawned (none here).</summary>
    public sealed record Entry(GameObject? Prefab, AudioClip? Se);

    public BattleCommonParticleEffect(IReadOnlyList<Entry> effects) => Effects = effects;

    public IReadOnlyList<Entry> Effects { get; }

    /// <summary>The entry of a kind; null for a number outside the table.</summary>
    public Entry? Get(eEffect kind) => (uint)kind < (uint)Effects.Count ? Effects[(int)kind] : null;

    /// <summary>The table of placeholder effects, one per kind.</summary>
    public static BattleCommonParticleEffect CreatePlaceholders()
    {
        var kinds = Enum.GetValues<eEffect>().Where(k => k != eEffect.OfMax).ToArray();
        var entries = new Entry[kinds.Length];
        foreach (var kind in kinds) entries[(int)kind] = new Entry(PlaceholderEffect(kind), null);
        return new BattleCommonParticleEffect(entries);
    }

    private static GameObject PlaceholderEffect(eEffect kind)
    {
        var go = new GameObject(kind.ToString());
        var ps = go.AddComponent<ParticleSystem>();
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        var main = ps.Main;
        main.Loop = false;
        main.Duration = 0.25f;
        main.StartLifetime = 0.6f;
        main.StartSpeed = 1.6f;
        main.StartSize = 0.22f;
        main.StartColor = Sprite.Placeholder(kind.ToString()).PlaceholderColor;
        ps.RateOverTime = 80f;
        if (kind is eEffect.PieceSuctionEffect or eEffect.EnhancePieceSuctionEffect or eEffect.ComboEnergyEffect or eEffect.PieceSuctionEffectEnd)
        {
            // Flights to the party end over a unit's panel and stay over it, the outer panels' too.
            main.StartSpeed = 0.9f;
        }

        if (kind == eEffect.EnhancePiece)
        {
            // A mark, not a burst: an enhanced piece keeps a gold glitter as long as it stays on the board.
            main.Loop = true;
            main.Duration = 1f;
            main.StartLifetime = 0.7f;
            main.StartSpeed = 0.35f;
            main.StartSize = 0.14f;
            main.StartColor = new Color(1f, 0.86f, 0.25f, 1f);
            ps.RateOverTime = 24f;
        }

        go.Transform.LocalScale = Vector3.One;
        go.SetActive(false);
        return go;
    }
}
