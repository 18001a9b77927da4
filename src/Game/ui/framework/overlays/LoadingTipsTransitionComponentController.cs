using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>One page of the loading tips: the picture and text of a sub-tutorial record.</summary>
public class LoadingTipsTransitionComponentController : ComponentPrefabController<LoadingTipsTransitionComponent>
{
    public enum Key { Init = 0, DataList = 1 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public int SubTutorialId;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/LoadingTipsTransitionComponent";

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        SetupView();
    }

    public void SetupView() => LoadSpriteAsset();

    public void LoadSpriteAsset()
    {
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            return;
        }

        // The first download shows its tips before the master data holding them has arrived: no tip then, and nothing amiss.
        var record = Tip(_param.SubTutorialId);
        if (record == null)
        {
            script.BannerImage?.GameObject.SetActive(false);
            script.InfoText?.SetText(string.Empty);
            return;
        }

        script.BannerImage?.GameObject.SetActive(true);
        GameAssetManager.SetSubTutorialImage(_param.Loader, script.BannerImage, record.ImgId);
        script.InfoText?.SetText(qText.GetGameTextByKey(record.DescriptionKey));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>Whether the held master data has the tip of that id.</summary>
    public static bool HasTip(int subTutorialId) => Tip(subTutorialId) != null;

    private static SubTutorialMaster? Tip(int subTutorialId)
    {
        SubTutorialMaster? record = null;
        if (MasterDataManager.IsInitialized && MasterMemoryManager.Database.SubTutorialMasterTable is { } table)
        {
            table.TryFindBySubTutorialId(subTutorialId, out record);
        }

        return record;
    }
}
