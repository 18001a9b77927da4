using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One sub-tutorial page: its picture, title and text, bound by page index.</summary>
public class SubTutorialComponentController : ComponentPrefabController<SubTutorialComponent>
{
    public enum Key { Loader = 0, ListData = 1 }

    public class Parameter
    {
    }

    public override string Name => "UI/Prefabs/SubTutorialComponent";

    public override void UpdateDataByIndex(int index)
    {
        var loader = VqDataManager.GetData<AssetLoader>(Key.Loader);
        if (VqDataManager.GetListItem<SubTutorialModel>(Key.ListData, index) is not { } page || PrefabScript is not { } script)
        {
            return;
        }

        GameAssetManager.SetSubTutorialImage(loader, script.MainImg, page.ImgId);

        // Several hints share a picture: while it is a placeholder it names the page's subject.
        PictureNameLabel.Show(script.MainImg, page.Title);
        script.TitleText?.SetText(page.Title);
        script.DescriptionText?.SetText(page.Description);
    }

    public override void Initialize()
    {
    }

    public override void OnDestroy()
    {
    }

    public override void ShowView()
    {
    }
}
