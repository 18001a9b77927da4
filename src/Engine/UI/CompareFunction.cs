/*
 * Lists comparison modes numbered by position, Disabled 0 to Always 8; reordering renumbers them.
 */
namespace Tenmoor.Engine.UI;

public enum CompareFunction { Disabled, Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }
