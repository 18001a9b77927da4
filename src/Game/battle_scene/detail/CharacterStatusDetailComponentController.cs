/*
 * Shows a unit's icon and its stacked effects in one row. The creator stores a Parameter under
 * Key.Init, Initialize takes it out, and ShowView hands each slot controller its effect or null.
 * The first ShowView that has a view and a unit builds the slots into _slots; later calls reuse
 * them through UpdateData.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// A unit's status row: its small icon and seven slots, one iconed effect per slot in order and the slots left
/// over empty.
/// </summary>
public class CharacterStatusDetailComponentController : ComponentPrefabController<CharacterStatusDetailComponent>
{
    public const int SlotCount = 7;

    public enum Key { Init = 0 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public UnitParam? Unit;
    }

    private readonly List<CharacterStatusDetailSlotComponentController> _slots = new();
    private Parameter _param = new();

    public override string Name => "UI/Prefabs/CharacterStatusDetailComponent";

    public IReadOnlyList<CharacterStatusDetailSlotComponentController> Slots => _slots;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true) ?? new Parameter();

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null || _param.Unit is not { } unit)
        {
            return;
        }

        GameAssetManager.SetCharaSmallIcon(_param.Loader, view.CharacterIcon, unit.UnitModelId);
        // Effects without a master or with an icon id below 1 are dropped before the cut, so they
        // use up no slot; of nine that pass, the first seven show.
        var effects = unit.Buffs.Stacked.Select(b => b.Master).Where(m => m is { IconId: >= 1 }).Take(SlotCount).ToList();
        for (var i = 0; i < SlotCount; i++)
        {
            var param = new CharacterStatusDetailSlotComponentController.Parameter { Buff = i < effects.Count ? effects[i] : null };
            if (i < _slots.Count)
            {
                _slots[i].UpdateData(param);
                continue;
            }

            // The parameter has to be stored before the slot is created, because the slot's
            // Initialize takes it from there and starts empty without it.
            VqDataManager.SetData(CharacterStatusDetailSlotComponentController.Key.Init, param);
            var slot = new CharacterStatusDetailSlotComponentController();
            CreateChild(view.SlotPosObj, slot);
            _slots.Add(slot);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
