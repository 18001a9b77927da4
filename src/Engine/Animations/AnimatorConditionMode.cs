/*
 * Selects how Animator tests a parameter: as a bool or against a threshold.
 */
namespace Tenmoor.Engine.Animations;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
