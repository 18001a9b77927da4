/*
 * Names the two choices for text taller than its area.
 */
namespace Tenmoor.Engine.Text;

public enum VerticalWrapMode { Truncate, Overflow }
