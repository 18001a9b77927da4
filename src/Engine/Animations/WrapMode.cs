/*
 * Chooses how AnimationClip.WrapTime maps play time: repeat, mirror or clamp.
 */
namespace Tenmoor.Engine.Animations;

public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }
