using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>What a battle clip asks the targets to play.</summary>
public sealed record BattleReactionData(
    BattleCommonParticleEffect.eEffect[] TargetEffectTypes,
    GameObject?[] TargetEffectObjects,
    Vector3 Offset,
    int TargetTriggerNum,
    float TargetTriggerTime,
    float ReceivingDelayTime,
    int PlaybackEffectSequence);
