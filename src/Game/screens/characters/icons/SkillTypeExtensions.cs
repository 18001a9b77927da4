namespace Tenmoor.Qel;

/// <summary>The message key that names each skill type.</summary>
public static class SkillTypeExtensions
{
    public static string ToNameKey(this SkillPatternIconComponentController.Type type) => type switch
    {
        SkillPatternIconComponentController.Type.Heal => "SKILL_HEAL",
        SkillPatternIconComponentController.Type.Single => "SKILL_SINGLE",
        SkillPatternIconComponentController.Type.All => "SKILL_ALL",
        SkillPatternIconComponentController.Type.Support => "SKILL_SUPPORT",
        SkillPatternIconComponentController.Type.Change => "SKILL_CHANGE",
        SkillPatternIconComponentController.Type.Unique => "SKILL_UNIQUE",

        // No key exists for other values: an empty key shows nothing rather than a made-up name.
        _ => string.Empty,
    };
}
