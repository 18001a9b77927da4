/*
 * Reads the reward list in Initialize, and in ShowView creates icon controllers for the assets
 * under ItemParent, then starts the animation and the sound. The close button leads to OnClose,
 * which goes back first and then notifies the caller through OnEndCallback. The parameter stays in
 * the shared store until OnDestroy removes it.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>The reward-received dialog: one icon per asset, the reward animation and sound.</summary>
public class GetRewardAnimationModalController : ModalPrefabController<GetRewardAnimationModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public List<IQelAssetData> AssetList = new();
        public Action? OnEndCallback;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/GetRewardAnimationModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, OnClose, 0.5f);
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null)
        {
            return;
        }

        // Without a parameter the list is empty, so the body never meets a null _param; assets
        // that yield no icon are skipped.
        foreach (var asset in _param?.AssetList ?? new List<IQelAssetData>())
        {
            if (QelAssetModel.CreateIconController(_param!.Loader, asset) is { } icon)
            {
                CreateChild(script.ItemParent, icon);
            }
        }

        script.PlayableDirector?.Play();
        SoundManager.PlaySe(SoundSettings.Se.GetReward);
    }

    private void OnClose()
    {
        OnBackButton();
        _param?.OnEndCallback?.Invoke();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
