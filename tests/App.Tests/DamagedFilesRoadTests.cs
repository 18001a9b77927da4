using Tenmoor.Engine;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// A player's files damaged between two runs of the whole game against its local server: each next run reaches
/// home as the same player, with one warning saying what was damaged and what was done.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class DamagedFilesRoadTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-damaged-road-").FullName;
    private readonly List<string> _warnings = new();

    public DamagedFilesRoadTests() => EngineLog.LogMessageReceived += OnLog;

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnLog;
        Directory.Delete(_data, recursive: true);
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Warning)
        {
            lock (_warnings)
            {
                _warnings.Add(message);
            }
        }
    }

    [Fact]
    public void ADamagedSettingsFileAndAGarbledMasterBundleEachReachHomeAsTheSamePlayer()
    {
        long first = 0;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ToHome();
            first = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
        });
        MainRoadHeadlessTests.AssertClean(outcome);
        Assert.NotEqual(0, first);

        // Cut short as a crash or a full disk leaves it.
        var prefs = Path.Combine(_data, "playerprefs.json");
        File.WriteAllBytes(prefs, File.ReadAllBytes(prefs)[..20]);
        Assert.Equal(first, ReturnHome());
        Assert.Single(Warnings(), w => w.Contains("playerprefs.json", StringComparison.Ordinal));

        var master = Directory.GetFiles(Path.Combine(_data, "BundleCache", "masterdata"), "__data", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(master);
        File.WriteAllBytes(master, bytes.Select(b => (byte)(b ^ 0x5A)).ToArray());
        Assert.Equal(first, ReturnHome());
        Assert.Single(Warnings(), w => w.Contains(master + ".corrupt", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(master));
    }

    private string[] Warnings()
    {
        lock (_warnings)
        {
            var all = _warnings.ToArray();
            _warnings.Clear();
            return all;
        }
    }

    // A returning player's run from the logos to home; the id it is signed in with.
    private long ReturnHome()
    {
        Warnings();
        long id = 0;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ThroughTheTitle(returning: true);
            // A bundle fetched again may be large enough to ask first.
            await player.Until(() => VqSceneManager.CurrentMainUI is HomeViewController && MainRoad.Settled || MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal), "home", 120);
            if (MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal))
            {
                await player.TapUntil(() => MainRoad.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.ButtonRight, () => !MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmed");
                await player.Until(() => VqSceneManager.CurrentMainUI is HomeViewController && MainRoad.Settled, "home", 120);
            }

            id = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
        });
        MainRoadHeadlessTests.AssertClean(outcome);
        return id;
    }
}
