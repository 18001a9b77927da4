/*
 * Offers the ability in the chosen slot beside the candidates in the character's
 * SelectAwakeAbilityIds. ShowView adds one row for each, and the buttons go through Choose, which
 * reports the pair (current, chosen) and then closes. Keeping the current ability is reported too,
 * with the same ability on both sides. A candidate without an id above 0 loses its whole panel.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The choice after a reroll lottery: keep the current ability or take one of up to two candidates. It closes
/// only through one of its three buttons, so a drawn lottery is never left without a choice by accident.
/// </summary>
public class CharacterAwakeAbilityRerollResultModalController : ModalPrefabController<CharacterAwakeAbilityRerollResultModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        public int BeforeAwakeAbilityIndex { get; set; }

        /// <summary>(current ability, chosen ability).</summary>
        public Action<UserAwakeAbilityModel, UserAwakeAbilityModel>? DecideCallback { get; set; }
    }

    private Parameter? _param;
    private bool _isShown;

    public override string Name => "UI/Prefabs/CharacterAwakeAbilityRerollResultModal";

    public override bool CloseOnOutsideTouch => false;

    public Parameter? GetParameter => _param;

    public UserAwakeAbilityModel? BeforeAwakeAbility =>
        _param?.UserCharacter?.AwakeAbilityList is { } list && _param.BeforeAwakeAbilityIndex >= 0 && _param.BeforeAwakeAbilityIndex < list.Length ? list[_param.BeforeAwakeAbilityIndex] : null;

    /// <summary>Candidate 1 or 2 of the lottery; 0 when the array is missing or too short.</summary>
    public int CandidateId(int number) => _param?.UserCharacter?.SelectAwakeAbilityIds is { } ids && ids.Length >= number ? ids[number - 1] : 0;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        // The abilities are looked up when a button is pressed, not here, so the callback gets
        // what the character holds at that moment.
        UIUtil.AddClickListenerForqButton(script?.BeforeAbilityBtn, () => Choose(BeforeAwakeAbility));
        UIUtil.AddClickListenerForqButton(script?.NewAbility1Btn, () => Choose(Candidate(1)));
        UIUtil.AddClickListenerForqButton(script?.NewAbility2Btn, () => Choose(Candidate(2)));
    }

    public override void ShowView()
    {
        // The guard keeps a repeated ShowView from adding the rows twice. It is set only once a
        // current ability is found, so a call that came too early can be repeated.
        if (_isShown || PrefabScript is not { } script || BeforeAwakeAbility is not { } before)
        {
            return;
        }

        _isShown = true;
        AddRow(script.BeforeAbilityPos, before);
        ShowCandidate(script.NewAbility1Pos, 1);
        ShowCandidate(script.NewAbility2Pos, 2);
    }

    /// <summary>
    /// Left empty on purpose: with CloseOnOutsideTouch false, it keeps the back button from closing
    /// the dialog without a choice.
    /// </summary>
    public override void OnBackButton()
    {
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Builds the candidate for the same slot as the current ability. The number counts from 1, so
    /// candidate 2 is ids[1]. A current ability implies a parameter and a character, which is why
    /// the null checks can be dropped here.
    /// </summary>
    private UserAwakeAbilityModel? Candidate(int number) =>
        BeforeAwakeAbility is { } before ? new UserAwakeAbilityModel(before.AwakeAbilityIndex, CandidateId(number), _param!.UserCharacter!.Rarity) : null;

    private void ShowCandidate(Tenmoor.Engine.Transform? place, int number)
    {
        if (CandidateId(number) > 0 && Candidate(number) is { } candidate)
        {
            AddRow(place, candidate);
        }
        else
        {
            // The place's parent is the panel that also holds the button, so hiding it removes the
            // button with the empty row.
            VqUtil.SetActive((Tenmoor.Engine.Component?)place?.Parent, false);
        }
    }

    private void AddRow(Tenmoor.Engine.Transform? place, UserAwakeAbilityModel ability)
    {
        // All rows share this one key, so each entry must be stored right before its own row is
        // created; storing all three first would leave only the last.
        VqDataManager.SetData(RerollAbilityListComponentController.Key.Init, new RerollAbilityListComponentController.Parameter { Loader = _param?.Loader, AwakeAbility = ability });
        CreateChild(place, new RerollAbilityListComponentController());
    }

    private void Choose(UserAwakeAbilityModel? chosen)
    {
        if (BeforeAwakeAbility is { } before && chosen != null)
        {
            _param?.DecideCallback?.Invoke(before, chosen);
        }

        Close();
    }
}
