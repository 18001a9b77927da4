using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Explains the token pool: two pictures, the pool's figures and the time to its next charge.</summary>
public class TokenPoolDetailModalController : ModalPrefabController<TokenPoolDetailModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
    }

    public override string Name => "UI/Prefabs/TokenPoolDetailModal";

    /// <summary>Home's way in: the pool's guide the first time, then this dialog, through the dialog queue.</summary>
    public static void OpenQueued(AssetLoader? loader)
    {
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, null, false, () =>
        {
            ModalTaskManager.Ins.AddModal(new TokenPoolDetailModalController(), Key.Init, new Parameter { Loader = loader });
            ModalTaskManager.Ins.OpenModal(null);
        });
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        VqDataManager.RemoveData(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Without its opener's loader a banner stays hidden, as one that cannot load.
        var ids = SystemSettings.TokenPoolDetailImgIds;
        if (_param?.Loader is { } loader)
        {
            GameAssetManager.SetSubTutorialImage(loader, view.Banner1Img, ids.ElementAtOrDefault(0));
            GameAssetManager.SetSubTutorialImage(loader, view.Banner2Img, ids.ElementAtOrDefault(1));
            PictureNameLabel.Show(view.Banner1Img, SubTutorialManager.PictureTitle(SubTutorialScreenId.TokenPool, ids.ElementAtOrDefault(0)));
            PictureNameLabel.Show(view.Banner2Img, SubTutorialManager.PictureTitle(SubTutorialScreenId.TokenPool, ids.ElementAtOrDefault(1)));
        }
        else
        {
            view.Banner1Img?.GameObject.SetActive(false);
            view.Banner2Img?.GameObject.SetActive(false);
        }

        ShowFigures(view);
    }

    // The time to the next charge counts down while the dialog is open.
    public override void OnUpdate()
    {
        if (PrefabScript is { } view)
        {
            ShowFigures(view);
        }
    }

    private static void ShowFigures(TokenPoolDetailModal view)
    {
        var pool = UserDataManager.Ins.TokenPool;
        // Read side by side, what is given takes the size's form ("8K" of "50K"), never "8000" beside "50K".
        view.TokenPoolValueText?.SetText(pool.CurrentValueText);
        view.TokenPoolMaxText?.SetText(pool.MaxValueText);
        view.TokenPoolTimeText?.SetText(pool.GetChargeTimeText());
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
