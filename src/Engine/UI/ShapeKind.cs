/*
 * Lists the primitives Shape.Populate draws; Rectangle uses its default branch.
 */
namespace Tenmoor.Engine.UI;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Gradient, Line }
