/*
 * Checks what the application learns from its surroundings, namely language and data folder, and
 * how a request to quit stops the frames.
 */
namespace Tenmoor.Engine.Tests.Platform;

public class ApplicationTests : EngineTestBase
{
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void LanguageFromLocaleTag(string tag, SystemLanguage expected) => Assert.Equal(expected, AppState.FromTag(tag));

    [Fact]
    public void DataFolderComesFromEnvironmentThenXdg()
    {
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally.
        var before = (Environment.GetEnvironmentVariable("QEL_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("QEL_DATA_DIR", "/tmp/qel-explicit");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/qel-explicit", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable("QEL_DATA_DIR", null);
            // The explicit folder is taken as it stands, while the XDG one gets a "qel" folder
            // below it.
            Assert.Equal("/tmp/xdg/qel", DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("QEL_DATA_DIR", before.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before.Item2);
        }
        // The running host has its folder from HostOptions, whatever the environment says.
        Assert.Equal(DataPath, Application.PersistentDataPath);
    }

    [Fact]
    public void QuitRequestEndsTheFrameLoop()
    {
        var quitting = 0;
        Application.Quitting += () => quitting++;
        Application.Quit();
        Host.Step();
        // Read after the step that handles the request; three more steps must neither advance it
        // nor raise Quitting again.
        int frame = Time.FrameCount;
        Host.Step(3);
        Assert.True(Host.HasQuit);
        Assert.Equal(frame, Time.FrameCount);
        Assert.Equal(1, quitting);
    }
}
