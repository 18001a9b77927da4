/*
 * Names eight swipe directions, plus None (the default), Other and All.
 */
namespace Tenmoor.Engine.UI;

public enum SwipeDirection { None, Left, Right, Up, Down, UpLeft, UpRight, DownLeft, DownRight, Other, All }
