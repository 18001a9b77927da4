namespace Tenmoor.Engine;

/// <summary>Identifies the runtime build in logs.</summary>
public static class EngineInfo
{
    public const string Name = "Tenmoor Engine";
}
