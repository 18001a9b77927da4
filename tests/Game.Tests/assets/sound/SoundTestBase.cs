/*
 * Sets up a headless host, fake sound assets and the two audio managers for the tests that derive
 * from it. The constructor opens the log capture first and then runs Start, which a restart runs
 * again over the same data folder. Dispose closes the log and the host before it deletes that
 * folder.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Assets.Sound;

/// <summary>A headless host with the first scene's sound objects over an in-memory catalog, placeholders off.</summary>
public abstract class SoundTestBase : IDisposable
{
    private readonly string _dataPath = Directory.CreateTempSubdirectory("qel-sound-").FullName;

    internal SoundTestBase()
    {
        Log = new LogCapture();
        Start();
    }

    internal FakeSoundAssets Assets { get; private set; } = null!;

    internal LogCapture Log { get; }

    internal HeadlessHost Host { get; private set; } = null!;

    internal SoundManager Sound { get; private set; } = null!;

    internal CvManager Cv { get; private set; } = null!;

    internal AudioSource Bgm => Sound._AudioSourceBGM!;

    internal AudioSource Effect => Sound._AudioSourceSE!;

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(_dataPath, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Starts a new host over the same data folder without the quit that would save the settings.</summary>
    internal void RestartWithoutQuit()
    {
        // Start replaces Host, Assets, Sound and Cv, so a test must read these properties again
        // after a restart; Log carries on.
        Host.Dispose();
        Start();
    }

    /// <summary>
    /// A missing key reads as -1, which tells it apart from a stored 0.
    /// </summary>
    internal static int Stored(LocalDataManager.DATA_KEY key) =>
        LocalDataManager.HasKey(key) ? LocalDataManager.GetDataInt(key) : -1;

    private void Start()
    {
        Host = new HeadlessHost(new HostOptions { DataPath = _dataPath });
        Assets = new FakeSoundAssets();
        SoundAssets.Source = Assets;
        SoundAssets.Placeholders = false;
        Sound = SoundManager.Create();
        Cv = CvManager.Create();
        Host.Step();
    }
}
