/*
 * Names the two choices for text wider than its area.
 */
namespace Tenmoor.Engine.Text;

public enum HorizontalWrapMode { Wrap, Overflow }
