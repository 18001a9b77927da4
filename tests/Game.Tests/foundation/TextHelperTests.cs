/*
 * Pins down the small helpers for strings, sequences, vectors and rarity names, mostly by one call
 * and its exact result. Only the rarity test needs a host: it supplies its own message table
 * through a static source, builds the dictionary from it and then reads names back. The other
 * tests work on plain values.
 */
using System.Numerics;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class TextHelperTests
{
    /// <summary>
    /// Not the same as string.EndsWith: "abc" with the single character "c" is expected to give
    /// false.
    /// </summary>
    [Theory]
    [InlineData("abc", "bc", true)]
    [InlineData("abc", "c", false)]
    [InlineData("bc", "abc", false)]
    [InlineData("abc", "xc", false)]
    public void ExEndsWith(string a, string b, bool expected) => Assert.Equal(expected, a.ExEndsWith(b));

    [Fact]
    public void NewLinesOfEveryStyleBecomeOne()
    {
        // Holds a literal backslash followed by n, then a real CR LF. Each becomes one separator,
        // so the pair isn't counted as two breaks.
        const string text = "one\\ntwo\r\nthree";
        Assert.Equal("one|two|three", text.ReplaceNewLine("|"));
        Assert.Equal("onetwothree", text.OmitNewLine());
        Assert.Equal(3, "a\nb\nc".LineCount());
    }

    [Fact]
    public void ParsesAndFormats()
    {
        // Text that isn't wholly a number gives 0; the leading 12 isn't salvaged.
        Assert.Equal(0, "12a".ToInt());
        Assert.Equal(12, "12".ToInt());
        Assert.True("TRUE".ToBool());
        // Names are matched with their case, and no match gives null instead of an exception.
        Assert.Null("rare".ToEnum(typeof(Rarity)));
        Assert.Equal(Rarity.Rare, "Rare".ToEnum(typeof(Rarity)));
        Assert.Equal("a-b", StringEx.AppendFormat("{0}-{1}", "a", "b"));
        Assert.Equal("x", StringEx.AppendFormat("", "x"));
        // Keys are matched by case: the "X" that replaces "A" isn't taken for the key "x".
        Assert.Equal("X1Y", "AxB".ReplaceFormat(new Dictionary<string, string> { ["A"] = "X", ["x"] = "1", ["B"] = "Y" }));
        Assert.Equal(string.Empty, ((IList<string>?)null).Combine());
    }

    [Fact]
    public void SequenceHelpers()
    {
        var records = new[] { (Id: 1, Name: "a"), (Id: 2, Name: "b"), (Id: 1, Name: "c") };
        // Keeps the first record for each key, so "c", the second with id 1, is dropped.
        Assert.Equal(new[] { "a", "b" }, records.Distinct(r => r.Id).Select(r => r.Name));
        ((IEnumerable<int>?)null).ForEach(_ => throw new InvalidOperationException());
        var seen = new List<(int, int)>();
        new[] { 5, 6 }.ForEach((v, i) => seen.Add((v, i)));
        Assert.Equal(new[] { (5, 0), (6, 1) }, seen);
        Assert.Equal(new[] { Rarity.Common, Rarity.UnCommon, Rarity.Rare, Rarity.Epic, Rarity.Legendary, Rarity.Mystic, Rarity.Special }, EnumEx.GteValues<Rarity>());
    }

    [Fact]
    public void VectorHelpers()
    {
        // The factor is clamped to 0..1: 1.5 gives the end point (2, 4), where plain extrapolation
        // would give (3, 6), and -1 below gives the start.
        MathUtil.Lerp(out var v, Vector2.Zero, new Vector2(2, 4), 1.5f);
        Assert.Equal(new Vector2(2, 4), v);
        MathUtil.Lerp(out v, Vector2.One, new Vector2(2, 4), -1f);
        Assert.Equal(Vector2.One, v);
        Assert.Equal((2f, 3f), MathUtil.MinMax(3f, 2f));
        // v is already one from the Lerp above, so nothing changes and the result is false; a
        // different value returns true.
        Assert.False(MathUtil.TryUpdate(ref v, Vector2.One));
        Assert.True(MathUtil.TryUpdate(ref v, Vector2.Zero));
        Assert.Equal(new Vector3(1, 1, 0), MathUtil.Vector2One);
    }

    [Fact]
    public void RarityTextsComeFromTheDictionary()
    {
        using var host = new HostFixture();
        // Has entries for the common rarity alone, so other values show what happens when a text
        // is missing.
        var messages = new MessageMasterTable(new[]
        {
            new MessageMaster(1, 0, "COMMON_RARITY_COMMON", "コモン", "Common", 1),
            new MessageMaster(2, 0, "RARITY_COLOR_SET_COMMON", "<color=#fff>{0}</color>", "<color=#fff>{0}</color>", 1),
        });
        MessageDictionary.MessageTableSource = () => messages;
        try
        {
            // The source has to be set before this call, which builds the dictionary from it. The
            // language is chosen next, so that "Common" is read and not the Japanese text.
            MessageDictionary.CreateMessage();
            UserDataManager.Ins.Language.Type = LanguageModel.LanguageType.English;
            Assert.Equal(6, Rarity.Special.ConvertIndex());
            Assert.Equal(0, Rarity.Common.ConvertIndex());
            // An undefined rarity falls back to the common name, yet its colour format is empty,
            // so the coloured name is empty as well.
            Assert.Equal("Common", ((Rarity)42).ToMessageString());
            Assert.Equal(string.Empty, ((Rarity)42).GetNameColorText());
            Assert.Equal(string.Empty, ((Rarity)42).GetNameWithColor());
            Assert.Equal("<color=#fff>Common</color>", Rarity.Common.GetNameWithColor());
            Assert.True(DefineEx.IsExhibited(1));
            Assert.False(DefineEx.IsExhibited(8));
        }
        finally
        {
            // The source is static; handing back null keeps this table out of later tests.
            MessageDictionary.MessageTableSource = () => null;
        }
    }
}
