/*
 * Lets the player pick one sort key and one direction through two groups of toggles. Initialize
 * takes the model and the callback target from the stored Parameter and remembers the current ids;
 * ShowView turns on the toggles at those positions. OnTapOk compares the toggles with the
 * remembered ids, writes only the differences to the model, then asks the target to reorder and
 * closes.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Chooses the sort key and direction of a character list; OK writes what changed and tells the opener to reorder.</summary>
public class CharacterSortModalController : Tenmoor.Qel.UISystem.ModalPrefabController<CharacterSortModal>
{
    public enum Key
    {
        Init = 0,
    }

    public record Parameter(CharacterSortModel.IModalCallback? TargetCtrl, CharacterSortModel? SortModel);

    /// <summary>
    /// The position here pairs each key with the label at the same index of TextTypeName, so both
    /// must keep the same order.
    /// </summary>
    private static readonly CharacterSortModel.Sort[] SortKeys =
        [CharacterSortModel.Sort.Level, CharacterSortModel.Sort.Rarity, CharacterSortModel.Sort.Get, CharacterSortModel.Sort.Charge];

    public override string Name => "UI/Prefabs/CharacterSortModal";

    public CharacterSortModel.IModalCallback? Ctrl { get; private set; }

    public CharacterSortModel? SortModel { get; private set; }

    public int TypeId { get; private set; }

    public int OrderId { get; private set; }

    public override void Initialize()
    {
        var param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        (Ctrl, SortModel) = (param?.TargetCtrl, param?.SortModel);
        TypeId = SortModel?.SortTypeId ?? 0;
        OrderId = SortModel?.OrderId ?? 0;
        PrefabScript?.BtnOk?.AddClickListener(OnTapOk);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || SortModel == null)
        {
            return;
        }

        for (var i = 0; i < script.TextTypeName.Length && i < SortKeys.Length; i++)
        {
            script.TextTypeName[i]?.SetText(SortModel.GetSortText(SortKeys[i]));
        }

        // An id outside the toggle array selects nothing instead of throwing.
        if (TypeId >= 0 && TypeId < script.TglType.Length)
        {
            script.TglType[TypeId]?.SetOn(true);
        }

        if (OrderId >= 0 && OrderId < script.TglOrder.Length)
        {
            script.TglOrder[OrderId]?.SetOn(true);
        }
    }

    public void OnTapOk()
    {
        if (PrefabScript is not { } script || SortModel is not { } model || !IsCloseable)
        {
            return;
        }

        // FindIndex gives -1 when no toggle is on, and the model then keeps its sort key.
        var type = Array.FindIndex(script.TglType, t => t != null && t.IsOn);
        if (type >= 0 && type != TypeId)
        {
            model.SetSortByIdx(type);
        }

        var order = Array.FindIndex(script.TglOrder, t => t != null && t.IsOn);
        if (order >= 0 && order != OrderId)
        {
            model.SetOrderByIdx(order);
        }

        // Called after both writes, so the target reorders by the final key and direction. It also
        // runs when neither changed.
        Ctrl?.Reorder();
        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
