namespace Tenmoor.Engine.Raylib.Tests;

/// <summary>
/// The real window for a test. Its game time moves at most one frame per frame drawn, so what a test looks at
/// after a number of frames is the same on a machine busy with other builds, whose frames come late and long.
/// </summary>
internal static class TestWindow
{
    /// <param name="streamingAssetsPath">The folder of the app's own catalog the host gives the game; null: the one beside the program.</param>
    public static RaylibHost Open(string dataPath, string? streamingAssetsPath = null)
    {
        var host = new RaylibHost(new HostOptions { DataPath = dataPath, StreamingAssetsPath = streamingAssetsPath });
        Time.MaximumDeltaTime = 1f / Application.TargetFrameRate;
        return host;
    }
}
