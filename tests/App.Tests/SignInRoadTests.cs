using System.Diagnostics;
using System.Text.RegularExpressions;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The sign-in as a player meets it, against a game server given by its address.</summary>
[Collection(InProcessGame.Collection)]
public sealed class SignInRoadTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qel-sign-in-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    [Fact]
    public async Task TheOneAddressTheStandAloneServerPrintsSignsInAndReachesHome()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "qel-local-server.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Folder("server"));
        using var server = Process.Start(start)!;
        try
        {
            Match line;
            do
            {
                // A hang guard only: the server says its line or ends.
                var text = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(10));
                Assert.NotNull(text);
                line = Regex.Match(text, @"qel (--server .*)$");
            }
            while (!line.Success);
            _ = Task.Run(async () =>
            {
                while (await server.StandardOutput.ReadLineAsync() is not null)
                {
                }
            });

            // The line names one address and nothing else.
            var address = Assert.Single(Regex.Matches(line.Groups[1].Value, @"^--server (127\.0\.0\.1:\d+)$")).Groups[1].Value;
            var outcome = InProcessGame.Play(Folder("game"), window: false, (player, _) => new MainRoad(player, _ => Task.CompletedTask).ToHome(), address);

            MainRoadHeadlessTests.AssertClean(outcome);
            Assert.Contains("home", outcome.Trail);
            Assert.Null(outcome.CheckFailure);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void ASignInThatFailsReachesItsErrorDialogAndFailsARunWithAFrameLimit()
    {
        var outcome = InProcessGame.Play(Folder("game"), window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ThroughTheTitle();
            await player.Until(() => MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal), "the sign-in's error dialog");
            player.Reached("error dialog");
        }, $"127.0.0.1:{ClosedPort.Take()}");

        Assert.True(outcome.Failure == null, outcome.Failure?.ToString());
        Assert.Contains("error dialog", outcome.Trail);
        Assert.True(outcome.ErrorDialogs >= 1);
        Assert.StartsWith("The run failed: 0 exception(s) logged, ", outcome.CheckFailure);
    }
}
