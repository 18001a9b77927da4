namespace Tenmoor.Qel.Timeline;

/// <summary>Above 0, effect clips recolour what they spawn for that battle attribute.</summary>
public sealed record SkillBindEffectData(int ColorAttribute);
