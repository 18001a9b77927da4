/*
 * Lists parameter types; transitions reset the Trigger ones they use.
 */
namespace Tenmoor.Engine.Animations;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
