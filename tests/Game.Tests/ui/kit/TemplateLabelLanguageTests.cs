using System.Text.Json;
using System.Text.RegularExpressions;
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

/// <summary>
/// Every label of every built-in template, in a copy as the game makes it, speaks the player's language with the
/// sample world's texts: no Japanese script for an English player, no raw message key for a Japanese one.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed partial class TemplateLabelLanguageTests : IDisposable
{
    // A language choice names each language as the language itself writes it.
    private static readonly HashSet<string> OwnNames = new(StringComparer.Ordinal) { "日本語", "繁体字" };

    private readonly GameStateWorld _world = new([.. SampleRows<MessageMaster>("message_m"), .. SampleRows<GameWordMaster>("game_word_m")]);
    private readonly LanguageModel.LanguageType _language = UserDataManager.Ins.Language.Type;

    public void Dispose()
    {
        UserDataManager.Ins.Language.Type = _language;
        _world.Dispose();
    }

    [GeneratedRegex(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    private static partial Regex JapaneseScript();

    [GeneratedRegex(@"^[A-Z][A-Z0-9]*(?:_[A-Z0-9]+)+$")]
    private static partial Regex RawKey();

    // The templates are built in the other language, as the title's are built before the player chooses one.
    [Theory]
    [InlineData(LanguageModel.LanguageType.English, LanguageModel.LanguageType.Japanese)]
    [InlineData(LanguageModel.LanguageType.Japanese, LanguageModel.LanguageType.English)]
    public void EveryTemplateLabelShowsThePlayersLanguage(LanguageModel.LanguageType language, LanguageModel.LanguageType builtIn)
    {
        UserDataManager.Ins.Language.Type = builtIn;
        var paths = GameTemplates.Paths.ToList();
        foreach (var path in paths)
        {
            Assert.NotNull(Resources.Load<GameObject>(path));
        }

        UserDataManager.Ins.Language.Type = language;
        var canvas = ScreenDriver.Find("Canvas")!.Transform;
        var wrong = new List<string>();
        var labels = 0;
        foreach (var path in paths)
        {
            var copy = Resources.Instantiate(path, canvas)!;
            // A branch the screen shows later wakes then: show them all, so that every label wakes now.
            foreach (var t in copy.GetComponentsInChildren<Transform>(true))
            {
                t.GameObject.SetActive(true);
            }

            foreach (var label in copy.GetComponentsInChildren<qText>(true))
            {
                labels++;
                var text = label.Value;
                var fault = language == LanguageModel.LanguageType.English
                    ? JapaneseScript().IsMatch(text) && !OwnNames.Contains(text)
                    : RawKey().IsMatch(text);
                if (fault)
                {
                    wrong.Add($"{path}: {PathOf(label.Transform, copy.Transform)} = \"{text}\"");
                }
            }

            EngineObject.Destroy(copy);
        }

        Assert.True(labels > 1000, $"only {labels} labels in {paths.Count} templates");
        Assert.True(wrong.Count == 0, $"{wrong.Count} labels not in {language}:\n" + string.Join("\n", wrong));
    }

    // Every quantity row says its ends in one wording, the table's, in the player's language.
    [Theory]
    [InlineData(LanguageModel.LanguageType.Japanese)]
    [InlineData(LanguageModel.LanguageType.English)]
    public void EveryQuantityRowNamesItsEndsAsTheTableDoes(LanguageModel.LanguageType language)
    {
        UserDataManager.Ins.Language.Type = language;
        var canvas = ScreenDriver.Find("Canvas")!.Transform;
        var expected = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["MinBtn"] = qText.GetTextByKey("LABEL_MIN"), ["MinButton"] = qText.GetTextByKey("LABEL_MIN"),
            ["MaxBtn"] = qText.GetTextByKey("LABEL_MAX"), ["MaxButton"] = qText.GetTextByKey("LABEL_MAX"),
        };
        var wrong = new List<string>();
        var buttons = 0;
        foreach (var path in GameTemplates.Paths)
        {
            var copy = Resources.Instantiate(path, canvas)!;
            foreach (var button in copy.GetComponentsInChildren<qButton>(true))
            {
                if (expected.TryGetValue(button.GameObject.Name, out var text))
                {
                    buttons++;
                    var shown = button.GetComponentInChildren<qText>(true)?.Value;
                    if (shown != text)
                    {
                        wrong.Add($"{path}: {PathOf(button.Transform, copy.Transform)} = \"{shown}\"");
                    }
                }
            }

            EngineObject.Destroy(copy);
        }

        Assert.True(buttons >= 8, $"only {buttons} quantity buttons");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string PathOf(Transform label, Transform root)
    {
        var names = new List<string>();
        for (var t = label; t != null && t != root; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    // The sample world's rows of a text table, as the local server sends them.
    private static IEnumerable<object> SampleRows<T>(string table)
        where T : class
    {
        var ctor = typeof(T).GetConstructors().Single();
        var file = Path.Combine(AppContext.BaseDirectory, "sample", "master", table + ".json");
        foreach (var row in JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray())
        {
            yield return ctor.Invoke(ctor.GetParameters().Select(p => row.TryGetProperty(p.Name!, out var v)
                ? (p.ParameterType == typeof(int) ? v.GetInt32() : v.GetString())
                : (p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)).ToArray());
        }
    }
}
