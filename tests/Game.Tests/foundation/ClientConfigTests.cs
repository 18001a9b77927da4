using System.Collections;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class ClientConfigTests
{
    [Fact]
    public void FlagsBeatEnvironmentWhichBeatsTheFile()
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var file = Path.Combine(dir.FullName, "client.json");
            File.WriteAllText(file, """{ "crypto": { "aesKey": "file", "aesIv": "file", "allUserKey": "file" }, "port": 5 }""");
            var env = new Hashtable { ["QEL_CRYPTO_AESIV"] = "env", ["QEL_CRYPTO_AESKEY"] = "env", ["QEL_EXTRA"] = "env-only" };
            var config = ClientConfig.Load(file, env, new[] { "--crypto.aesKey=flag", "--other", "x", "positional" });

            Assert.Equal("flag", config.GetString("crypto.aesKey"));
            Assert.Equal("env", config.GetString("crypto.aesIv"));
            Assert.Equal("file", config.GetString("crypto.allUserKey"));
            Assert.Equal("env-only", config.GetString("extra"));
            Assert.Equal("x", config.GetString("other"));
            Assert.Equal(5, config.GetInt("port", 0));
            Assert.Equal("fallback", config.GetString("missing", "fallback"));
            Assert.Equal(7, config.GetInt("crypto.aesKey", 7));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData("--api.nosuch=1", null, "--api.nosuch is no setting of the game and is ignored.")]
    [InlineData("--api.gamePrt=5", null, "--api.gamePrt is no setting of the game and is ignored; did you mean --api.gamePort?")]
    [InlineData("--api.gameport=5", null, "--api.gameport is no setting of the game and is ignored; did you mean --api.gamePort?")]
    [InlineData(null, "QEL_API_NOSUCH", "QEL_API_NOSUCH is no setting of the game and is ignored.")]
    [InlineData(null, "QEL_API_GAMEHOTS", "QEL_API_GAMEHOTS is no setting of the game and is ignored; did you mean QEL_API_GAMEHOST?")]
    [InlineData("--api.gameHost=h", "QEL_API_GAMEPORT", null)]
    [InlineData("--api.gameTls=false", "QEL_DATA_DIR", null)]
    [InlineData("--boot.hangLimitSec=5", "QEL_FONT", null)]
    [InlineData("--frames=3", "OTHER_NOSUCH", null)]
    [InlineData("--battle.seed=7", "QEL_BATTLE_SEED", null)]
    [InlineData("--battle.sead=7", null, "--battle.sead is no setting of the game and is ignored; did you mean --battle.seed?")]
    public void AMisspeltSettingIsNamedOnceWithTheNearestKnownOne(string? flag, string? variable, string? warning)
    {
        var env = new Hashtable();
        if (variable != null)
        {
            env[variable] = "1";
        }

        var config = ClientConfig.Load(ClientConfig.DefaultFilePath, env, flag == null ? [] : [flag, flag]);

        Assert.Equal(warning == null ? [] : [warning], config.UnknownSettings());
    }

    [Fact]
    public void MissingOrBrokenFileGivesDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var file = Path.Combine(dir.FullName, "client.json");
            File.WriteAllText(file, "{ not json");
            Assert.Null(ClientConfig.Load(file, null, null).GetString("crypto.aesKey"));
            Assert.Null(ClientConfig.Load(Path.Combine(dir.FullName, "none.json"), null, null).GetString("crypto.aesKey"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
