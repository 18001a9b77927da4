/*
 * Fills one cell of the result screen from the Parameter left under Key.Init. Initialize takes the
 * parameter and wires the icon's tap; ShowView creates the prize icon, sets the attribute and the
 * new-mark, and hands the first two entries of ChangeAssetList to SetChange. A tap goes back to
 * the owner through CharaIconTapAction, for characters only.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One drawn prize: its icon, a character's attribute, the new-mark and up to two items it became.</summary>
public class GachaResultComponentController : ComponentPrefabController<GachaResultComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public GachaResultAssetModel? Result;
        public Action<GachaResultAssetModel>? CharaIconTapAction;
    }

    public override string Name => "UI/Prefabs/GachaResultComponent";

    public GachaResultAssetModel? Result => _param?.Result;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        // Cleared at once because cells of this kind read the same key: the next one must find its
        // own parameter.
        VqDataManager.RemoveData(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.IconBtn, OnIconBtn);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null || _param?.Result is not { } result)
        {
            return;
        }

        CreateChild(view.IconPos, QelAssetModel.CreateIconController(_param.Loader, result.Asset, false, false, true));
        // Null for a prize that is not a character, which hides the attribute icon and skips its
        // atlas lookup.
        var character = result.Asset as QelAssetCharacterModel;
        view.AttributeIconImg?.GameObject.SetActive(character != null);
        if (character != null)
        {
            AtlasUtil.SetAttributeIcon(view.AttributeIconImg, character.PerformanceMaster?.Attribute ?? 0);
        }

        // ElementAtOrDefault gives null past the end, so a prize with one change item fills the
        // first place and hides the second.
        SetChange(view.ChangeItemIconPos, view.ChangeItemNumText, result.ChangeAssetList.ElementAtOrDefault(0));
        SetChange(view.ChangeItem2IconPos, view.ChangeItem2NumText, result.ChangeAssetList.ElementAtOrDefault(1));
        view.NewObj?.SetActive(result.Asset?.Status == (int)ProtoGachaLotteryResultAssets.Status.IsNew);
    }

    public void OnIconBtn()
    {
        if (_param?.Result is { Asset.Type: QelAssetModel.QelAssetType.Character } result)
        {
            _param.CharaIconTapAction?.Invoke(result);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void SetChange(Transform? pos, qText? number, IQelAssetData? asset)
    {
        // Hides the parent, not the holder itself: the template puts the icon holder and its
        // number under one wrap, so both vanish together.
        pos?.Parent?.GameObject.SetActive(asset != null);
        if (asset == null)
        {
            return;
        }

        CreateChild(pos, QelAssetModel.CreateIconController(_param!.Loader, asset, false, true, false));
        number?.SetText(asset.Num.ToString(CultureInfo.InvariantCulture));
    }
}
