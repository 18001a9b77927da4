/*
 * Shows one entry of the prize list in a cell that the scroll view reuses. The list's owner stores
 * the parameters under Key.ListData; UpdateDataByIndex fetches the one for the given index, wires
 * the tap once and calls SetupView, which creates the icon on the first fill and refreshes it
 * afterwards. The tap handler reads _param when tapped, so it follows whatever entry the cell
 * holds by then.
 */
using System.Numerics;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>One prize of a draw's list: its icon, whether it is held, and a character's attribute.</summary>
public class GachaSummonListComponentController : ComponentPrefabController<GachaSummonListComponent>
{
    private Parameter? _param;
    private RewardIconComponentController? _component;
    /// <summary>
    /// Set when the tap listener is added, so that refilling the cell with another index does not
    /// add a second one.
    /// </summary>
    private bool _registered;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public GachaSummonListModel? SummonData;
        public Vector2? OverrideIconSiseDelta;
    }

    public override string Name => "UI/Prefabs/GachaSummonListComponent";

    public GachaSummonListModel? SummonData => _param?.SummonData;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        // An index with no stored parameter leaves the cell as it was.
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param)
        {
            return;
        }

        _param = param;
        if (!_registered && PrefabScript?.IconBtn is { } button)
        {
            _registered = true;
            UIUtil.AddClickListenerForqButton(button, OnTapCharacter);
        }

        SetupView();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public void OnTapCharacter()
    {
        // Entries that are not characters have no detail modal to open, so their tap does nothing.
        if (_param?.SummonData?.AssetData is not QelAssetCharacterModel character)
        {
            return;
        }

        VqDataManager.SetData(CharacterDetailStatusMaxModalController.Key.Init, new CharacterDetailStatusMaxModalController.Parameter { CharacterId = (int)character.Id, IsMax = true });
        VqSceneManager.OpenModal(new CharacterDetailStatusMaxModalController());
    }

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null || _param?.SummonData is not { } entry)
        {
            return;
        }

        var icon = new RewardIconComponentController.Parameter { Loader = _param.Loader, AssetData = entry.AssetData, OverrideIconSiseDelta = _param.OverrideIconSiseDelta };
        // The icon controller is made once per cell: the first fill passes its parameter through
        // the Init key, later fills through SetParameter.
        if (_component == null)
        {
            VqDataManager.SetData(RewardIconComponentController.Key.Init, icon);
            _component = new RewardIconComponentController();
            CreateChild(view.IconPos, _component);
        }
        else
        {
            // Refilled directly: the icon widgets' list key belongs to whichever screen stored a list there.
            _component.SetParameter(icon);
            _component.ShowView();
        }

        // A missing asset counts as not held.
        var held = (entry.AssetData?.HaveNum ?? 0) > 0;
        if (view.HasObj.Count >= 2)
        {
            view.HasObj[0]?.SetActive(!held);
            view.HasObj[1]?.SetActive(held);
        }

        var character = entry.AssetData as QelAssetCharacterModel;
        view.AttributeIconImg?.GameObject.SetActive(character != null);
        if (character != null)
        {
            AtlasUtil.SetAttributeIcon(view.AttributeIconImg, character.PerformanceMaster?.Attribute ?? 0);
        }

        view.id = entry.AssetData?.Id ?? 0;
        view.rarity = entry.Rarity;
    }
}
