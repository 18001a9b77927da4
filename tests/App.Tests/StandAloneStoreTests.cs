using System.Diagnostics;
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App.Tests;

/// <summary>What the stand-alone server's players' files hold across stops, crashes, damage and a full disk.</summary>
public sealed class StandAloneStoreTests : IDisposable
{
    private static readonly GachaRequest Draw = new() { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 };

    private readonly string _root = Directory.CreateTempSubdirectory("qel-standalone-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static UserStatusRequest Rename(string name) => new() { RequestBf = (int)(UserStatusRequest.RequestFlg.Status | UserStatusRequest.RequestFlg.UpdateStatus), Name = name };

    private static async Task<byte[]> Answered(Task<(StatusCode Status, byte[]? Answer)> call)
    {
        var (status, answer) = await call;
        Assert.Equal(StatusCode.OK, status);
        return answer!;
    }

    private static async Task<string?> Name(StandAloneServer server, string token, string callId) =>
        StandAloneServer.One<UserStatusResponse>(await Answered(server.Call(token, callId, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.Status }))).UserStatus!.Name;

    // Two starts fold the journal into the file twice: the copy the server made at the last of them, with the
    // changes beside it, brings back everything answered, whatever became of the file.
    [Theory]
    [InlineData("garbled")]
    [InlineData("cut")]
    [InlineData("deleted")]
    [InlineData("a link")]
    [InlineData("a folder")]
    public async Task TheServersOwnLastGoodCopyBringsBackEveryPlayerAndDrawAnswered(string damage)
    {
        var data = Path.Combine(_root, "data");
        byte[] first, second;
        await using (var server = await StandAloneServer.StartAsync(data))
        {
            var token = (await server.Token("player-a")).Token;
            Assert.Equal("LQ00000002", (await server.Token("player-b")).Code);
            first = await Answered(server.Call(token, "tap-1", Draw));
            await server.StopAsync();
        }

        await using (var server = await StandAloneServer.StartAsync(data))
        {
            second = await Answered(server.Call((await server.Token("player-a")).Token, "tap-2", Draw));
            Assert.Equal("LQ00000003", (await server.Token("player-c")).Code);
            await server.StopAsync();
        }

        await using (var server = await StandAloneServer.StartAsync(data))
        {
            await server.StopAsync();
        }

        var file = Path.Combine(data, UserStore.FileName);
        var before = File.ReadAllBytes(file);
        var outside = Path.Combine(_root, "theirs.json");
        File.WriteAllText(outside, "[]");
        switch (damage)
        {
            // In place: the file's own bytes, as a disk or an editor would leave them.
            case "garbled":
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    stream.Position = before.Length / 2;
                    stream.WriteByte(0x01);
                }

                break;
            case "cut":
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    stream.SetLength(before.Length / 2);
                }

                break;
            case "deleted": File.Delete(file); break;
            case "a link":
                File.Delete(file);
                File.CreateSymbolicLink(file, outside);
                break;
            case "a folder":
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }

        await using (var server = await StandAloneServer.StartAsync(data))
        {
            Assert.Equal(before, File.ReadAllBytes(file));
            Assert.Contains(server.Lines, l => l.Contains("the players are restored from the last good copy", StringComparison.Ordinal));
            var token = (await server.Token("player-a")).Token;
            Assert.Equal(first, await Answered(server.Call(token, "tap-1", Draw)));
            Assert.Equal(second, await Answered(server.Call(token, "tap-2", Draw)));
            Assert.Equal(["LQ00000002", "LQ00000003", "LQ00000004"], [(await server.Token("player-b")).Code, (await server.Token("player-c")).Code, (await server.Token("player-d")).Code]);
            Assert.Equal("[]", File.ReadAllText(outside));
        }
    }

    // On a disk that fills up, a change that cannot be saved is refused as the network's failure (the game's retry
    // dialog keeps its call id), reads go on, and a crash loses no change that was answered.
    [RootFact]
    public async Task OnAFullDiskEveryChangeAnsweredIsKeptAndNoneRefused()
    {
        var disk = Directory.CreateDirectory(Path.Combine(_root, "disk")).FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=1m,mode=0700", "tmpfs", disk);
        try
        {
            var data = Path.Combine(disk, "data");
            var statuses = new List<(string CallId, StatusCode Status, byte[]? Answer)>();
            int retried;
            await using (var server = await StandAloneServer.StartAsync(data))
            {
                var token = (await server.Token("player-a")).Token;

                // The disk full but for room for a few changes of the player, fewer than the answers it keeps.
                var room = new FileInfo(Path.Combine(data, UserStore.FileName)).Length;
                var filler = Path.Combine(disk, "filler");
                using (var fill = File.Create(filler))
                {
                    try
                    {
                        var block = new byte[4096];
                        while (true)
                        {
                            fill.Write(block);
                            fill.Flush();
                        }
                    }
                    catch (IOException)
                    {
                    }

                    fill.SetLength(Math.Max(0, fill.Length - room));
                }

                // Until a few are refused: a change's record takes a few hundred bytes.
                for (var i = 1; i <= 400 && statuses.Count(s => s.Status == StatusCode.Unavailable) < 3; i++)
                {
                    var (status, answer) = await server.Call(token, "rename-" + i, Rename($"名{i:D2}"));
                    statuses.Add(("rename-" + i, status, answer));
                    Assert.Contains(status, new[] { StatusCode.OK, StatusCode.Unavailable });

                    // Reads are answered meanwhile, and show no change refused.
                    Assert.Equal($"名{statuses.FindLastIndex(s => s.Status == StatusCode.OK) + 1:D2}", await Name(server, token, "read-" + i));
                }

                Assert.Equal(StatusCode.OK, statuses[0].Status);
                Assert.Equal(StatusCode.Unavailable, statuses[^1].Status);
                Assert.Contains(server.Lines, l => l.Contains("the local server cannot save its players' changes: ", StringComparison.Ordinal));
                Assert.DoesNotContain(server.Lines, l => l.Contains("The game cannot save", StringComparison.Ordinal));

                // Space again: the retry of a refused change is answered.
                File.Delete(filler);
                retried = statuses.FindIndex(s => s.Status != StatusCode.OK);
                var retry = await Answered(server.Call(token, statuses[retried].CallId, Rename($"名{retried + 1:D2}")));
                statuses[retried] = (statuses[retried].CallId, StatusCode.OK, retry);
                await server.KillAsync();
            }

            await using (var server = await StandAloneServer.StartAsync(data))
            {
                var token = (await server.Token("player-a")).Token;
                Assert.Equal($"名{retried + 1:D2}", await Name(server, token, "read-after"));
                // Each answered change is there with its kept answer: its retry is answered again, not applied.
                for (var i = 0; i < statuses.Count; i++)
                {
                    if (statuses[i].Status == StatusCode.OK)
                    {
                        Assert.Equal(statuses[i].Answer, await Answered(server.Call(token, statuses[i].CallId, Rename($"名{i + 1:D2}"))));
                    }
                }

                Assert.Equal($"名{retried + 1:D2}", await Name(server, token, "read-last"));
            }
        }
        finally
        {
            Run("umount", "-l", disk);
        }
    }

    // Given a copy of a game's data folder, the server serves the players the game's local server kept there.
    [Fact]
    public async Task AGamesDataFolderIsServedWithThePlayersItsLocalServerKept()
    {
        var game = Path.Combine(_root, "game");
        byte[] drawn;
        await using (var server = await StandAloneServer.StartAsync(Path.Combine(game, LocalServerOptions.GameFolder)))
        {
            await server.Token("player-a");
            drawn = await Answered(server.Call((await server.Token("player-b")).Token, "tap-1", Draw));
            await server.StopAsync();
        }

        await using (var server = await StandAloneServer.StartAsync(game))
        {
            var (_, token, code) = await server.Token("player-b");
            Assert.Equal("LQ00000002", code);
            Assert.Equal(drawn, await Answered(server.Call(token, "tap-1", Draw)));
            Assert.False(File.Exists(Path.Combine(game, UserStore.FileName)));
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

/// <summary>A test that mounts a disk of its own, which takes root; skipped otherwise.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Skip = "mounting a small disk takes root";
        }
    }
}
