/*
 * Lists received rewards by turning each asset of its Parameter into a reward-side row for
 * MissionDatilComponentController, then plays the reward sound. A missing parameter gives an empty
 * list.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The rewards just received from missions, one row each.</summary>
public class MissionRewardModalController : ModalPrefabController<MissionRewardModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "MissionRewardModal";

    public override void Initialize()
    {
        // Read without removal, so the parameter stays stored until OnDestroy removes it.
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, OnBackButton);
    }

    public override void ShowView()
    {
        // These rows carry no gate, mission or callback: the reward side has no buttons and reads
        // only the asset and the loader.
        var rows = (_param?.AssetList ?? []).Select(a => new MissionDatilComponentController.Parameter
        {
            Loader = _param?.Loader,
            ComponentType = MissionDatilComponentController.ComponentType.Reward,
            QelAssetData = a,
        }).ToList();
        // Uses the same ListData key as the missions dialog, because that is where the row
        // controller looks up its data.
        UIUtil.MakeReuseScroll(PrefabScript?.ScrollView, rows, MissionDatilComponentController.Key.ListData, Math.Max(1, rows.Count), () => new MissionDatilComponentController());
        SoundManager.PlaySe(SoundSettings.Se.GetReward);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public List<QelAssetMissionModel> AssetList = new();
    }
}
