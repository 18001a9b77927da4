/*
 * Numbers the roles that tracks and clips resolve to transforms through GetBindTransform.
 */
namespace Tenmoor.Qel.Timeline;

public enum SkillBindTransformType
{
    None = 0,
    Actor = 1,
    Center = 2,
    MainTarget = 3,
    ActorSideCenter = 4,
    TargetSideCenter = 5,
    DefaultPosition = 6,
}
