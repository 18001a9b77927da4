/*
 * Shows one day of the login calendar in a cell that can be bound again and again. Initialize
 * keeps the label's format text, then UpdateItem takes the day's model from the parameter stored
 * under Key.ListData and sets the number, icon and marks. That parameter must be stored before
 * UpdateItem runs. PlayAnim and Plays work from the model and the IsShown flag left by the last
 * bind.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One day of the login calendar: the day number, the reward icon, the received mark and its two animations.</summary>
public class ItemLoginComponentController : ComponentPrefabController<ItemLoginComponent>
{
    public const string GetClip = "LoginBonus_Get";
    public const string NextClip = "LoginBonus_Next";

    private Parameter? _param;
    private UserLoginBonusModel.ItemModel? _item;
    private IVqPrefabController? _itemController;
    /// <summary>
    /// Holds the label's pattern, because SetText overwrites the label and a later bind needs the
    /// placeholder again; with "Day {0}" and DayValue 7 the cell reads "Day 7".
    /// </summary>
    private string _cashDayText = "{0}";

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum AnimType
    {
        Off = 0,
        PlayGet = 1,
        EndGet = 2,
        PlayNext = 3,
    }

    public override string Name => GameTemplates.PrefabRoot + "ItemLoginComponent";

    public UserLoginBonusModel.ItemModel? Item => _item;

    public bool IsShown { get; private set; }

    public override void Initialize()
    {
        if (PrefabScript?.DayText is { } day && !string.IsNullOrEmpty(day.Value))
        {
            _cashDayText = day.Value;
        }
    }

    public void UpdateItem(int index)
    {
        _param = VqDataManager.GetData<Parameter>(Key.ListData);
        // Without a stored parameter the cell keeps its former item and visibility.
        if (_param == null)
        {
            return;
        }

        var models = _param.Models;
        // The last page may have more cells than days: with 14 models, index 13 is shown and index
        // 14 is hidden.
        IsShown = index >= 0 && index < models.Count;
        SetActive(IsShown);
        if (!IsShown || PrefabScript is not { } view)
        {
            // Clearing the item makes PlayAnim and Plays skip this cell.
            _item = null;
            return;
        }

        _item = models[index];
        view.DayText?.SetText(string.Format(CultureInfo.InvariantCulture, _cashDayText, _item.DayValue));
        // The old icon goes first, or a rebound cell would hold two icons under the same parent.
        if (_itemController != null)
        {
            DestroyChild(_itemController);
            _itemController = null;
        }

        _itemController = MissionForm.GenereteItemIcon(_param.Loader, _item.AssetType, _item.AssetId, _item.Num, _item.ExValue);
        if (_itemController != null)
        {
            CreateChild(view.ItemPosParent, _itemController);
        }

        // A reused cell shows the mark only for a day already received.
        VqUtil.SetActive(view.AnimGetObj, _item.IsAlready);
        // The next mark starts hidden on a bind; the LoginBonus_Next clip switches it on.
        VqUtil.SetActive(view.NextObj, false);
    }

    public void PlayAnim(AnimType type)
    {
        if (!IsShown || _item == null || PrefabScript?.Anim is not { } anim)
        {
            return;
        }

        // Off, EndGet and days without the matching flag fall through and play nothing.
        switch (type)
        {
            case AnimType.PlayGet when _item.IsGetAnim:
                anim.Play(GetClip);
                break;
            case AnimType.PlayNext when _item.IsNextAnim:
                anim.Play(NextClip);
                break;
        }
    }

    public bool IsPlay => PrefabScript?.Anim is { } anim && anim.IsPlaying;

    /// <summary>Whether <see cref="PlayAnim"/> with the type would play anything on this cell.</summary>
    public bool Plays(AnimType type) => IsShown && _item != null && PrefabScript?.Anim != null
        && (type == AnimType.PlayGet ? _item.IsGetAnim : type == AnimType.PlayNext && _item.IsNextAnim);

    /// <summary>
    /// ListData stays, since the other cells read it too; the dialog removes it in its own
    /// OnDestroy.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public List<UserLoginBonusModel.ItemModel> Models = new();
    }
}
