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
