/*
 * Declares one parameter, with the hash Animator keys its value by.
 */
namespace Tenmoor.Engine.Animations;

public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type)
{
    public int NameHash => Animator.StringToHash(Name);
}
