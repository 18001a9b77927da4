/*
 * Checks the sample's picture definitions from both sides: the shipped ones must load as PNG data
 * under addresses the sample world shows, and broken ones must be refused with a message that
 * names the cause.
 */
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The pictures the sample world draws for itself.</summary>
public sealed class SampleArtTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "sample");

    // A picture under an address the game never asks for would be drawn for nobody, and its thing keep its placeholder.
    [Fact]
    public void EveryDrawnPictureIsOneTheSampleWorldShows()
    {
        var master = SampleMaster.Load(Path.Combine(Folder, "master"), "test", "test-salt");
        var shown = SamplePictures.Addresses(master, SampleRules.Load(Path.Combine(Folder, "server.json")));
        var drawn = SampleArt.Load(Folder);

        // Assert.All passes on an empty collection, so this known address also proves that
        // something was drawn.
        Assert.Contains("ItemImage/item_00008", drawn.Keys);
        Assert.All(drawn, p =>
        {
            Assert.Contains(p.Key, shown);
            // These four bytes open the PNG signature.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], p.Value.Take(4));
        });
    }

    /// <summary>
    /// One case each for an unknown shape kind, a colour given as a word and a size of zero; the
    /// second string is the part of the message that must appear.
    /// </summary>
    [Theory]
    [InlineData("""[{"address": "ItemImage/item_00008", "size": 64, "shapes": [{"kind": "star", "color": "#FFFFFF"}]}]""", "no shape \"star\"")]
    [InlineData("""[{"address": "ItemImage/item_00008", "size": 64, "shapes": [{"kind": "circle", "x": 1, "y": 1, "r": 4, "color": "red"}]}]""", "\"red\"")]
    [InlineData("""[{"address": "ItemImage/item_00008", "size": 0, "shapes": []}]""", "a size of 0")]
    public void APictureThatCannotBeDrawnIsNamedWithItsReason(string json, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("sample-art-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, SampleArt.FileName), json);
            var error = Assert.Throws<InvalidDataException>(() => SampleArt.Load(folder));
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Recursive, because the folder still holds the JSON written above.
            Directory.Delete(folder, true);
        }
    }
}
