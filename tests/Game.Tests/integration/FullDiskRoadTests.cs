using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The local server's folder runs out of space while the player is at home.</summary>
[Collection(FoundationCollection.Name)]
public sealed class FullDiskRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "full-disk-device";

    private static List<string?> StoredNames(string store) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(store)).RootElement.EnumerateArray().Select(u => u.GetProperty("Name").GetString()).ToList();

    // The journal takes no more, as on a full disk: an immutable file refuses root too (a folder, a pipe or a link to
    // /dev/full would be set aside, never written through).
    private static void Immutable(string path, bool on)
    {
        using var chattr = System.Diagnostics.Process.Start("chattr", [on ? "+i" : "-i", path])!;
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }

    [Fact]
    public void ASaveThatFindsNoSpaceLeavesNoTemporaryFileReportsTheFolderOnceAndKeepsThePlayerPlaying()
    {
        ArriveHome();
        var folder = Road.Peer.Options.DataFolder;
        var store = Path.Combine(folder, LocalServer.UserStore.FileName);
        var temp = store + ".tmp";
        var journal = store + LocalServer.UserStore.JournalSuffix;
        var uuid = LocalDataManager.GetUUID()!;

        // The temporary file cannot be made, nor the journal written.
        Directory.CreateDirectory(temp);
        using (File.Open(journal, FileMode.Append))
        {
        }

        Immutable(journal, on: true);
        try
        {
            Renamed(folder, store, temp);
        }
        finally
        {
            Immutable(journal, on: false);
        }

        // Space again: the next call, though it changes nothing, writes what was kept meanwhile.
        Directory.Delete(temp);
        bool? again = null;
        OnMainThread(async () => again = await new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()));
        Pump(() => again != null, "the next call");
        Assert.Contains("満杯", StoredNames(store));
        Assert.Equal("満杯", Road.Peer.Server.Users.Find(uuid)!.Name);

        // Everything is written again, so the bar goes.
        Assert.Null(SaveFailureNotice.Text);
        Assert.Null(Tenmoor.Engine.SaveFailure.Message);
    }

    // The rename goes through, in memory only, and the failure is reported once for the window's bar.
    private void Renamed(string folder, string store, string temp)
    {
        Assert.Null(Tenmoor.Engine.SaveFailure.Message);
        bool? renamed = null;
        OnMainThread(async () => renamed = await new APiConnectComponent().AccessApiSimple(UserStatusRequestGroup.Request, new UserStatusRequestGroup.Parameter { Request = UserStatusRules.ChangeName("満杯") }));
        Pump(() => renamed != null, "the rename");

        Assert.True(renamed, Failure());
        Assert.False(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        Assert.False(File.Exists(temp));
        Assert.StartsWith("The game cannot save its data: ", Tenmoor.Engine.SaveFailure.Message);
        Assert.DoesNotContain("満杯", StoredNames(store));

        // The bar says it in the player's language and names the folder, not the whole path.
        var bar = SaveFailureNotice.Text!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageDictionary.GetMessage(SaveFailureNotice.MessageKey)!, Path.GetFileName(folder)), bar);
        Assert.StartsWith("データを保存できません", bar);
        Assert.DoesNotContain(Path.GetDirectoryName(folder)!, bar);
    }
}
