namespace Tenmoor.Engine.Raylib.Tests;

/// <summary>
/// The real window for a test. Its game time moves at most one frame per frame drawn, so what a test looks at
/// after a number of frames is the same on a machine busy with other builds, whose frames come late and long.
/// </summary>
internal static class TestWindow
{
    public static RaylibHost Open(string dataPath)
    {
        var host = new RaylibHost(new HostOptions { DataPath = dataPath });
        Time.MaximumDeltaTime = 1f / Application.TargetFrameRate;
        return host;
    }
}
