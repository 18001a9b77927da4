using Tenmoor.Engine;
using VqPkg.Addressable;

namespace Tenmoor.Qel;

/// <summary>Receives the app's pause and quit events once for the whole system.</summary>
public class UnitySystemEventBehavior : Behaviour
{
    private bool _appQuit;

    public static UnitySystemEventBehavior? Ins { get; set; }

    /// <summary>True while the app lives and has not begun to quit.</summary>
    public static bool isActiveApp => Ins && !Ins!._appQuit;

    protected override void Awake()
    {
        if (Ins && Ins != this)
        {
            Destroy(GameObject);
            return;
        }

        Ins = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            AddressableAutoDeleter.SaveAssetTimestampInfo();
        }
    }

    protected override void OnApplicationQuit()
    {
        _appQuit = true;
        ApiSettings.OnAppQuit();
        AddressableAutoDeleter.SaveAssetTimestampInfo();
        // The values stored to be saved later (the player's name and display code among them) are written now.
        VqPkg.DataManager.VqAppPrefs.SaveUnsaved();
    }
}
