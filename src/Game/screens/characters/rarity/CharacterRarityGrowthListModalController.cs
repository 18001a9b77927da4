/*
 * Opens with a rarity passed through the data manager and switches on the one marker that matches
 * it, leaving the others off.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The table of what each rarity from 3 to 8 gives, the character's rarity marked.</summary>
public class CharacterRarityGrowthListModalController : ModalPrefabController<CharacterRarityGrowthListModal>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>The marker's index for each rarity, highest first.</summary>
    public enum RarityIdx
    {
        Eight = 0,
        Seven = 1,
        Six = 2,
        Five = 3,
        Four = 4,
        Three = 5,
    }

    public class Parameter
    {
        public int Rarity { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterRarityGrowthListModal";

    public Parameter? GetParameter => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        var markers = PrefabScript?.NowObjects ?? [];
        for (var i = 0; i < markers.Length; i++)
        {
            // Markers are ordered from the highest rarity down, so marker i stands for 8 - i:
            // rarity 6 lights index 2, rarity 3 index 5. Without a parameter the comparison is
            // false for each marker, so all are switched off. Reordering the template's array
            // would mark the wrong row.
            VqUtil.SetActive(markers[i], _param?.Rarity == 8 - i);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
