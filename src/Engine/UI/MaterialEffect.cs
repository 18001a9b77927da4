/*
 * Selects a Material's effect; None is zero, hence a new material's default.
 */
namespace Tenmoor.Engine.UI;

public enum MaterialEffect { None, Outline, Shadow }
