/*
 * Lists three render modes, with ScreenSpaceOverlay as the zero default.
 */
namespace Tenmoor.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
