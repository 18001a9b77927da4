/*
 * Fills one banner card from a list of parameters that the cards share through the data manager.
 * UpdateDataByIndex picks the entry and keeps it in _param, Show draws it as a plain banner or as
 * a character with a logo, and a tap goes to the destination of the entry held at that moment.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One card of the home's banner carousel; the carousel re-binds it by data index as it turns.</summary>
public class HomeBannerImageComponentController : ComponentPrefabController<HomeBannerImageComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        DataList = 1,
    }

    public override string Name => "UI/Prefabs/HomeBannerImageComponent";

    public HomeBannerDataModel? Data => _param?.Data;

    /// <summary>
    /// Added once for the card's life; the handler reads _param at the tap, so it follows each
    /// re-bind.
    /// </summary>
    public override void Initialize() => UIUtil.AddClickListenerForqButton(PrefabScript?.DestinationBtn, OnDestinationBtn);

    /// <summary>Shows the banner at the index of the stored list; an index past its end leaves the card as it was.</summary>
    public override void UpdateDataByIndex(int index)
    {
        // Read without removing it, since the list is needed again at every bind.
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        Show();
    }

    private void Show()
    {
        var view = PrefabScript;
        var data = _param?.Data;
        if (view == null || data == null)
        {
            return;
        }

        // A CharImgId of 7 shows the character side, 0 the plain banner.
        bool character = data.CharImgId > 0;
        view.CharacterWrap?.SetActive(character);
        view.BannerWrap?.SetActive(data.CharImgId == 0);
        if (!character)
        {
            GameAssetManager.SetHomeBanner(_param!.Loader, view.BannerImg, data.ImgId);
        }
        else
        {
            GameAssetManager.SetCharaMediumIcon(_param!.Loader, view.CharacterImg, data.CharImgId);
            // On a character card ImgId picks the logo instead of the banner picture.
            GameAssetManager.SetHomeBannerLogo(_param.Loader, view.BannerLogoImg, data.ImgId);
        }

        for (int i = 0; i < view.CategoryWrap.Length; i++)
        {
            // Label types count from 1: type 2 lights index 1, and 0 or a type past the array
            // hides all labels.
            view.CategoryWrap[i]?.SetActive(data.LabelType == i + 1);
        }
    }

    public void OnDestinationBtn()
    {
        if (_param?.Data is { } data)
        {
            DestinationManager.Transition((DestinationId)data.RedirectType, data.RedirectId);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public HomeBannerDataModel? Data;
    }
}
