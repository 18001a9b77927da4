/*
 * Fills one row of a ticket draw list from the Parameter stored under Key.ListData at the row's
 * index. UpdateDataByIndex swaps _param, hooks up the clicks once, then redraws the view. The
 * click handlers read _param at the moment of the press, so a reused row acts on the draw it shows
 * now. Created icons stay in _iconComponent so that the next fill can replace them.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One ticket draw in the draw top's ticket list; a reused row replaces its icons.</summary>
public class GachaTicketComponentController : ComponentPrefabController<GachaTicketComponent>
{
    /// <summary>
    /// Slots 0 and 1 belong to the left and right play buttons, indexed by side in SetupView, so
    /// the ticket icon takes the last of the three.
    /// </summary>
    private const int MainIconSlot = 2;

    private Parameter? _param;
    private readonly IVqPrefabController?[] _iconComponent = new IVqPrefabController?[3];
    private bool _buttonsRegistered;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public GachaModel? Gacha;
        public APiConnectComponent? ApiConnecter;
        public Action<int>? BtnLeftCallback;
        public Action<int>? BtnRightCallback;
    }

    public override string Name => "UI/Prefabs/GachaTicketComponent";

    public GachaModel? Gacha => _param?.Gacha;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        // With no item at this index the row keeps its earlier _param and display.
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param)
        {
            return;
        }

        _param = param;
        RegisterButtons();
        SetupView();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void RegisterButtons()
    {
        // The flag is set only once the prefab script exists, so a call without a view leaves
        // registration to a later update, while repeated fills don't stack listeners.
        if (_buttonsRegistered || PrefabScript is not { } view)
        {
            return;
        }

        _buttonsRegistered = true;
        // Reads the field rather than a captured parameter, which is why one registration serves
        // later fills; a missing draw passes 0 as the theme id.
        UIUtil.AddClickListenerForqButton(view.GachaButtons[0].PlayBtn, () => _param?.BtnLeftCallback?.Invoke(_param.Gacha?.GachaThemeId ?? 0));
        UIUtil.AddClickListenerForqButton(view.GachaButtons[1].PlayBtn, () => _param?.BtnRightCallback?.Invoke(_param.Gacha?.GachaThemeId ?? 0));
        UIUtil.AddClickListenerForqButton(view.SummonListBtn, () =>
        {
            if (_param?.Gacha is { } gacha)
            {
                GachaSummonListModalController.Open(_param.Loader, _param.ApiConnecter, gacha.GachaThemeId);
            }
        });
    }

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null || _param?.Gacha is not { } gacha)
        {
            return;
        }

        GameAssetManager.SetGachaTicketBanner(_param.Loader, view.BannerImg, gacha.ImgId);
        view.GachaNameText?.SetText(gacha.GachaName);
        if (gacha.GetMainPlayButton()?.Cost.UseAsset is { } ticket)
        {
            // The old icon must go before its slot is overwritten, since the slot is the reference
            // used here to destroy it.
            if (_iconComponent[MainIconSlot] != null)
            {
                DestroyChild(_iconComponent[MainIconSlot]);
            }

            _iconComponent[MainIconSlot] = QelAssetModel.CreateIconController(_param.Loader, ticket, false, false, false);
            CreateChild(view.MainUseAssetPos, _iconComponent[MainIconSlot]);
            view.MainUseAssetNumText?.SetText(VqUtil.FormatNumber(ticket.HaveNum));
        }

        for (var side = 0; side < 2; side++)
        {
            var model = gacha.GetPlayButtonByType(side == 0 ? GachaPlayButtonModel.ButtonType.Left : GachaPlayButtonModel.ButtonType.Right);
            // Setup receives the side's previous icon along with both child callbacks, and its
            // result goes back into the same slot for the next fill; side 0 is left, side 1 is
            // right.
            _iconComponent[side] = GachaPlayButtons.Setup(view.GachaButtons[side], model, _param.Loader, _iconComponent[side], CreateChild, DestroyChild);
        }
    }
}
