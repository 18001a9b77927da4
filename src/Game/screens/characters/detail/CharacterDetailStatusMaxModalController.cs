/*
 * Shows a character built from master data rather than looked up among the player's own.
 * UserCharacter makes the preview model from the id, rarity and maximum flag in the parameter, and
 * ShowHeader turns off the parts of the shared dialog that need an owned character. The parameter
 * travels through VqDataManager under Key.Init, so it has to be stored there before the dialog
 * loads.
 */
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The read-only detail of a character the player need not own, at a rarity or at its maximum growth.</summary>
public class CharacterDetailStatusMaxModalController : CharacterDetailModalBase
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public int CharacterId { get; set; }

        /// <summary>The rarity shown when not at the maximum; below 1 means the master rarity.</summary>
        public int Rarity { get; set; }

        public bool IsMax { get; set; }
    }

    private Parameter? _param;
    private UserNftCharacterModel? _preview;

    public Parameter? GetParameter => _param;

    /// <summary>
    /// Built on first access and kept, so later reads share one model; without a parameter it stays
    /// null and the next access tries again.
    /// </summary>
    public override UserNftCharacterModel? UserCharacter =>
        _preview ??= _param == null ? null : new UserNftCharacterModel(_param.CharacterId, _param.Rarity, _param.IsMax);

    protected override bool ForceUnlock => true;

    protected override bool HidesIconWhileLoading => true;

    protected override void LoadParameter() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    protected override void RemoveParameter() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Left empty because favourite, enhancement and earn recovery act on an owned character.
    /// </summary>
    protected override void RegisterButtons(CharacterDetailStatusModal? script)
    {
    }

    protected override void ShowHeader(CharacterDetailStatusModal script, UserNftCharacterModel character)
    {
        VqUtil.SetActive(script.HeaderWrap, false);
        VqUtil.SetActive(script.FavoriteBtn, false);
        VqUtil.SetActive(script.FavoriteOnObject, false);
        VqUtil.SetActive(script.FavoriteOffObject, false);
        VqUtil.SetActive(script.MaxStatusObj, _param?.IsMax == true);
        // Hides the button's parent, so whatever else sits in that wrapper disappears with it; a
        // missing button or parent passes null on.
        VqUtil.SetActive(script.EnhanceBtn?.Transform.Parent?.GameObject, false);
    }
}
