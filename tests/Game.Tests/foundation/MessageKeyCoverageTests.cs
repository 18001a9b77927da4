/*
 * Scans the game's source text and the sample JSON tables, and fails when a text key that one side
 * names is missing on the other. Keys written whole in the code come from CodeKeys, keys built
 * from a prefix and a number come from ComposedKeys, and a third scan takes the keys named by the
 * table rows. Regular expressions do the scanning, so most tests also demand a minimum number of
 * finds. The last tests compare the start-up texts with the sample message table and check the
 * wording of one dialog.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>
/// Every text key the game asks for is held by the sample world's message or game-word table, so no
/// screen of the local game shows a raw key.
/// </summary>
public sealed partial class MessageKeyCoverageTests
{
    // Upper-case names in the code that are not texts, each with why.
    private static readonly Dictionary<string, string> NotTexts = new(StringComparer.Ordinal)
    {
        ["FOOTER_CONTENTS"] = "a tutorial target",
        ["FOOTER_QUEST"] = "a tutorial target",
        ["WORLDMAP_AREA"] = "a tutorial target",
        ["QUESTMAP_PIN"] = "a tutorial target",
        ["QUEST_DETAIL_CLOSE"] = "a tutorial target",
        ["QUEST_START"] = "a tutorial target",
        ["ORDEAL_GROUP"] = "a tutorial target",
        ["ORDEAL_STAGE"] = "a tutorial target",
        ["RESULT_CLOSE"] = "a tutorial target",
        ["SUB_TUTORIAL"] = "a tutorial target",
        ["DEVICE_MODEL"] = "a crash-report field",
        ["ERROR_CODE"] = "a crash-report field",
        ["ERROR_POSITION"] = "a crash-report field",
        ["OS_VER"] = "a crash-report field",
        ["QEL_DATA_DIR"] = "an environment variable of the program",
        ["QEL_FONT"] = "an environment variable of the program",
        ["REGION_CURRENCY"] = "a crash-report field",
        ["REGION_ISO"] = "a crash-report field",
        ["REPORT_TYPE"] = "a crash-report field",
        ["STORE_CURRENCY_CODE"] = "a crash-report field",
        ["SYSTEM_LANG"] = "a crash-report field",
        ["TIME_ZONE"] = "a crash-report field",
    };

    // Key columns of the master tables whose keys are messages; every other "...Key" column names game words.
    private static readonly HashSet<string> MessageColumns = new(StringComparer.Ordinal)
    {
        "help_m.TitleKey", "help_detail_m.SubTitleKey", "help_detail_m.TextKey", "tutorial_m.ActionNaviTalkKey",
        "voice_setting_m.VoiceMsgKey", "status_effect_type_m.DescriptionKey", "tips_m.TextKey",
    };

    // Columns ending in "Key" that name no text.
    private static readonly HashSet<string> NotTextColumns = new(StringComparer.Ordinal) { "SearchKey", "TargetPrefabKey" };

    /// <summary>
    /// Needs at least two upper-case parts joined by an underscore inside quotes: "QUEST_START"
    /// matches, "QUEST" and "QUEST_" do not. The quotes stay outside the capture. Each use inside a
    /// longer pattern adds one group, which fixes the group numbers read below.
    /// </summary>
    private const string Literal = "\"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)+)\"";

    /// <summary>
    /// Group 1 is the method, group 2 the key. Group 3 is filled only when the argument is a choice
    /// between two literals, as in GetGameWord(flag ? "A_B" : "C_D").
    /// </summary>
    [GeneratedRegex(@"\b(SetGameTextByKey|GetGameTextByKey|GetGameWord|GetGameWordOrNull|GetGameWordRecord|GameWord)\(\s*(?:[\w.!]+\s*\?\s*)?" + Literal + @"(?:\s*:\s*" + Literal + @")?\s*[,)]")]
    private static partial Regex GameWordCall();

    [GeneratedRegex(Literal)]
    private static partial Regex AnyKey();

    /// <summary>
    /// Group 1 is the constant's name and group 2 its value.
    /// </summary>
    [GeneratedRegex(@"\bconst\s+string\s+(\w+)\s*=\s*" + Literal)]
    private static partial Regex ConstKey();

    /// <summary>
    /// Climbs from the folder of the test program to the first one holding Qel.slnx, so the result
    /// does not depend on the working directory.
    /// </summary>
    private static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("Qel.slnx not found above the test folder.");
        }
    }

    /// <summary>
    /// Reads the SearchKey of each row in a sample table. A row without that property makes the
    /// read throw, which fails the test that asked.
    /// </summary>
    private static HashSet<string> Keys(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "data", "sample", "master", table + ".json"))).RootElement
            .EnumerateArray().Select(r => r.GetProperty("SearchKey").GetString()!).ToHashSet(StringComparer.Ordinal);

    /// <summary>Each upper-case key literal of the game's code with where it stands, and whether a game-word lookup asks for it.</summary>
    private static IEnumerable<(string Key, string Where, bool GameWord)> CodeKeys()
    {
        var source = Path.Combine(Root, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file);
            if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal)
                || file.EndsWith(".g.cs", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i].TrimStart();
                // Only lines that begin as comments are skipped; a comment after code on the same
                // line is still scanned.
                if (line.StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                // A constant named for the tutorial names a target, not a text.
                var constant = ConstKey().Match(line);
                if (constant.Success && constant.Groups[1].Value.Contains("Tutorial", StringComparison.Ordinal))
                {
                    continue;
                }

                // Collects the keys that a game-word call on this line asks for. Without a choice
                // group 3 is empty, which does no harm because AnyKey never yields an empty key.
                var words = GameWordCall().Matches(line).SelectMany(m => new[] { m.Groups[2].Value, m.Groups[3].Value }).ToHashSet(StringComparer.Ordinal);
                foreach (Match m in AnyKey().Matches(line))
                {
                    // A key used in several places is yielded once for each, so a failure names
                    // them all. The index starts at 0, hence the + 1 for the line number.
                    yield return (m.Groups[1].Value, $"{relative}:{i + 1}", words.Contains(m.Groups[1].Value));
                }
            }
        }
    }

    /// <summary>
    /// Takes the keys written whole in the code. One asked for by a game-word call must be in the
    /// game-word table; any other may be in either table, since the scan cannot tell which one its
    /// reader uses.
    /// </summary>
    [Fact]
    public void EveryKeyTheCodeAsksForIsInTheSampleTables()
    {
        var messages = Keys("message_m");
        var words = Keys("game_word_m");
        var found = CodeKeys().ToList();
        // A scan that found nothing would make the check below pass emptily, so a low count fails
        // first.
        Assert.True(found.Count > 150, $"the scan found only {found.Count} keys");
        var missing = found
            .Where(k => !NotTexts.ContainsKey(k.Key) && !(k.GameWord ? words.Contains(k.Key) : messages.Contains(k.Key) || words.Contains(k.Key)))
            .Select(k => $"{k.Key} ({(k.GameWord ? "game word" : "message")}, {k.Where})")
            .ToList();
        Assert.True(missing.Count == 0, "keys the sample tables lack (add them, or list a name that is no text in NotTexts):\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Gives the numbers behind an enum's members, leaving out those passed in, such as a None that
    /// has no text.
    /// </summary>
    private static IEnumerable<int> Values<T>(params T[] except)
        where T : struct, Enum => Enum.GetValues<T>().Where(v => !except.Contains(v)).Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The keys the code builds from a prefix and a value, each with the values the game allows there: a format
    /// as the code writes it, and the values that fill it.
    /// </summary>
    private static IEnumerable<(string Format, IEnumerable<int[]> Values)> ComposedKeys()
    {
        // Wraps each number in an array of its own, because a format is filled from an array with
        // one element per placeholder.
        static IEnumerable<int[]> One(IEnumerable<int> values) => values.Select(v => new[] { v });
        var coins = Values<Tenmoor.Qel.Api.Main.Shared.ProtoUserCoinData.COIN_ID>().ToList();
        var divisions = Values<Tenmoor.Qel.Api.Main.Shared.ProtoUserCoinDetailData.DIVISION>().ToList();
        // Tribes 1 to 8, as the challenge texts name them.
        yield return ("TRIBE_{0}", One(Enumerable.Range(1, 8)));
        // The counts come from SystemSettings, so raising one there makes this test demand the new
        // texts too.
        yield return ("COMPANY_{0}", One(Enumerable.Range(1, SystemSettings.CompanyCnt)));
        yield return ("GET_ROUTE_{0}", One(Enumerable.Range(1, SystemSettings.GetRouteCnt)));
        yield return ("COIN_NAME_ID_{0}", One(Values<QelAssetTokenModel.ID>()));
        yield return ("COIN_DETAIL_ID_{0}", One(Values<QelAssetTokenModel.ID>()));
        // PenaltyLv.None is left out here and in the next line, so no penalty text is demanded for
        // it.
        yield return ("ERROR_PENALTY_MSG_TITLE_LV_{0}", One(Values(UserStatusModel.PenaltyLv.None)));
        yield return ("ERROR_PENALTY_MSG_MESSAGE_LV_{0}", One(Values(UserStatusModel.PenaltyLv.None)));
        yield return ("DESTINATION_{0}", One(Values(DestinationId.None, DestinationId.MAX)));
        // Only a character in an NFT operation (status 1 to 9) is named by its status.
        yield return ("NFT_STATUS_{0}", One(Values(UserNftCharacterModel.NftStatus.Open)));
        yield return ("TREASURE_ERROR_{0}", One([3]));
        // Pairs each coin with 0 and with each division. Coin 2, for example, would give
        // COMMON_TOKEN_NAME_2_0 first and then one key per division.
        yield return ("COMMON_TOKEN_NAME_{0}_{1}", coins.SelectMany(c => divisions.Prepend(0).Select(d => new[] { c, d })));
        yield return ("ITEM_SEARCH_LABEL_{0}", One(Values<ItemSearchModel.Types>()));
        yield return ("FAVORITE_{0}", One(Enumerable.Range(1, SystemSettings.FavoriteCnt)));
        // The quest missions name attributes 0 (none) to 5.
        yield return ("ATTRIBUTE_{0}", One(Enumerable.Range(0, 6)));
    }

    // Key literals that are composed: a prefix ending in "_" that the code joins to a value, or a format with {0}.
    [GeneratedRegex("\"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)*_)(?:\\{\\d\\}[A-Z0-9_{}]*)?\"")]
    private static partial Regex ComposedLiteral();

    // Prefixes ending in "_" that compose no text.
    private static readonly Dictionary<string, string> NotComposedTexts = new(StringComparer.Ordinal)
    {
        ["QEL_"] = "the prefix of the program's environment variables",
    };

    /// <summary>
    /// Looks from the code to the list: a prefix the code joins to a value must have an entry in
    /// ComposedKeys or in NotComposedTexts. The next test looks the other way, so the list and the
    /// code have to change together.
    /// </summary>
    [Fact]
    public void EveryKeyTheCodeComposesIsListedWithTheValuesItTakes()
    {
        // Cuts each format at its first brace, so COMMON_TOKEN_NAME_{0}_{1} becomes
        // COMMON_TOKEN_NAME_. ComposedLiteral captures the same part, whether the code has the
        // bare prefix or the whole format.
        var listed = ComposedKeys().Select(k => k.Format[..k.Format.IndexOf('{', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        var found = new List<string>();
        var unlisted = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal)))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (Match m in ComposedLiteral().Matches(lines[i]))
                {
                    var prefix = m.Groups[1].Value;
                    // Recorded before the check against the list, so that the count at the end
                    // covers listed prefixes as well.
                    found.Add(prefix);
                    if (!listed.Contains(prefix) && !NotComposedTexts.ContainsKey(prefix))
                    {
                        unlisted.Add($"{prefix} ({Path.GetRelativePath(Root, file)}:{i + 1})");
                    }
                }
            }
        }

        Assert.True(found.Distinct().Count() > 10, "the scan found only " + string.Join(", ", found.Distinct()));
        Assert.True(unlisted.Count == 0, "composed keys not listed in ComposedKeys with the values the game allows (or in NotComposedTexts):\n" + string.Join("\n", unlisted));
    }

    /// <summary>
    /// Fills each listed format with each of its values and looks the result up in the message
    /// table alone; a game word does not count here.
    /// </summary>
    [Fact]
    public void EveryKeyTheCodeComposesIsInTheSampleMessagesForEveryValueTheGameAllows()
    {
        var messages = Keys("message_m");
        // The sources are joined into one string because only the presence of a prefix matters
        // here, not its place.
        var code = string.Join("\n", Directory.EnumerateFiles(Path.Combine(Root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Select(File.ReadAllText));
        var missing = new List<string>();
        var checkedKeys = new List<string>();
        foreach (var (format, values) in ComposedKeys())
        {
            // The code still builds this key from this prefix, so the table does not outlive it.
            var prefix = format[..format.IndexOf('{', StringComparison.Ordinal)];
            // The opening quote is part of the search, so the prefix must start a literal and not
            // merely appear inside a longer name.
            Assert.True(code.Contains("\"" + prefix, StringComparison.Ordinal), $"no code composes {prefix} any more");
            foreach (var value in values)
            {
                // Format needs an object array to fill the placeholders one by one. The int array
                // passed as it is would count as a single argument, and a format with {1} would
                // throw.
                var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value.Cast<object>().ToArray());
                checkedKeys.Add(key);
                if (!messages.Contains(key))
                {
                    missing.Add(key);
                }
            }
        }

        // Guards against value lists that have become empty, for which the loop would check
        // nothing.
        Assert.True(checkedKeys.Count > 90, $"only {checkedKeys.Count} composed keys: {string.Join(", ", checkedKeys)}");
        Assert.True(missing.Count == 0, $"composed keys the sample message table lacks (of {checkedKeys.Count} checked):\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Takes the keys named by the sample rows. The column decides the table, and unlike in the
    /// code scan a key found only in the other table counts as missing.
    /// </summary>
    [Fact]
    public void EveryKeyTheSampleMasterRowsNameIsInTheTableItsScreensReadItFrom()
    {
        var messages = Keys("message_m");
        var words = Keys("game_word_m");
        var missing = new List<string>();
        var checkedColumns = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "data", "sample", "master"), "*.json"))
        {
            var table = Path.GetFileNameWithoutExtension(file);
            foreach (var row in JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray())
            {
                foreach (var column in row.EnumerateObject())
                {
                    // Passes over columns that name no text, among them SearchKey, which is the
                    // row's own key, and values that are null, empty or not strings, since those
                    // refer to nothing.
                    if (!column.Name.EndsWith("Key", StringComparison.Ordinal) || NotTextColumns.Contains(column.Name)
                        || column.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(column.Value.GetString()))
                    {
                        continue;
                    }

                    checkedColumns++;
                    // The file name and column together form the entry looked up, as in
                    // help_m.TitleKey. A new column that holds message keys must be added to
                    // MessageColumns, or its keys are sought among the game words.
                    var message = MessageColumns.Contains(table + "." + column.Name);
                    var key = column.Value.GetString()!;
                    if (!(message ? messages : words).Contains(key))
                    {
                        missing.Add($"{table}.{column.Name} = {key} ({(message ? "message" : "game word")})");
                    }
                }
            }
        }

        Assert.True(checkedColumns > 300, $"only {checkedColumns} keys checked");
        Assert.True(missing.Count == 0, "keys the sample's rows name that their table lacks:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// The start-up texts may be a subset of the sample table, but a key they share must have the
    /// same Japanese text. Other languages are not compared.
    /// </summary>
    [Fact]
    public void TheStartUpTextsMatchTheSampleMessageTable()
    {
        // Building the dictionary throws on a repeated SearchKey, so a duplicate row in the
        // message table fails the test here.
        var sample = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "data", "sample", "master", "message_m.json"))).RootElement
            .EnumerateArray().ToDictionary(r => r.GetProperty("SearchKey").GetString()!, r => r.GetProperty("TextJa").GetString(), StringComparer.Ordinal);
        var startup = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "data", "app", "startup_texts.json"))).RootElement.EnumerateArray().ToList();
        // With no rows the loop below would pass without comparing anything.
        Assert.NotEmpty(startup);
        foreach (var row in startup)
        {
            var key = row.GetProperty("SearchKey").GetString()!;
            Assert.True(sample.TryGetValue(key, out var ja), $"{key} is a start-up text the sample message table lacks");
            Assert.Equal(ja, row.GetProperty("TextJa").GetString());
        }
    }

    // The game moves the old player's files aside when the server knows the install as another player: its dialog
    // says so, never that the data is deleted.
    [Fact]
    public void TheAnotherPlayerDialogSaysTheOldDataWasKeptAside()
    {
        // Both files hold their own copy of this text, so each is checked.
        foreach (var file in new[] { Path.Combine("data", "app", "startup_texts.json"), Path.Combine("data", "sample", "master", "message_m.json") })
        {
            // Single fails the test if the key is missing from the file or appears twice.
            var row = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, file))).RootElement.EnumerateArray()
                .Single(r => r.GetProperty("SearchKey").GetString() == "USER_CODE_ERROR_MESSAGE");
            var (ja, en) = (row.GetProperty("TextJa").GetString()!, row.GetProperty("TextEn").GetString()!);
            // The Japanese phrase says the data is left separately, and the word refused below
            // means deletion. The English refusal ignores case, so "Delete" and "deleted" fail
            // too.
            Assert.Contains("別に残して", ja);
            Assert.Contains("kept aside", en);
            Assert.DoesNotContain("削除", ja);
            Assert.DoesNotContain("delete", en, StringComparison.OrdinalIgnoreCase);
        }
    }
}
