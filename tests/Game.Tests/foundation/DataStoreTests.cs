/*
 * Checks the rules of the static data store VqDataManager, which is keyed by enum values, and of
 * VqCallback, which carries data to an action. Each store test starts a HostFixture, fills entries
 * and reads them back through the typed getters. A getter takes a default to return when it has no
 * fitting value, and an optional flag that removes the entry it read.
 */
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class DataStoreTests
{
    [Fact]
    public void KeysOfDifferentEnumTypesAreDifferentEntries()
    {
        using var host = new HostFixture();
        // Both enums have a member called Setting, so only the enum type tells the keys apart.
        // Storing ui twice replaces its entry, which leaves two entries and not three.
        object api = new(), ui = new();
        VqDataManager.SetData(VqApiDataKey.Setting, api);
        VqDataManager.SetData(VqUIDataKey.Setting, ui);
        VqDataManager.SetData(VqUIDataKey.Setting, ui);
        Assert.Same(api, VqDataManager.GetData<object>(VqApiDataKey.Setting));
        Assert.Same(ui, VqDataManager.GetData<object>(VqUIDataKey.Setting));
        Assert.Equal(2, VqDataManager.DataDic.Count);
    }

    [Fact]
    public void WrongTypeGivesTheDefaultAndKeepsTheEntry()
    {
        using var host = new HostFixture();
        VqDataManager.SetData(VqUIDataKey.History, 5);
        // An int is asked for as a string with the remove flag set. The default comes back and the
        // entry must survive, which the next read proves.
        Assert.Equal("none", VqDataManager.GetData(VqUIDataKey.History, "none", true));
        Assert.Equal(5, VqDataManager.GetData(VqUIDataKey.History, 0));

        // A stored null reads as the default, though its key stays in the dictionary.
        VqDataManager.SetData(VqUIDataKey.Canvas, null);
        Assert.Equal("none", VqDataManager.GetData(VqUIDataKey.Canvas, "none"));
        Assert.True(VqDataManager.DataDic.ContainsKey(VqUIDataKey.Canvas));
    }

    /// <summary>
    /// With two items stored, 0 and 1 are found, while 2 (just past the end) and -1 give null and
    /// do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void AListItemIsFoundOnlyInsideTheStoredListWhichStays(int index, string? expected)
    {
        using var host = new HostFixture();
        // Before a list is stored, the lookup gives null as well.
        Assert.Null(VqDataManager.GetListItem<string>(VqUIDataKey.History, 0));
        VqDataManager.SetData(VqUIDataKey.History, new List<string> { "a", "b" });
        Assert.Equal(expected, VqDataManager.GetListItem<string>(VqUIDataKey.History, index));
        Assert.True(VqDataManager.DataDic.ContainsKey(VqUIDataKey.History));
    }

    [Fact]
    public void TakingWithRemoveEmptiesTheEntry()
    {
        using var host = new HostFixture();
        VqDataManager.SetData(VqUIDataKey.History, 5);
        Assert.Equal(5, VqDataManager.GetData(VqUIDataKey.History, 0, true));
        // The first read took the 5 away, so this one gets its own default, -1.
        Assert.Equal(-1, VqDataManager.GetData(VqUIDataKey.History, -1, true));
    }

    [Fact]
    public void NothingIsRemovedWhileQuitting()
    {
        using var host = new HostFixture();
        VqDataManager.SetData(VqUIDataKey.History, 5);
        // After the quit neither RemoveData nor the remove flag takes effect: the last read still
        // finds the 5 that the read before it asked to remove.
        host.Host.Quit();
        VqDataManager.RemoveData(VqUIDataKey.History);
        Assert.Equal(5, VqDataManager.GetData(VqUIDataKey.History, 0, true));
        Assert.Equal(5, VqDataManager.GetData(VqUIDataKey.History, 0));
    }

    [Fact]
    public void CallbackCarriesItsDataToItsAction()
    {
        // A callback without an action can still be executed, and its getters return the defaults
        // passed in.
        var empty = new VqCallback(null);
        empty.Execute();
        Assert.Equal(5, empty.GetMainData(5));
        Assert.Equal(7, empty.GetData("text", 7));

        IVqCallback? seen = null;
        var cb = new VqCallback(c => seen = c);
        // A null key stores the main data, the value GetMainData reads.
        cb.SetData(null, VqApiStatusCode.Unavailable);
        cb.SetData("text", "body");
        cb.SetData("text", "body 2");
        cb.Execute();
        Assert.Same(cb, seen);
        Assert.Equal(VqApiStatusCode.Unavailable, cb.GetMainData(VqApiStatusCode.OK));
        Assert.Equal("body 2", cb.GetData<string>("text"));

        // The main data is now a plain int, which is not a VqApiStatusCode, so the default OK
        // comes back and not the Unavailable set before.
        cb.SetMainData(14);
        Assert.Equal(VqApiStatusCode.OK, cb.GetMainData(VqApiStatusCode.OK));
    }
}
