/*
 * Shows the retire dialog and reports the player's choice through a callback. OpenForBattle stores
 * a Parameter under Key.Init and opens the modal; Initialize reads it back and wires the buttons,
 * ShowView fills the texts, and OnDestroy removes the stored data. Both buttons lead to Answer,
 * and _answered keeps the callback to a single call.
 */
using System.Globalization;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Asks whether to give the battle up; the callback hears true for retire and false for every other close, once.</summary>
public class RetireModalController : ModalPrefabController<RetireModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public Action<bool>? CloseCallback;
        public int WorldStageId;
    }

    private Parameter _param = new();
    private bool _answered;

    public override string Name => "UI/Prefabs/RetireModal";

    /// <summary>Opens the dialog for the battle's stage; a retire runs the driver's retire road.</summary>
    public static void OpenForBattle(BattleCore_View driver)
    {
        // The data must be stored before the modal opens, since Initialize fetches it from there.
        VqDataManager.SetData(Key.Init, new Parameter
        {
            WorldStageId = driver.WorldStageId,
            CloseCallback = retire =>
            {
                if (retire)
                {
                    driver.OnBattleRetireCallBack();
                }
            },
        });
        VqSceneManager.OpenModal<RetireModalController>();
    }

    public override void Initialize()
    {
        // With nothing stored, an empty Parameter stands in: the dialog still works, but has no
        // callback to call.
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(PrefabScript?.RetireBtn, OnRetireButton);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        var state = BattleLogicManager.Ins?.BattleLogic?.Parameters;
        // Without a running battle this reads "WAVE 0/0".
        view?.WaveText?.SetText(string.Format(CultureInfo.InvariantCulture, "WAVE {0}/{1}", state?.CurrentGameWave ?? 0, state?.CurrentGameWaveMax ?? 0));
        if (MasterMemoryManager.IsInitialize && MasterDataManager.GetWorldStageMaster(_param.WorldStageId) is { } stage)
        {
            view?.StageNameText?.SetGameTextByKey(stage.NameKey);
        }

        view?.StageNumText?.SetText(string.Empty);
    }

    public override void Close()
    {
        if (IsCloseable && !_answered)
        {
            Answer(false);
        }

        base.Close();
    }

    public void OnRetireButton()
    {
        if (_answered)
        {
            return;
        }

        // Answering before closing means that a Close triggered by the next call finds _answered
        // set and does not report false as well.
        Answer(true);
        VqSceneManager.CloseController(this, false);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void Answer(bool retire)
    {
        // Set before the callback runs, so a callback that closes the dialog cannot cause a second
        // answer.
        _answered = true;
        _param.CloseCallback?.Invoke(retire);
    }
}
