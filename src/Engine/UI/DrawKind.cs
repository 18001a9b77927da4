/*
 * Selects what a DrawCommand draws; Rect is 0, a default command's kind.
 */
namespace Tenmoor.Engine.UI;

public enum DrawKind { Rect, Sprite, Text, RoundedRect, Circle, Gradient, Line }
