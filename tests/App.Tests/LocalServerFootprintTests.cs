using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tenmoor.Qel.App.Tests;

/// <summary>What the stand-alone server holds of the machine, started from a folder that is not its own.</summary>
public sealed class LocalServerFootprintTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qel-footprint-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The inotify watches of the process, one "inotify wd:" line each in the fdinfo of its inotify descriptors.
    private static int Watches(int pid) =>
        Directory.GetFiles($"/proc/{pid}/fd")
            .Where(fd => new FileInfo(fd).LinkTarget == "anon_inode:inotify")
            .Sum(fd => File.ReadLines($"/proc/{pid}/fdinfo/{Path.GetFileName(fd)}").Count(l => l.StartsWith("inotify wd:", StringComparison.Ordinal)));

    [Fact]
    public async Task StartedFromAFolderOfTwoThousandFoldersItWatchesNoneAndOpensNothingOutsideItsOwnFolders()
    {
        var cwd = Directory.CreateDirectory(Path.Combine(_root, "cwd")).FullName;
        for (var i = 0; i < 2000; i++)
        {
            Directory.CreateDirectory(Path.Combine(cwd, "d" + i));
        }

        File.WriteAllText(Path.Combine(cwd, "appsettings.json"), "{\"Kestrel\":{\"Endpoints\":{}}}");
        var data = Path.Combine(_root, "data");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = cwd, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "qel-local-server.dll"), "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        using var server = Process.Start(start)!;
        try
        {
            string? http = null;
            for (var text = ""; !text.StartsWith("Ctrl+C", StringComparison.Ordinal);)
            {
                // A hang guard only: the server says its lines or ends.
                text = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(10)) ?? throw new Xunit.Sdk.XunitException("the server ended: " + await server.StandardError.ReadToEndAsync());
                http ??= Regex.Match(text, @"tokens and assets on (127\.0\.0\.1:\d+)") is { Success: true } m ? m.Groups[1].Value : null;
            }

            // One sign-in, so the host has served and the players' file is written.
            using (var client = new HttpClient())
            using (var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["uuid"] = "footprint-1", ["key"] = ClientConfig.Load(ClientConfig.DefaultFilePath, Environment.GetEnvironmentVariables(), null).Text("api.tokenKey"), ["lang"] = "jpn" }))
            {
                (await client.PostAsync($"http://{http}/v1/token", form)).EnsureSuccessStatusCode();
            }

            Assert.True(Watches(server.Id) <= 4, $"{Watches(server.Id)} inotify watches");
            var runtime = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", ".."));
            // The runtime's own code pages ("/memfd:doublemapper") are no file of the machine.
            var allowed = new[] { AppContext.BaseDirectory, Path.GetFullPath(data) + "/", runtime + "/", "/dev/", "/memfd:" };
            var opened = Directory.GetFiles($"/proc/{server.Id}/fd").Select(fd => new FileInfo(fd).LinkTarget).OfType<string>().Where(t => t.StartsWith('/')).ToList();
            Assert.DoesNotContain(opened, t => !allowed.Any(a => t.StartsWith(a, StringComparison.Ordinal)));
            Assert.True(File.Exists(Path.Combine(data, LocalServer.UserStore.FileName)));
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
        }
    }
}
