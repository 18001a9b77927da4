namespace Tenmoor.Engine;

/// <summary>Resumes the routine after this frame's drawing, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
