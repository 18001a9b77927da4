/*
 * Drives a state machine along the prize list: Init prepares the screen, CharaSet picks and
 * dresses the next character, Animation plays its clip, and End calls OnEndCallback once the list
 * is used up. Animation waits for a tap or a skip to return to CharaSet, except for a rarity
 * without a clip. The index, current character, status and voice are shared fields that NextChara
 * resets, so CharaSet has to run before Animation and PlayVoice. The Parameter must be stored
 * under Key.Init before Initialize.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Presents the drawn characters one at a time: the figure, name, appear voice and its line, abilities, attribute
/// and new-mark, with the clip of the rarity. A skip shows only the new characters of rarity 5 and above.
/// </summary>
public class GachaAnim2ViewController : ViewPrefabController<GachaAnim2View>
{
    public const int SkipRarity = 5;

    /// <summary>
    /// Indexed by AnimIdx 0 to 2; Unknown (3) has no entry, so code that reads a name rules it out
    /// first.
    /// </summary>
    private static readonly string[] _animationName = ["Gacha_4_Rarity3", "Gacha_4_Rarity4", "Gacha_4_Rarity5"];

    /// <summary>
    /// Starts at -1 because NextChara increments before it reads, which makes the first prize index
    /// 0.
    /// </summary>
    private int _currentResultIndex = -1;
    private QelAssetCharacterModel? _currentChara;
    private int _currentCharacterGetStatus;
    private VoiceSettingMaster? _currentSelectVoice;
    private AnimIdx _currentAnimIndex = AnimIdx.Unknown;
    private CharacterComponentController? _characterComponent;
    private bool _isSkip;
    private Parameter? _param;
    private AssetLoader? _loader;

    public enum State
    {
        None = 0,
        Init = 1,
        CharaSet = 2,
        Animation = 3,
        End = 4,
    }

    public enum AnimIdx
    {
        Star3 = 0,
        Star4 = 1,
        Star5 = 2,
        Unknown = 3,
    }

    public enum CharaRarity
    {
        Rarity3 = 3,
        RarityMin = 3,
        Rarity4 = 4,
        Rarity5 = 5,
        RarityMax = 5,
    }

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public List<IQelAssetData> AssetList = new();
        public Action? OnEndCallback;
    }

    public override bool IsHistoryRecord => false;

    public override string Name => "UI/Prefabs/GachaAnim2View";

    public VqDelegateStateMachine<State> StateMachine { get; } = new();

    public QelAssetCharacterModel? CurrentChara => _currentChara;

    public int CurrentResultIndex => _currentResultIndex;

    public AnimIdx CurrentAnimIndex => _currentAnimIndex;

    /// <summary>Every character shown so far, in order.</summary>
    public List<long> Shown { get; } = new();

    /// <summary>
    /// Taps count only while a character is on stage, which keeps the buttons from advancing the
    /// list in Init, CharaSet or End.
    /// </summary>
    public bool CanTapButton => IsCloseable && StateMachine.Equals(State.Animation);

    public override void OnBackButton()
    {
    }

    public override void Initialize()
    {
        // A repeated Initialize releases the previous loader before it makes a new one.
        _loader?.Dispose();
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        VqDataManager.RemoveData(Key.Init);
        if (PrefabScript is { } view)
        {
            UIUtil.AddClickListenerForqButton(view.TapBtn, OnTapBtn);
            UIUtil.AddClickListenerForqButton(view.SkipBtn, OnSkipBtn);
        }

        // The states are registered before Init is entered. End reads _param when it runs, and
        // without a callback it does nothing.
        StateMachine.Add(State.None);
        StateMachine.Add(State.Init, InitEnter);
        StateMachine.Add(State.CharaSet, CharaSetEnter);
        StateMachine.Add(State.Animation, AnimationEnter);
        StateMachine.Add(State.End, () => _param?.OnEndCallback?.Invoke());
        StateMachine.SetState(State.Init);
    }

    public override void ShowView()
    {
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StateMachine.Update();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>
    /// Works in two steps: a tap during the clip jumps to its end, and a tap after it moves on to
    /// the next character. Without an Anim component nothing counts as playing, so the first tap
    /// advances.
    /// </summary>
    public void OnTapBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        if (IsClipPlaying)
        {
            SkipAnimation();
        }
        else
        {
            StateMachine.SetState(State.CharaSet);
        }
    }

    public void OnSkipBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        // Set before CharaSet so that NextChara already filters on it, and kept for the rest of
        // the list. A skip at index 2 of 10 prizes checks indexes 3 to 9 and does not go back to
        // earlier ones.
        _isSkip = true;
        SkipAnimation();
        StateMachine.SetState(State.CharaSet);
    }

    /// <summary>
    /// Runs as the AnimationTrigger callback and plays the voice that CharaSetEnter picked, so the
    /// sound matches the printed line. Without a voice or a character master it stays silent.
    /// </summary>
    public void PlayVoice()
    {
        if (_currentSelectVoice is { } voice && _currentChara?.Master is { } master)
        {
            CvManager.Ins.PlayCv(master.CharacterCategoryId, (CvManager.CvType)voice.PartCategory, voice.PartId, true);
        }
    }

    private bool IsClipPlaying => _currentAnimIndex != AnimIdx.Unknown && PrefabScript?.Anim?.IsPlayingClip(_animationName[(int)_currentAnimIndex]) == true;

    private void InitEnter()
    {
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.GachaAnim, 1f, false, true);
        SetupHeader();
        Header?.SetupGachaAnimation();
        GachaClips.PoseAtStart(PrefabScript?.Anim, _animationName[0]);

        _currentAnimIndex = AnimIdx.Star3;
        PrefabScript?.AnimationTrigger?.SetCallbackActionTrigger(PlayVoice);
        _isSkip = false;
        StateMachine.SetState(State.CharaSet);
    }

    /// <summary>
    /// Moves the index to the next prize to present and returns false past the end of the list. The
    /// per-character fields are cleared on each step, so no earlier character or voice is left over
    /// after false. A missing parameter counts as an empty list.
    /// </summary>
    private bool NextChara()
    {
        var list = _param?.AssetList ?? [];
        while (true)
        {
            _currentResultIndex++;
            _currentChara = null;
            _currentSelectVoice = null;
            _currentCharacterGetStatus = 0;
            if (_currentResultIndex >= list.Count)
            {
                return false;
            }

            if (list[_currentResultIndex] is not { Type: QelAssetModel.QelAssetType.Character } entry || entry is not QelAssetCharacterModel character)
            {
                continue;
            }

            // In skip mode a missing PerformanceMaster makes the rarity comparison false, so that
            // character is passed over, as is one of rarity 5 whose status is not IsNew.
            if (!_isSkip || (character.PerformanceMaster?.Rarity >= SkipRarity && entry.Status == (int)ProtoGachaLotteryResultAssets.Status.IsNew))
            {
                _currentChara = character;
                _currentCharacterGetStatus = entry.Status;
                return true;
            }
        }
    }

    private void CharaSetEnter()
    {
        if (!NextChara())
        {
            StateMachine.SetState(State.End);
            return;
        }

        var view = PrefabScript;
        var chara = _currentChara!;
        Shown.Add(chara.Id);
        // The previous figure goes first; otherwise two of them would stand at CharaPos.
        if (_characterComponent != null)
        {
            DestroyChild(_characterComponent);
        }

        VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
        {
            Loader = _loader,
            CharacterId = (int)chara.Id,
            AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
            OrderInLayer = 0,
        });
        _characterComponent = new CharacterComponentController();
        CreateChild(view?.CharaPos, _characterComponent);
        view?.CharacterNameText?.SetText(chara.Name);

        // No master or no matching voice gives null, and the text is then emptied so that the
        // previous character's line does not linger.
        _currentSelectVoice = chara.Master is { } master ? MasterDataManager.GetVoiceSettingMasterRandom(master.CharacterCategoryId, (int)CvManager.CvType.GachaAppear) : null;
        if (_currentSelectVoice != null)
        {
            view?.CharacterVoiceText?.SetGameTextByKey(_currentSelectVoice.VoiceMsgKey);
        }
        else
        {
            view?.CharacterVoiceText?.SetText(string.Empty);
        }

        var performance = chara.PerformanceMaster;
        SetAbility(view?.Ability1IconImg, performance?.AbilityCategoryId1 ?? 0);
        SetAbility(view?.Ability2IconImg, performance?.AbilityCategoryId2 ?? 0);
        view?.NewObj?.SetActive(_currentCharacterGetStatus == (int)ProtoGachaLotteryResultAssets.Status.IsNew);
        // Attribute 3 turns on element 2 and turns the others off; a missing master gives 0, which
        // matches no element.
        var attribute = performance?.Attribute ?? 0;
        for (var i = 0; i < (view?.AttributeObjects.Count ?? 0); i++)
        {
            view!.AttributeObjects[i]?.SetActive(attribute == i + 1);
        }

        StateMachine.SetState(State.Animation);
    }

    private void SetAbility(qImage? image, int category)
    {
        // A category of 0 or less, or one without a master, ends as icon 0: the icon's parent is
        // hidden and no icon is requested.
        var iconId = category > 0 ? MasterDataManager.GetAbilityMasterByCategory(category, 1)?.IconId ?? 0 : 0;
        image?.Transform.Parent?.GameObject.SetActive(iconId > 0);
        if (iconId > 0)
        {
            GameAssetManager.SetAbilityIcon(_loader, image, iconId);
        }
    }

    private void AnimationEnter()
    {
        // A missing master counts as rarity 0. Outside 3 to 5 there is no clip to play, so the
        // sequence goes on to the next character without waiting for a tap.
        var rarity = _currentChara?.PerformanceMaster?.Rarity ?? 0;
        if (rarity < (int)CharaRarity.RarityMin || rarity > (int)CharaRarity.RarityMax)
        {
            StateMachine.SetState(State.CharaSet);
            return;
        }

        // Rarity 3 becomes index 0 and rarity 5 becomes 5 - 3 = 2, the Gacha_4_Rarity5 entry.
        _currentAnimIndex = (AnimIdx)(rarity - (int)CharaRarity.RarityMin);
        PrefabScript?.Anim?.Play(_animationName[(int)_currentAnimIndex]);
    }

    /// <summary>
    /// Moves only the clip and leaves the state alone; OnTapBtn relies on that to keep the
    /// character on screen.
    /// </summary>
    private void SkipAnimation()
    {
        if (_currentAnimIndex != AnimIdx.Unknown)
        {
            GachaClips.JumpToEnd(PrefabScript?.Anim, _animationName[(int)_currentAnimIndex]);
        }
    }
}
