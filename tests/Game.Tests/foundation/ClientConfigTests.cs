/*
 * Checks how ClientConfig.Load builds the client's settings from a JSON file, environment
 * variables and command-line flags, and what it reports about bad input. Load does not throw on
 * the faulty input used here; it falls back to the next source or the default and keeps the
 * complaints. UnknownSettings lists names that are not in SettingTable, BadValues lists values
 * that were passed over, and StartProblem names what must stop the start. Most checks compare
 * whole messages, so a change of wording or of a default in the table shows up here.
 */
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
            File.WriteAllText(file, """{ "support": { "mailAddress": "file", "productName": "file" }, "crypto": { "allUserKey": "file" }, "port": 5 }""");
            // A variable's name is QEL_ and the key in capitals, with underscores for dots:
            // support.productName is QEL_SUPPORT_PRODUCTNAME. The mail address is set in all three
            // sources, the product name in two and the crypto key in the file alone, so each step
            // of the order is seen once.
            var env = new Hashtable { ["QEL_SUPPORT_PRODUCTNAME"] = "env", ["QEL_SUPPORT_MAILADDRESS"] = "env", ["QEL_EXTRA"] = "env-only" };
            // A flag may carry its value after an equals sign or as the next argument, as --other
            // does. The last word belongs to no flag and must not upset the reading.
            var config = ClientConfig.Load(file, env, new[] { "--support.mailAddress=flag", "--other", "x", "positional" });

            Assert.Equal("flag", config.GetString("support.mailAddress"));
            Assert.Equal("env", config.GetString("support.productName"));
            Assert.Equal("file", config.GetString("crypto.allUserKey"));
            Assert.Equal("env-only", config.GetString("extra"));
            Assert.Equal("x", config.GetString("other"));
            Assert.Equal("5", config.GetString("port"));
            Assert.Equal("fallback", config.GetString("missing", "fallback"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Case counts in a flag's name, so gameport is unknown although gamePort exists. A hint is
    /// given when a known name is close, such as gamePrt with one letter missing or GAMEHOTS with
    /// two swapped, and left out for nosuch. Variables that do not begin with QEL_ belong to other
    /// programs and are not reported. Rows with a null warning hold names that must pass in
    /// silence.
    /// </summary>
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

        // The flag is passed twice, which must still give one warning.
        var config = ClientConfig.Load(ClientConfig.DefaultFilePath, env, flag == null ? [] : [flag, flag]);

        Assert.Equal(warning == null ? [] : [warning], config.UnknownSettings());
    }

    /// <summary>
    /// The warning has three parts: the source as the user wrote it, the accepted range, and the
    /// value used in its place. For example, with abc as the flag and 5000 in the variable, the
    /// port is 5000; with 70000 as the flag and nothing else, it is the default 443. The read
    /// column holds the value in effect, with a switch written as 1 or 0 and no value at all as 0.
    /// </summary>
    [Theory]
    [InlineData("--api.gamePort=abc", "QEL_API_GAMEPORT=5000", "", 5000, "--api.gamePort is no whole number from 0 to 65535 and is ignored; 5000 from QEL_API_GAMEPORT is used instead.")]
    [InlineData("--api.gamePort=70000", "", "", 443, "--api.gamePort is no whole number from 0 to 65535 and is ignored; the default 443 is used instead.")]
    [InlineData("", "QEL_BOOT_HANGLIMITSEC=-1", "", 120, "QEL_BOOT_HANGLIMITSEC is no whole number from 1 to 86400 and is ignored; the default 120 is used instead.")]
    [InlineData("--api.httpTimeoutSec=0", "", "", 30, "--api.httpTimeoutSec is no whole number from 1 to 86400 and is ignored; the default 30 is used instead.")]
    [InlineData("", "", """{"assets":{"requestTimeoutSec":"abc"}}""", 30, "assets.requestTimeoutSec in config/client.json is no whole number from 1 to 86400 and is ignored; the default 30 is used instead.")]
    [InlineData("", "", """{"assets":{"requestTimeoutSec":[5]}}""", 30, "assets.requestTimeoutSec in config/client.json is no whole number from 1 to 86400 and is ignored; the default 30 is used instead.")]
    [InlineData("", "", """{"assets":{"requestTimeoutSec":{"sec":5}}}""", 30, "assets.requestTimeoutSec in config/client.json is no whole number from 1 to 86400 and is ignored; the default 30 is used instead.")]
    [InlineData("--assets.requestTimeoutSec=2.5", "", """{"assets":{"requestTimeoutSec":45}}""", 45, "--assets.requestTimeoutSec is no whole number from 1 to 86400 and is ignored; 45 from assets.requestTimeoutSec in config/client.json is used instead.")]
    [InlineData("", "", """{"sound":{"placeholders":"yes"}}""", 1, "sound.placeholders in config/client.json is neither true nor false and is ignored; the default true is used instead.")]
    [InlineData("--battle.seed=abc", "", "", 0, "--battle.seed is no whole number and is ignored; no value is used instead.")]
    public void ABadValueIsNamedOnceWithItsSourceAndWhatIsUsedInstead(string flag, string variable, string file, int read, string warning)
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            // The file goes into a folder named config, so that its path ends the way the warnings
            // name it.
            var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.FullName, "config")).FullName, "client.json");
            File.WriteAllText(path, file.Length == 0 ? "{}" : file);
            var env = new Hashtable();
            if (variable.Length > 0)
            {
                env[variable.Split('=')[0]] = variable.Split('=')[1];
            }

            var config = ClientConfig.Load(path, env, flag.Length == 0 ? [] : [flag]);

            Assert.Equal([warning], config.BadValues());
            // The key is taken from the first word of the warning: --api.gamePort gives
            // api.gamePort. A variable's name has lost its dots and small letters and cannot be
            // turned back this way, so the one used above is replaced by hand; a new row that
            // blames another variable needs its own replacement.
            var key = warning.Split(' ')[0].TrimStart('-').Replace("QEL_BOOT_HANGLIMITSEC", "boot.hangLimitSec", StringComparison.Ordinal);
            var setting = SettingTable.Get(key);
            // Number is not asked for a setting that has neither a default nor a usable value.
            // That is the case of battle.seed=abc, where the text is ignored and nothing takes its
            // place, so 0 is compared.
            var value = setting.Type == Setting.Kind.Switch ? (config.Switch(key) ? 1 : 0) : setting.Default is null && config.GetString(key) is null ? 0 : config.Number(key);
            Assert.Equal(read, value);
            Assert.Empty(config.UnknownSettings());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The AES key may have any of five lengths, the IV just one, 32 bytes. A wrong length in the
    /// value that would be used is a start problem; a wrong length in a value that a better source
    /// overrides is no more than a warning. A null problem means the start may go on.
    /// </summary>
    [Theory]
    [InlineData("--crypto.aesKey=short", null, "--crypto.aesKey has 5 bytes; its cipher takes 16, 20, 24, 28 or 32 bytes.")]
    [InlineData(null, "0123456789abcdef0123456789abcde", "QEL_CRYPTO_AESIV has 31 bytes; its cipher takes 32 bytes.")]
    [InlineData("--crypto.aesKey=0123456789abcdef", "0123456789abcdef0123456789abcdef", null)]
    // A bad variable under a good flag: the key used is good, so the start goes on (with a warning, below).
    [InlineData("--crypto.aesKey=0123456789abcdef", null, null, "short")]
    public void ACipherKeyOfALengthItsCipherCannotTakeStopsTheStart(string? flag, string? iv, string? problem, string? key = null)
    {
        var env = new Hashtable();
        if (iv != null)
        {
            env["QEL_CRYPTO_AESIV"] = iv;
        }

        // A row that gives a key must also give a flag, because the flag is what overrides the
        // variable here.
        if (key != null)
        {
            env["QEL_CRYPTO_AESKEY"] = key;
            var overridden = ClientConfig.Load(ClientConfig.DefaultFilePath, env, [flag!]);
            Assert.Equal(
                ["QEL_CRYPTO_AESKEY has 5 bytes; its cipher takes 16, 20, 24, 28 or 32 bytes and is ignored; the value of --crypto.aesKey is used instead."],
                overridden.BadValues());
        }

        var config = ClientConfig.Load(ClientConfig.DefaultFilePath, env, flag == null ? [] : [flag]);

        Assert.Equal(problem, config.StartProblem());
        // Warnings may state a key's length but must not show its text, since they can end up in
        // logs. The two fragments looked for come from the bad values in the rows above.
        Assert.DoesNotContain(config.BadValues(), l => l.Contains("short", StringComparison.Ordinal) || l.Contains("abcde", StringComparison.Ordinal));
    }

    [Fact]
    public void AMisspeltKeyInTheFileIsNamedAsAMisspeltFlagIs()
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.FullName, "config")).FullName, "client.json");
            File.WriteAllText(path, """{"api":{"gamePrt":5,"gameHost":"h"},"extra":{"thing":1}}""");

            // Keys in the file are named by their dotted path, in the order of the file. The
            // correct gameHost beside the misspelt key raises no warning.
            Assert.Equal(
                ["api.gamePrt in config/client.json is no setting of the game and is ignored; did you mean api.gamePort?", "extra.thing in config/client.json is no setting of the game and is ignored."],
                ClientConfig.Load(path, null, null).UnknownSettings());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Nest(2, "[", "]", "1") gives [[1]].
    /// </summary>
    private static string Nest(int levels, string open, string close, string inner) =>
        string.Concat(Enumerable.Repeat(open, levels)) + inner + string.Concat(Enumerable.Repeat(close, levels));

    /// <summary>
    /// The limit of 64 levels counts the root object too. A list of 63 under a key of the root
    /// reaches exactly 64 and is read; one of 65 reaches 66. Inside the api section two objects
    /// already stand around the list, so 64 more also make 66. The passedOver column is the key the
    /// warning must name, or null when the value fits.
    /// </summary>
    [Theory]
    [InlineData("a list too deep under a key of its own", "\"deep\": {list:65}", "deep")]
    [InlineData("objects too deep under a key of its own", "\"deep\": {object:65}", "deep")]
    [InlineData("a list too deep inside the section of good settings", "\"api\": {\"junk\": {list:64}}", "api.junk")]
    [InlineData("a list far too deep", "\"deep\": {list:100000}", "deep")]
    [InlineData("a list as deep as the reader goes", "\"deep\": {list:63}", null)]
    public void AValueNestedTooDeepIsPassedOverUnderItsKeyWithOneWarningAndTheRestOfTheFileHolds(string what, string member, string? passedOver)
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.FullName, "config")).FullName, "client.json");
            var levels = int.Parse(System.Text.RegularExpressions.Regex.Match(member, @"\d+").Value, System.Globalization.CultureInfo.InvariantCulture);
            // The innermost object is the empty {} and counts as a level itself, so the wrapper is
            // repeated once less than the level count.
            var value = member.Contains("{list:", StringComparison.Ordinal) ? Nest(levels, "[", "]", "1") : Nest(levels - 1, "{\"a\":", "}", "{}");
            member = System.Text.RegularExpressions.Regex.Replace(member, @"\{(list|object):\d+\}", value);
            // When the nested value sits inside api, the section's closing brace is cut off so
            // that the two good settings join the same object; otherwise a new api object is
            // opened. Either way the two braces at the end of the text close api and the root.
            var api = member.StartsWith("\"api\"", StringComparison.Ordinal) ? member[..^1] + ", " : "\"api\": {";
            var json = "{" + (member.StartsWith("\"api\"", StringComparison.Ordinal) ? "" : member + ", ") + api + "\"webHost\": \"w.example\", \"gamePort\": 7}}";
            File.WriteAllText(path, json);

            var config = ClientConfig.Load(path, null, null);

            // The good settings stand after the deep value, so they are found only if the reader
            // skips exactly to its end.
            Assert.True(("w.example", 7) == (config.Text("api.webHost"), config.Number("api.gamePort")), $"{what}: the settings after it were lost");
            // Both lists are joined so that Single proves there is one complaint in total, not one
            // in each.
            var problems = config.BadValues().Concat(config.UnknownSettings()).ToList();
            if (passedOver is null)
            {
                // A value within the limit is read as usual, and its key is then reported like any
                // other unknown one.
                Assert.Equal("deep in config/client.json is no setting of the game and is ignored.", Assert.Single(problems));
            }
            else
            {
                Assert.Equal($"{passedOver} in config/client.json is nested deeper than 64 levels and is ignored.", Assert.Single(problems));
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void ASettingsFileLargerThanItsBoundIsRefusedWithOneLineAndNotRead()
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.FullName, "config")).FullName, "client.json");
            // The filler alone is as long as the limit, so the rest of the text takes the file
            // just past it. The web host in the file differs from the default, which shows below
            // whether any of it was read.
            File.WriteAllText(path, "{\"api\": {\"webHost\": \"w.example\"}, \"junk\": \"" + new string('x', (int)ClientConfig.FileLimitBytes) + "\"}");

            var config = ClientConfig.Load(path, null, null);

            Assert.Equal("qel.tenmoor.example", config.Text("api.webHost"));
            Assert.Equal(
                $"config/client.json holds {new FileInfo(path).Length} bytes, more than the 1 MB a settings file may hold, and is not read; its settings come from the other sources or their defaults.",
                Assert.Single(config.BadValues().Concat(config.UnknownSettings())));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Ties the shipped file to the table: a default changed in one must be changed in the other.
    /// Settings without a default are left out of the last comparison.
    /// </summary>
    [Fact]
    public void TheShippedSettingsFileHoldsEverySettingOfTheTableAtItsDefault()
    {
        var config = ClientConfig.Load(ClientConfig.DefaultFilePath, null, null);
        Assert.Empty(config.UnknownSettings());
        Assert.Empty(config.BadValues());
        Assert.All(SettingTable.Settings.Where(s => s.Default != null), s => Assert.Equal(s.Default, config.GetString(s.Key)));
    }

    [Fact]
    public void MissingOrBrokenFileGivesDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        try
        {
            var file = Path.Combine(dir.FullName, "client.json");
            File.WriteAllText(file, "{ not json");
            // The AES key has no default, so null shows that nothing was read. Broken JSON and a
            // missing file end the same way, without an exception.
            Assert.Null(ClientConfig.Load(file, null, null).GetString("crypto.aesKey"));
            Assert.Null(ClientConfig.Load(Path.Combine(dir.FullName, "none.json"), null, null).GetString("crypto.aesKey"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
