/*
 * Chooses whether TextLayout breaks lines at the settings' width or lets them run past it.
 */
namespace Tenmoor.Engine.Typography;

public enum HorizontalWrapMode { Wrap, Overflow }
