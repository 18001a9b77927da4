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

    // The names on the disk: the file's, then the journal's beside it (a record of a change that kept the name has none).
    private static List<string?> StoredNames(string store)
    {
        var journal = store + LocalServer.UserStore.JournalSuffix;
        var records = File.Exists(journal) ? File.ReadAllText(journal).Split('\u001e', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
        return System.Text.Json.JsonDocument.Parse(File.ReadAllText(store)).RootElement.EnumerateArray()
            .Concat(records.Select(r => System.Text.Json.JsonDocument.Parse(r).RootElement))
            .Select(u => u.TryGetProperty("Name", out var name) ? name.GetString() : null).ToList();
    }

    // The journal takes no more, as on a full disk: an immutable file refuses root too (a folder, a pipe or a link to
    // /dev/full would be set aside, never written through).
    private static void Immutable(string path, bool on)
    {
        using var chattr = System.Diagnostics.Process.Start("chattr", [on ? "+i" : "-i", path])!;
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }

    private int Dialogs => VqSceneManager.ControllerDic.Where(e => e.Key == VqSceneLayer.Modal).Sum(e => e.Value.Count(c => c is MessageModalController));

    [Fact]
    public void ASaveThatFindsNoSpaceIsRefusedForTheRetryDialogAndTheRetryIsSavedOnceThereIsSpace()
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

        bool? renamed = null;
        Immutable(journal, on: true);
        try
        {
            Assert.Null(Tenmoor.Engine.SaveFailure.Message);
            OnMainThread(async () => renamed = await new APiConnectComponent().AccessApiSimple(UserStatusRequestGroup.Request, new UserStatusRequestGroup.Parameter { Request = UserStatusRules.ChangeName("満杯") }));
            Pump(() => Dialogs == 1, "the retry dialog");

            // Refused, not kept in memory to be lost: neither the file nor the server holds the new name.
            Assert.Null(renamed);
            Assert.False(File.Exists(temp));
            Assert.StartsWith("The game cannot save its data: ", Tenmoor.Engine.SaveFailure.Message);
            Assert.DoesNotContain("満杯", StoredNames(store));
            Assert.NotEqual("満杯", Road.Peer.Server.Users.Find(uuid)!.Name);

            // The bar says it in the player's language and names the folder, not the whole path.
            var bar = SaveFailureNotice.Text!;
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageDictionary.GetMessage(SaveFailureNotice.MessageKey)!, Path.GetFileName(folder)), bar);
            Assert.StartsWith("データを保存できません", bar);
            Assert.DoesNotContain(Path.GetDirectoryName(folder)!, bar);
        }
        finally
        {
            Immutable(journal, on: false);
        }

        // Space again: the player's retry is saved and answered.
        Directory.Delete(temp);
        CloseTopDialog("the retry dialog");
        Pump(() => renamed != null, "the retried rename");
        Assert.True(renamed, Failure());
        Assert.Contains("満杯", StoredNames(store));
        Assert.Equal("満杯", Road.Peer.Server.Users.Find(uuid)!.Name);

        // Everything is written again, so the bar goes.
        Assert.Null(SaveFailureNotice.Text);
        Assert.Null(Tenmoor.Engine.SaveFailure.Message);
    }
}
