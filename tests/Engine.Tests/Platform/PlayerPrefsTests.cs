namespace Tenmoor.Engine.Tests.Platform;

public class PlayerPrefsTests : EngineTestBase
{
    private HeadlessHost Reopen() => new(new HostOptions { DataPath = DataPath });

    [Fact]
    public void ValuesSurviveASaveAndANewRun()
    {
        PlayerPrefs.SetString("PerUserKey", "k€y");
        PlayerPrefs.SetInt("Count", -3);
        PlayerPrefs.SetFloat("Volume", 0.1f);
        PlayerPrefs.Save();
        using var next = Reopen();
        Assert.Equal("k€y", PlayerPrefs.GetString("PerUserKey"));
        Assert.Equal(-3, PlayerPrefs.GetInt("Count"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("Volume"));
        Assert.Single(Directory.GetFiles(DataPath));
    }

    [Fact]
    public void WrongTypeOrMissingKeyGivesTheDefault()
    {
        PlayerPrefs.SetString("S", "text");
        Assert.Equal(7, PlayerPrefs.GetInt("S", 7));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("None", 1.5f));
        Assert.Equal("", PlayerPrefs.GetString("None"));
    }

    [Fact]
    public void DeleteKeyDeleteAllAndQuitSaves()
    {
        PlayerPrefs.SetInt("A", 1);
        PlayerPrefs.SetInt("B", 2);
        PlayerPrefs.DeleteKey("A");
        Assert.False(PlayerPrefs.HasKey("A"));
        Host.Quit();
        using (Reopen())
        {
            Assert.Equal(2, PlayerPrefs.GetInt("B"));
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
        }
        using var third = Reopen();
        Assert.False(PlayerPrefs.HasKey("B"));
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndValuesStartEmpty()
    {
        File.WriteAllText(Path.Combine(DataPath, "playerprefs.json"), "{not json");
        using var next = Reopen();
        Assert.Equal(0, PlayerPrefs.GetInt("A"));
        Assert.True(File.Exists(Path.Combine(DataPath, "playerprefs.json.corrupt")));
    }
}
