/*
 * Shows a master character's name and star rating in the asset detail dialog. The opener must
 * store a Parameter in VqDataManager under Key.Init before Initialize runs, since ShowView draws
 * from what was taken there and does nothing without it.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The detail dialog of a master character at a rarity: its name and rarity.</summary>
public class CharacterDetailStatusMaxModalController : ModalPrefabController<AssetDetailModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public int CharacterId { get; set; }

        public int Rarity { get; set; }

        public bool IsMax { get; set; }
    }

    private Parameter? _param;

    public Parameter? GetParameter => _param;

    public override string Name => "UI/Prefabs/CharacterDetailStatusMaxModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, Close);
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            return;
        }

        // This model is made just to look up the name from the character id; the other arguments
        // do not reach the screen.
        var character = new QelAssetCharacterModel(_param.CharacterId, 1, 1, 0, QelAssetModel.GetReason.None);
        script.Title?.SetText(character.Name);
        // The clamp bounds the stars, not the number: rarity 12 shows ten stars and "12". It also
        // stops a negative rarity from making the string constructor throw.
        script.Description?.SetText(new string('★', Math.Clamp(_param.Rarity, 0, 10)) + " " + _param.Rarity.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
