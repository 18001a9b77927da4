namespace Tenmoor.Engine.Raylib;

/// <summary>Identifies the window backend in logs.</summary>
public static class RaylibInfo
{
    public const string Name = "Raylib window backend";
}
