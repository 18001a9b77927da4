namespace Tenmoor.Engine;

/// <summary>Resumes once this many seconds of scaled game time have passed; never while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
