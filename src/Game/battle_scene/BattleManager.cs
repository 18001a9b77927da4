using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;

namespace Tenmoor.Qel;

/// <summary>
/// Root of the battle scene: when enabled it joins the session if it is not joined yet and then sets the
/// driver up; the other battle components reach each other through its instance.
/// </summary>
public class BattleManager : Behaviour
{
    /// <summary>Hears the battle menu's surrender and cancel.</summary>
    public interface Listenner
    {
        void NoticeRestart();

        void NoticeCancel();
    }

    public BattleCore_View? _BattleCore_View;
    public BattleUI? _BattleUI;
    public BattleCameraController? _CameraCtrl;
    public BattlePuzzleController? _BattlePuzzleController;
    public Transform? _CenterLocator;
    public Transform? _DefaultPosition;
    public BattleDebug? _BattleDebug;

    static BattleManager() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattleManager? Instance { get; private set; }

    public BattleCore_View? BattleCoreView => _BattleCore_View;

    public BattleUI? BattleUI => _BattleUI;

    public BattleCameraController? CameraCtrl => _CameraCtrl;

    public BattlePuzzleController? BattlePuzzleController => _BattlePuzzleController;

    public Transform? CenterLocator => _CenterLocator;

    public Transform? DefaultPosition => _DefaultPosition;

    /// <summary>The battle menu's surrender: the listener on this object decides where it leads.</summary>
    public void RestartBattle()
    {
        foreach (var component in GameObject.GetComponents<Component>())
        {
            if (component is Listenner listener)
            {
                listener.NoticeRestart();
                return;
            }
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => _ = OpenAsync();

    protected override void OnDisable() => _BattleCore_View?.Uninitialize();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // A join that failed has shown its dialog already; the driver is then left alone.
    private async Task OpenAsync()
    {
        try
        {
            GameManager.Instance?.Transition?.FadeOut(0f);
            var session = BattleLogicManager.Ensure();
            if (!session.IsConnected)
            {
                var joined = false;
                await session.OfflineConnectionAsync(ok => joined = ok);
                if (!joined)
                {
                    return;
                }
            }

            await Awaitable.MainThreadAsync();
            if (this && IsActiveAndEnabled)
            {
                _BattleCore_View?.Initialize();
            }
        }
        catch (Exception ex)
        {
            EngineLog.LogException(ex, this);
        }
    }
}
