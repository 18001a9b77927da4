using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Api;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>What stands in place of the players' file on a restart, and what the server makes of it.</summary>
public sealed class LocalServerStoreTests
{
    private static readonly byte[] Draw = MessagePackSerializer.Serialize(new ApiRequest { ReqList = [new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 }] }, Wire.Options);

    private static string FilePath(LocalServerPeer peer) => Path.Combine(peer.Options.DataFolder, UserStore.FileName);

    private static (long, long, int, int, string, int) Snapshot(LocalServerPeer peer)
    {
        var user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        return (user.UserId, user.DrawCount, user.Holding(9, 2), user.Characters.Count, user.UserCode, peer.Server.Users.Count);
    }

    // A link to a file outside, a folder or a pipe where a file of the store belongs; "missing" plants nothing.
    private static async Task Plant(string path, string fault, string outside)
    {
        switch (fault)
        {
            case "a link": File.CreateSymbolicLink(path, outside); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
        }
    }

    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var fault in new[] { "missing", "a link", "a folder", "a pipe", "too large", "garbled", "cut", "200000 levels deep" })
        {
            data.Add(fault, "a restart");
            data.Add(fault, "a rewrite in play");
        }

        return data;
    }

    // Whatever sets the file aside, the last good copy the server made (at a start that read its journal in, or when
    // the journal grew past the file in play) and the changes beside it bring back the players, their holdings and the
    // answers kept for their retries, with one warning, and the file is whole again.
    [Theory]
    [MemberData(nameof(Damages))]
    public async Task WhateverSetsThePlayersFileAsideTheServersLastGoodCopyRestoresEveryChange(string fault, string copyMadeBy)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var first = await peer.Raw(token, Draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        await peer.Token("5b0c8f8e-second-player");
        var file = FilePath(peer);
        var copyJournal = file + UserStore.GoodCopySuffix + UserStore.JournalSuffix;
        if (copyMadeBy == "a restart")
        {
            await peer.RestartAsync();
            token = await peer.Token();
        }
        else
        {
            for (var i = 0; !File.Exists(copyJournal); i++)
            {
                Assert.InRange(i, 0, 20_000);
                await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "in play " + i });
            }
        }

        // Changes since the copy was made: in the journal alone.
        Assert.True(File.Exists(file + UserStore.GoodCopySuffix));
        var second = await peer.Raw(token, Draw, (ApiSettings.HeaderCallIdKey, "tap-2"));
        await peer.Token("5b0c8f8e-third-player");
        var before = Snapshot(peer);
        await peer.Server.DisposeAsync();

        var outside = Path.Combine(Directory.CreateTempSubdirectory("qel-outside-").FullName, "theirs.json");
        File.WriteAllText(outside, "[]");
        var bytes = File.ReadAllBytes(file);
        switch (fault)
        {
            case "too large":
                using (var big = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    // Sparse: cheap to make, and costly only to a reader that takes it whole.
                    big.SetLength(UserStore.FileLimitBytes + 1);
                }

                break;

            // In place, as a disk would leave it: the copy is no second name of these bytes.
            case "garbled":
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    stream.Position = bytes.Length / 2;
                    stream.WriteByte(0x01);
                }

                break;
            case "cut":
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    stream.SetLength(bytes.Length / 2);
                }

                break;
            case "200000 levels deep": File.WriteAllText(file, new string('[', 200_000)); break;
            default:
                File.Delete(file);
                await Plant(file, fault, outside);
                break;
        }

        using var log = new Foundation.LogCapture();
        try
        {
            await peer.RestartAsync();
            Assert.Equal("[]", File.ReadAllText(outside));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, true);
        }

        var warning = Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning).Text;
        Assert.Contains("the players are restored from the last good copy " + file + UserStore.GoodCopySuffix, warning);
        Assert.Equal(fault == "missing", !warning.Contains(file + Tenmoor.Engine.DamagedFile.Suffix, StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(peer));
        token = await peer.Token();
        Assert.Equal(first, await peer.Raw(token, Draw, (ApiSettings.HeaderCallIdKey, "tap-1")));
        Assert.Equal(second, await peer.Raw(token, Draw, (ApiSettings.HeaderCallIdKey, "tap-2")));
        Assert.Equal(before.Item2, peer.Server.Users.Find(LocalServerPeer.Uuid)!.DrawCount);
        Assert.Equal("LQ00000004", (await peer.One<LoginResponse>(await peer.Token("5b0c8f8e-fourth-player"), LocalServerPeer.Login())).UserStatus!.UserCode);

        // Written back at once: the next start reads the file itself, with no warning.
        await peer.RestartAsync();
        Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning);
        Assert.Equal(before with { Item6 = 4 }, Snapshot(peer));
    }

    // Neither file reads: both are kept aside before anything is written, and the new player takes a code that no
    // player of the kept copies holds.
    [Fact]
    public async Task WithTheCopyUnreadableTooBothAreKeptAsideAndNoKeptCodeIsGivenAgain()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.Token("5b0c8f8e-second-player");
        await peer.Server.DisposeAsync();
        var file = FilePath(peer);
        var copy = File.ReadAllText(file);
        // Both players' codes are still in the kept copies, though neither reads as JSON.
        File.WriteAllText(file + UserStore.GoodCopySuffix, copy[..^4]);
        File.WriteAllText(file, copy + ",");

        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();
        var login = await peer.One<LoginResponse>(await peer.Token("5b0c8f8e-third-player"), LocalServerPeer.Login());

        Assert.Equal(copy + ",", File.ReadAllText(file + Tenmoor.Engine.DamagedFile.Suffix));
        Assert.Equal(copy[..^4], File.ReadAllText(file + UserStore.GoodCopySuffix + Tenmoor.Engine.DamagedFile.Suffix));
        Assert.Equal(2, log.Lines.Count(l => l.Type == Tenmoor.Engine.LogType.Warning));
        Assert.Equal((3, "LQ00000003"), (login.UserStatus!.UserId, login.UserStatus.UserCode));
    }

    // A folder in the copy's place is set aside, so the saves after it go on making the copy.
    [Fact]
    public async Task AFolderInPlaceOfTheCopyIsSetAsideAndTheCopyIsMadeAgain()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Server.DisposeAsync();
        var copy = FilePath(peer) + UserStore.GoodCopySuffix;
        File.Delete(copy);
        Directory.CreateDirectory(copy);

        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();
        token = await peer.Token();
        var before = File.ReadAllBytes(FilePath(peer));
        await peer.Call(token, new TutorialRequest { RequestBf = 2, TutorialStatus = 500 });

        Assert.True(Directory.Exists(copy + Tenmoor.Engine.DamagedFile.Suffix));
        Assert.Equal(before, File.ReadAllBytes(copy));
        Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning);
    }

    // A copy that cannot be made is said once, and the copy before it stays whole with the changes since beside it:
    // a file lost then still comes back with every change.
    [Fact]
    public async Task ACopyThatCannotBeMadeIsSaidOnceAndTheOneBeforeStillRestoresEveryChange()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.Server.DisposeAsync();
        var file = FilePath(peer);
        Directory.CreateDirectory(file + UserStore.GoodCopySuffix + Tenmoor.Engine.PrivateFile.TempSuffix);

        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();
        var token = await peer.Token();
        await peer.Token("5b0c8f8e-second-player");
        var written = File.ReadAllBytes(file);

        // Far past the journal's share of the file: the file stays as it is while it has no copy.
        for (var i = 0; i < 20; i++)
        {
            await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "in play " + i });
        }

        await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "last" });
        Assert.Equal(written, File.ReadAllBytes(file));
        Assert.Contains("cannot be made", Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning).Text);
        await peer.Server.DisposeAsync();
        File.Delete(file);
        await peer.RestartAsync();

        Assert.Equal(("last", 2), (peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment, peer.Server.Users.Count));
    }

    // Among many players a change writes its own player alone, at the journal's end; the file stays as it was, and a
    // restart reads the journal over it and makes it the copy's.
    [Fact]
    public async Task AChangeOfOnePlayerAmongManyWritesThatPlayerAloneAndARestartReadsItBack()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        for (var i = 0; i < 7; i++)
        {
            await peer.Token("5b0c8f8e-other-" + i);
        }

        var token = await peer.Token();
        await peer.RestartAsync();
        token = await peer.Token();
        var comment = (string text) => new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = text };
        await peer.Call(token, comment("first"));
        var file = FilePath(peer);
        var journal = file + UserStore.JournalSuffix;
        var before = File.ReadAllBytes(file);
        var journalBefore = File.Exists(journal) ? new FileInfo(journal).Length : 0;

        await peer.Call(token, comment("second"));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.InRange(new FileInfo(journal).Length - journalBefore, 1, before.Length / 4);
        var stale = File.ReadAllBytes(journal);
        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();

        Assert.Equal(("second", 8), (peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment, peer.Server.Users.Count));
        Assert.False(File.Exists(journal));
        Assert.Equal(stale, File.ReadAllBytes(file + UserStore.GoodCopySuffix + UserStore.JournalSuffix));
        Assert.DoesNotContain(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning);
        Assert.Contains("second", File.ReadAllText(file));

        // A journal that a crash kept from being moved holds players older than the file's: they are passed over.
        await peer.Call(await peer.Token(), comment("third"));
        await peer.RestartAsync();
        await peer.Server.DisposeAsync();
        Assert.Contains("third", File.ReadAllText(file));
        File.WriteAllBytes(journal, stale);
        await peer.RestartAsync();
        Assert.Equal("third", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
    }

    // A journal cut short in its last player (by a disk or a copy; a crash cuts only what was never answered) is kept
    // aside with one warning naming the bytes passed over, and the code the cut player holds is never given again.
    [Fact]
    public async Task AJournalCutShortIsKeptAsideWithOneWarningAndTheCutPlayersCodeIsNotGivenAgain()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.Token("5b0c8f8e-second-player");
        await peer.RestartAsync();
        await peer.Token("5b0c8f8e-third-player");
        await peer.Server.DisposeAsync();
        var journal = FilePath(peer) + UserStore.JournalSuffix;
        var bytes = File.ReadAllBytes(journal);
        Assert.Equal(1, bytes.Count(b => b == 0x1E));
        File.WriteAllBytes(journal, bytes[..(bytes.Length / 2)]);

        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();

        var warning = Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning).Text;
        Assert.Contains($"its last player is cut short: {(bytes.Length / 2) - 1} bytes at its end are passed over", warning);
        Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(journal + Tenmoor.Engine.DamagedFile.Suffix));
        Assert.Equal(2, peer.Server.Users.Count);
        var login = await peer.One<LoginResponse>(await peer.Token("5b0c8f8e-fourth-player"), LocalServerPeer.Login());
        Assert.Equal("LQ00000004", login.UserStatus!.UserCode);
    }

    // A player's code is read where it stands, not wherever "LQ" and eight digits happen to be: in a comment or in
    // the base64 of a kept answer they are no player's code, and the next new player takes the next code.
    [Theory]
    [InlineData("a comment")]
    [InlineData("a kept answer")]
    public async Task LqAndEightDigitsInATextAreNoPlayersCode(string where)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Token("5b0c8f8e-second-player");
        var comment = MessagePackSerializer.Serialize(new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "my friend is LQ00000042" }] }, Wire.Options);
        await peer.Raw(token, comment, (ApiSettings.HeaderCallIdKey, "c-1"));
        await peer.Server.DisposeAsync();
        var journal = FilePath(peer) + UserStore.JournalSuffix;
        if (where == "a kept answer")
        {
            // Base64 that happens to hold the text: still a kept answer that reads.
            var text = File.ReadAllText(journal).Replace("my friend is LQ00000042", "my friend");
            var answer = text.IndexOf("\"Answer\":\"", StringComparison.Ordinal) + 10;
            File.WriteAllText(journal, text[..answer] + "LQ77777777" + text[(answer + 10)..]);
        }

        await peer.RestartAsync();
        var login = await peer.One<LoginResponse>(await peer.Token("5b0c8f8e-third-player"), LocalServerPeer.Login());

        Assert.Equal(3, peer.Server.Users.Count);
        Assert.Equal("LQ00000003", login.UserStatus!.UserCode);
    }

    // A copy kept aside that cannot be read for its codes (a socket bound there) is named in one warning, not passed over.
    [Fact]
    public async Task AKeptCopyThatCannotBeReadForItsCodesIsSaidOnce()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.Server.DisposeAsync();
        var kept = FilePath(peer) + ".2" + Tenmoor.Engine.DamagedFile.Suffix;
        // Bound while the server starts: a socket closed takes its file with it.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(kept));
        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();

        Assert.Contains(kept + " cannot be read for the player codes it holds", Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning).Text);
    }

    // A store at its bound refuses the player that would pass it, writing nothing, and keeps every other: no file is
    // written that the next start would set aside for its size.
    [Fact]
    public async Task AStoreAtItsBoundRefusesTheNextNewPlayerAndKeepsEveryOther()
    {
        var folder = Directory.CreateTempSubdirectory("qel-local-").FullName;
        await using (var sized = await LocalServerPeer.StartAsync(LocalServerPeer.NewOptions(folder)))
        {
            await sized.Token();
            await sized.Token("5b0c8f8e-second-player");
            await sized.RestartAsync();
            await sized.Server.DisposeAsync();
            var file = Path.Combine(folder, UserStore.FileName);
            var held = new FileInfo(file).Length;
            await using var peer = await LocalServerPeer.StartAsync(LocalServerPeer.NewOptions(folder) with { PlayersFileLimitBytes = held + 60 });

            using (var refused = await peer.PostToken("5b0c8f8e-third-player"))
            {
                Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            }

            // A change that would grow a player past it is refused too; one within it is made.
            var token = await peer.Token();
            var grown = await Assert.ThrowsAsync<Grpc.Core.RpcException>(() => peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = new string('x', 100) }));
            Assert.Equal(Grpc.Core.StatusCode.ResourceExhausted, grown.StatusCode);
            await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "within" });

            await peer.RestartAsync();
            Assert.Equal(2, peer.Server.Users.Count);
            Assert.Equal("within", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
            Assert.False(File.Exists(file + Tenmoor.Engine.DamagedFile.Suffix));
        }
    }

    // What stands in the journal's place at a start is set aside with one warning, never read or written through.
    [Theory]
    [InlineData("a link")]
    [InlineData("a folder")]
    [InlineData("a pipe")]
    public async Task WhateverStandsInPlaceOfTheJournalIsSetAsideAndChangesGoOn(string fault)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.Server.DisposeAsync();
        var journal = FilePath(peer) + UserStore.JournalSuffix;
        File.Delete(journal);
        var outside = Path.Combine(Directory.CreateTempSubdirectory("qel-outside-").FullName, "theirs");
        File.WriteAllText(outside, "theirs");
        await Plant(journal, fault, outside);

        using var log = new Foundation.LogCapture();
        await peer.RestartAsync();
        var token = await peer.Token();
        for (var i = 0; i < 3; i++)
        {
            await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "kept-" + i });
        }

        await peer.RestartAsync();
        Assert.Equal("kept-2", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
        Assert.Equal("theirs", File.ReadAllText(outside));
        Directory.Delete(Path.GetDirectoryName(outside)!, true);
        Assert.Contains(journal, Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning).Text);
    }

    private static byte[] Comment(int i) => MessagePackSerializer.Serialize(new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "c" + i }] }, Wire.Options);

    // The ids of calls whose answers were pushed out live beside the player, each journal record holding only those
    // its change added, as it holds only the answer it added: the copy, its journal and the journal still give every
    // one of them after the file is lost.
    [Fact]
    public async Task TheIdsOfCallsDoneAreRestoredWithTheCopyAndBothJournals()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        for (var i = 0; i < 40; i++)
        {
            await peer.Raw(token, Comment(i), (ApiSettings.HeaderCallIdKey, "c-" + i));
        }

        await peer.RestartAsync();
        token = await peer.Token();
        var journal = FilePath(peer) + UserStore.JournalSuffix;
        var before = File.Exists(journal) ? new FileInfo(journal).Length : 0;
        var form = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(peer.Server.Users.Find(LocalServerPeer.Uuid)).Length;
        // A refused call puts the player back as saved, its answers with it.
        Assert.Equal(Grpc.Core.StatusCode.InvalidArgument, (await Assert.ThrowsAsync<Grpc.Core.RpcException>(() => peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Name = " " }))).StatusCode);
        long answers = 0;
        for (var i = 40; i < 50; i++)
        {
            answers += ((await peer.Raw(token, Comment(i), (ApiSettings.HeaderCallIdKey, "c-" + i))).Length + 2) / 3 * 4;
        }

        // Ten changes, each its own parts, the answer it added and the one id it pushed out: not its player whole,
        // nor the answers kept before it.
        var added = File.ReadAllBytes(journal)[(int)before..];
        Assert.InRange(added.Length, 1, answers + (10 * 1024));
        Assert.InRange(form, 8 * added.Length / 10, int.MaxValue);
        Assert.DoesNotContain("\"c-39\"", System.Text.Encoding.UTF8.GetString(added));
        await peer.Server.DisposeAsync();
        File.Delete(FilePath(peer));
        await peer.RestartAsync();

        token = await peer.Token();
        Assert.Equal("c49", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
        for (var i = 0; i < 50; i++)
        {
            if (i < 50 - AnswerBook.PerPlayer)
            {
                var done = await Assert.ThrowsAsync<Grpc.Core.RpcException>(() => peer.Raw(token, Comment(i), (ApiSettings.HeaderCallIdKey, "c-" + i)));
                Assert.Equal(Grpc.Core.StatusCode.AlreadyExists, done.StatusCode);
            }
            else
            {
                await peer.Raw(token, Comment(i), (ApiSettings.HeaderCallIdKey, "c-" + i));
            }
        }

        Assert.Equal("c49", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
    }

    // A players' file written before the ids were kept apart holds them whole in each player: they are read, still
    // refuse their retries, and the file is written anew in today's form.
    [Fact]
    public async Task AFileOfTheFormBeforeTheIdsWereKeptApartIsReadAndWrittenAnew()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        await peer.Token();
        await peer.RestartAsync();
        await peer.Server.DisposeAsync();
        var file = FilePath(peer);
        File.Delete(file + UserStore.JournalSuffix);
        var players = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(file))!.AsArray();
        var hash = System.Security.Cryptography.SHA256.HashData(Comment(7))[..8];
        players[0]!["DoneCalls"] = new System.Text.Json.Nodes.JsonArray(
            new System.Text.Json.Nodes.JsonObject { ["CallId"] = "old-7", ["RequestHash"] = Convert.ToBase64String(hash), ["Expire"] = "2026-12-08T09:00:00+00:00" });
        File.WriteAllText(file, players.ToJsonString());

        await peer.RestartAsync();
        Assert.DoesNotContain("\"DoneCalls\"", File.ReadAllText(file));
        await peer.RestartAsync();
        var token = await peer.Token();
        var done = await Assert.ThrowsAsync<Grpc.Core.RpcException>(() => peer.Raw(token, Comment(7), (ApiSettings.HeaderCallIdKey, "old-7")));
        Assert.Equal(Grpc.Core.StatusCode.AlreadyExists, done.StatusCode);
        Assert.Equal(1, peer.Server.Users.Find(LocalServerPeer.Uuid)!.DonePushed);
    }

    // A store whose journals hold each change's player whole, every kept answer with it, as the server wrote them
    // before a record held only what its change made: read with every player, draw and kept answer, from the file or,
    // with the file gone, from the copy and both journals.
    [Theory]
    [InlineData("as written")]
    [InlineData("with its file deleted")]
    public async Task AStoreOfWholeRecordsIsReadWhole(string how)
    {
        var folder = Directory.CreateTempSubdirectory("qel-local-").FullName;
        System.IO.Compression.ZipFile.ExtractToDirectory(Path.Combine(AppContext.BaseDirectory, "stores", "whole-records.zip"), folder);
        var expected = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "expected.json")))!;
        File.Delete(Path.Combine(folder, "expected.json"));
        if (how == "with its file deleted")
        {
            File.Delete(Path.Combine(folder, UserStore.FileName));
        }

        await using var peer = await LocalServerPeer.StartAsync(LocalServerPeer.NewOptions(folder));
        var user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        Assert.Equal(
            ((long)expected["DrawCount"]!, (int)expected["Stones"]!, (int)expected["Characters"]!, (string)expected["Comment"]!, (int)expected["Players"]!, (long)expected["DonePushed"]!),
            (user.DrawCount, user.Holding(9, 2), user.Characters.Count, user.Comment, peer.Server.Users.Count, user.DonePushed));

        // The last 32 calls' answers are kept, the three before them refused as done.
        var token = await peer.Token();
        Assert.Equal(Convert.FromBase64String((string)expected["C32"]!), await peer.Raw(token, Comment(32), (ApiSettings.HeaderCallIdKey, "c-32")));
        foreach (var (body, id) in new[] { (Draw, "tap-1"), (Draw, "tap-2"), (Comment(0), "c-0") })
        {
            Assert.Equal(Grpc.Core.StatusCode.AlreadyExists, (await Assert.ThrowsAsync<Grpc.Core.RpcException>(() => peer.Raw(token, body, (ApiSettings.HeaderCallIdKey, id)))).StatusCode);
        }

        Assert.Equal((long)expected["DrawCount"]!, user.DrawCount);
        Assert.Equal("LQ00000004", (await peer.One<LoginResponse>(await peer.Token("5b0c8f8e-fourth-player"), LocalServerPeer.Login())).UserStatus!.UserCode);
    }
}
