/*
 * Lists the stencil operations by which StencilMaterial tells variants apart.
 */
namespace Tenmoor.Engine.UI;

public enum StencilOp { Keep, Zero, Replace, IncrementSaturate, DecrementSaturate, Invert, IncrementWrap, DecrementWrap }
