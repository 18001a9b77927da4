namespace Tenmoor.Engine;

/// <summary>Base of the waits a routine can yield that the engine schedules itself.</summary>
public abstract class YieldInstruction
{
}
