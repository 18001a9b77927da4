/*
 * Pins the behaviour of the JSON node class: parsing from text or a stream, typed reads, edits,
 * merging and printing. Much of it departs from what a JSON library usually does, such as empty
 * containers that gain a null child and strings that keep their escapes. The expected texts record
 * those results exactly, so a tidier parser or printer would fail here. The number tests also
 * cover the StringBuilder Concat extensions that write digits.
 */
using System.Text;
using VqPkg.Json;

namespace Tenmoor.Qel.Tests.Foundation.Data;

[Collection(FoundationCollection.Name)]
public class VqJsonObjectTests
{
    [Fact]
    public void EmptyArrayReadsAsOneNullChild()
    {
        var node = new VqJsonObject("[]");
        Assert.Equal(VqJsonObject.Type.ARRAY, node.type);
        // The empty array holds one null child, so Count is 1 while IsEmpty is still true, and a
        // direct int read gives a single 0. Reading by key hides this: the result is empty, or
        // null when the second argument is true.
        Assert.Equal(1, node.Count);
        Assert.True(node.IsEmpty);
        Assert.Equal(new[] { 0 }, node.GetIntArray());
        Assert.Equal("[null]", node.print());

        var holder = new VqJsonObject("{\"a\":[]}");
        Assert.Empty(holder.GetIntArray("a", false)!);
        Assert.Null(holder.GetIntArray("a", true));
        Assert.Empty(holder.GetStringArray("a"));
    }

    [Fact]
    public void EmptyObjectReadsAsNullUnderEmptyKey()
    {
        var node = new VqJsonObject("{}");
        Assert.Equal(VqJsonObject.Type.OBJECT, node.type);
        Assert.True(node.IsEmpty);
        Assert.Equal("{\"\":null}", node.print());
    }

    [Fact]
    public void ContainersWithoutChildrenWriteNull()
    {
        Assert.Equal("null", VqJsonObject.obj.print());
        // Copying an array without children gives a null node, not another empty array.
        Assert.True(VqJsonObject.arr.Copy().IsNull);
    }

    [Fact]
    public void EscapesStayUnresolvedUntilGetString()
    {
        const string text = "{\"a\":\"x\\\"y\"}";
        var node = new VqJsonObject(text);
        // The backslash is still part of str, which lets print reproduce the source text. Only
        // GetString resolves escapes.
        Assert.Equal("x\\\"y", node["a"]!.str);
        Assert.Equal("x\"y", node.GetString("a", null));
        Assert.Equal(text, node.print());
        Assert.Equal("é\n", new VqJsonObject("\"\\u00e9\\n\"").GetString());
    }

    /// <summary>
    /// Fractions that binary cannot hold exactly are written with 16 decimal places, so 123.456
    /// ends in 0030, while 0.5 and -0.25 stay short. 3000000000 is above the int range and must
    /// still print in full.
    /// </summary>
    [Theory]
    [InlineData("0.3", "0.3000000000000000")]
    [InlineData("0.5", "0.5")]
    [InlineData("-0.25", "-0.25")]
    [InlineData("1.1", "1.1000000000000000")]
    [InlineData("123.456", "123.4560000000000030")]
    [InlineData("3000000000", "3000000000")]
    [InlineData("-5", "-5")]
    public void NumbersRoundTripThroughTheDigitWriter(string source, string written)
    {
        var node = new VqJsonObject("[" + source + "]");
        Assert.Equal(VqJsonObject.Type.NUMBER, node[0]!.type);
        Assert.Equal("[" + written + "]", node.print());
    }

    [Fact]
    public void OddSpellingsGoThroughTheTextReader()
    {
        using var log = new LogCapture();
        var node = new VqJsonObject("{\"a\": 12,\"b\":TRUE,\"c\":Null,\"d\":[1,2,3]}");
        Assert.Equal(12, node.GetInt("a", 0));
        Assert.Equal(VqJsonObject.Type.NUMBER, node["a"]!.type);
        Assert.True(node["b"]!.b);
        Assert.True(node["c"]!.IsNull);
        Assert.Equal(new[] { 1, 2, 3 }, node.GetIntArray("d", false));
        // Offset 22 is where the four letters of Null begin. The odd spelling is reported, yet the
        // node still reads as null.
        Assert.Contains(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning && l.Text == "improper JSON formatting at 22 (4 characters)");
    }

    [Fact]
    public void PrintForms()
    {
        var node = new VqJsonObject("{\"a\":\"x\",\"b\":[true,\"y\"]}");
        // responsePrint leaves the quotes off strings, so its output is not valid JSON.
        Assert.Equal("{\"a\":x,\"b\":[true,y]}", node.responsePrint());
        Assert.Equal("{\n\t\"a\":\"x\",\n\t\"b\":[\n\t\ttrue,\n\t\t\"y\"\n\t]\n}", node.prettyPrint());
    }

    [Fact]
    public void AddFieldOnArrayKeysChildrenByPosition()
    {
        var node = new VqJsonObject("[1,2]");
        // An array has no keys, so turning it into an object names the existing children "0" and
        // "1" before "x" is added.
        node.AddField("x", 3);
        Assert.Equal(VqJsonObject.Type.OBJECT, node.type);
        Assert.Equal(new[] { "0", "1", "x" }, node.keys);
    }

    [Fact]
    public void SetFieldMovesTheFieldToTheEndAndEmptyArrayOnlyRemoves()
    {
        var node = new VqJsonObject("{\"a\":1,\"b\":2}");
        // The old field is removed and the new one appended, which changes the print order. With
        // an empty array the removal happens but nothing is appended.
        node.SetField("a", 5);
        Assert.Equal("{\"b\":2,\"a\":5}", node.print());
        node.SetField("b", Array.Empty<int>());
        Assert.Equal("{\"a\":5}", node.print());
    }

    [Fact]
    public void TypedGettersFallBackToTheirDefaults()
    {
        var node = new VqJsonObject("{\"s\":\"12\",\"t\":\"abc\",\"neg\":-1}");
        Assert.Equal(12, node.GetInt("s", 7));
        Assert.Equal(7, node.GetInt("t", 7));
        Assert.Equal(7, node.GetInt("missing", 7));
        Assert.Equal(7, new VqJsonObject("\"abc\"").GetInt(7));
        // A negative number wraps around instead of giving the default: -1 becomes 4294967295,
        // which is 2^32 - 1.
        Assert.Equal(4294967295u, node.GetUInt("neg", 0));
        // Unlike GetInt, this getter has no fallback and throws on text that is not a number.
        Assert.Throws<FormatException>(() => node["t"]!.getResponseInt());
    }

    [Fact]
    public void MergingALongerArrayIsRefused()
    {
        using var log = new LogCapture();
        var left = new VqJsonObject("[1]");
        // The right array is longer, so the merge is refused as a whole and the left one keeps its
        // single element.
        left.Merge(new VqJsonObject("[1,2]"));
        Assert.Equal("[1]", left.print());
        Assert.Equal("Cannot merge arrays when right object has more elements", Assert.Single(log.Errors));

        var obj = new VqJsonObject("{\"a\":1,\"o\":{\"x\":1},\"b\":2}");
        obj.Merge(new VqJsonObject("{\"a\":9,\"o\":{\"y\":2}}"));
        // Nested objects merge in place, so "o" keeps its position and gains "y". The plain value
        // "a" is replaced and moves to the end.
        Assert.Equal("{\"o\":{\"x\":1,\"y\":2},\"b\":2,\"a\":9}", obj.print());
    }

    [Fact]
    public void EncodeSwapsQuoteAndBackslashForLookAlikes()
    {
        Assert.Equal("a\u201Db\uFF3C", VqJsonObject.EncodeForJsonString("a\"b\\"));
        // An ordinary quote passes through decoding unchanged.
        Assert.Equal("a\"", VqJsonObject.DecodeForJsonString("a\""));
    }

    [Fact]
    public void StreamReaderReadsTheSameShapes()
    {
        var node = new VqJsonObject(new MemoryStream(Encoding.ASCII.GetBytes("{\"a\":12,\"b\":[1,2],\"c\":\"s\",\"d\":true}")));
        Assert.Equal(12, node.GetInt("a", 0));
        Assert.Equal(new[] { 1, 2 }, node.GetIntArray("b", false));
        Assert.Equal("s", node.GetString("c", null));
        Assert.True(node.GetBool("d", false));
    }

    [Fact]
    public void DigitWriterPadsAndChangesBase()
    {
        Assert.Equal("00FF", new StringBuilder().Concat(255u, 4, '0', 16).ToString());
        // The sign is not counted in the width: -5 padded to 3 gives three digits after the minus.
        Assert.Equal("-005", new StringBuilder().Concat(-5, 3).ToString());
        Assert.Equal("  42", new StringBuilder().Concat(42L, 4, ' ').ToString());
        // With no decimal places the half is rounded up, so 2.5 gives 3, where Math.Round would
        // give 2 by default.
        Assert.Equal("3", new StringBuilder().Concat(2.5, 0u).ToString());
        Assert.Equal("1.2339999", new StringBuilder().Concat(1.234f).ToString()); // a float alone: 7 places, truncated
    }

    [Fact]
    public void GetFieldIntoTargetsCallsFailForMissingKeys()
    {
        var node = new VqJsonObject("{\"n\":2.7,\"s\":\"a\\\"b\"}");
        int i = 0;
        string? s = null;
        var missing = new List<string>();
        node.GetField(ref i, "n", missing.Add);
        node.GetField(ref s, "s", missing.Add);
        node.GetField(ref i, "nope", missing.Add);
        // 2.7 is cut to 2, not rounded, and the later lookup of the missing key leaves the target
        // untouched. The string arrives with its escapes unresolved, as in str.
        Assert.Equal(2, i);
        Assert.Equal("a\\\"b", s);
        Assert.Equal(new[] { "nope" }, missing);
    }
}
