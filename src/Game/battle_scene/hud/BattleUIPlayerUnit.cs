/*
 * Shows one player slot of the battle HUD and passes each kind of change to the widget that draws
 * it. Initialize has to run first, since it stores the slot index, resets the gauge and icons and
 * subscribes to the battle view's countdown event, which hides the detail button. The skill shape
 * is set by SetSkillPatternIcon, which also clears the ready state; SetSkillActiveAction then
 * turns the ready mark on or off and records the skill id. Tapping the detail button opens the
 * modal for this slot when CanOpenCharacterDetail allows it.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A player character's panel: HP, status icons, attribute, the armed skill's shape and the fallen overlay.</summary>
public class BattleUIPlayerUnit : Behaviour
{
    private static readonly Color Fallen = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? _rootObj;
    public BattleUIGauge? _hpGauge;
    public BattleUIStatusIcon? _statusIcon;
    public GameObject? _characterWrapObj;
    public qImage? _characterIcon;
    public qImage? _attributeIcon;
    public qImage? _skillPatternIcon;
    public qImage? _skillPatternIconBg;
    public GameObject? _skillPatternOkObject;
    public GameObject? _skillPatternObject;
    public GameObject? _skillOkMaskObject;
    public qImage? _skillOkMaskBgImage;
    public GameObject? _deadWrapObj;
    public qButton? _characterDetailBtn;
    public BattleShake? _characterShake;
    public GameObject? _statusTextWrap;

    private int _playerIndex;
    private int _currentActiveSkillId;
    private GameObject? _statusTextEffect;
    /// <summary>
    /// The view whose event this panel subscribed to, kept so that OnDestroy unsubscribes from that
    /// same object even if BattleCore_View.Instance has changed by then.
    /// </summary>
    private BattleCore_View? _joined;

    public int PlayerIndex => _playerIndex;
    public int CurrentActiveSkillId => _currentActiveSkillId;

    public void Initialize(int index)
    {
        _hpGauge?.Initialize();
        _statusIcon?.Initialize();
        _playerIndex = index;
        SetCharacterDead(false);
        // The _joined check keeps a repeated Initialize from subscribing twice, which would leave
        // one handler behind after OnDestroy.
        if (BattleCore_View.Instance is { } view && _joined == null)
        {
            _joined = view;
            view.OnPuzzleSelectTimerVisible += OnPuzzleSelectTimerVisible;
        }

        UIUtil.AddClickListenerForqButton(_characterDetailBtn, OnCharacterDetail);
        // Created on the first call and reused afterwards, so initializing again does not stack up
        // text objects.
        _statusTextEffect ??= BattleUIEnemyHp.SpawnStatusText(_statusTextWrap);
    }

    protected override void OnDestroy()
    {
        if (_joined != null)
        {
            _joined.OnPuzzleSelectTimerVisible -= OnPuzzleSelectTimerVisible;
        }
    }

    // Details are for between swaps, not while the countdown runs.
    private void OnPuzzleSelectTimerVisible(bool visible) => _characterDetailBtn?.GameObject.SetActive(!visible);

    public void SetCharacterDead(bool isDead)
    {
        if (_characterIcon != null)
        {
            _characterIcon.Color = isDead ? Fallen : Color.White;
        }

        _deadWrapObj?.SetActive(isDead);
    }

    public void SetHpGaugeValue(float val, float max) => _hpGauge?.SetValue(val, max);

    public void SetAttributeIcon(int attribute) => AtlasUtil.SetAttributeIcon(_attributeIcon, attribute);

    public void UpdateStatusIconInfo(BattleUnit? unit, UnitParam? record) => _statusIcon?.UpdateStatusIconInfo(unit, record);

    public void SetCharacterIcon(long characterId) =>
        GameAssetManager.SetCharaSmallIcon(BattleCore_View.Instance?.mainLoader, _characterIcon, characterId);

    public void SetAttributeColorUI(int attribute)
    {
        // Passing true includes inactive children, so parts hidden at the moment, such as the
        // ready mark, have the right colour when they appear.
        foreach (var changer in (_rootObj ?? GameObject).GetComponentsInChildren<ImageColorChange>(true))
        {
            changer.changeColor(attribute);
        }
    }

    public void SetSkillPatternIcon(int idx, BattleLogicActionSkill? skillData)
    {
        // The id is reset even when skillData is null; in that case the previous picture and
        // colours stay as they were.
        _currentActiveSkillId = 0;
        if (_skillPatternIcon != null && skillData != null)
        {
            var attribute = skillData.GetSkillFormAttribute();
            if (_skillPatternIconBg != null)
            {
                AtlasUtil.Recolour(_skillPatternIconBg, attribute);
            }

            var icon = _skillPatternIcon;
            // The tint is applied in the loader's callback, once the sprite request has been
            // answered, and uses the image held in the local variable.
            GameAssetManager.SetSkillPatternIcon(BattleCore_View.Instance?.mainLoader, icon, skillData.GetSkillFormFileName(), _ => AtlasUtil.Recolour(icon, attribute));
            if (_skillOkMaskBgImage != null)
            {
                AtlasUtil.Recolour(_skillOkMaskBgImage, attribute);
            }
        }

        // A newly set shape starts as not ready, whatever the previous skill had reached.
        ClearSkillActiveAction();
        _skillPatternObject?.SetActive(true);
    }

    public void SetSkillActiveAction(int skillId, bool activate)
    {
        if (activate)
        {
            // The object is activated before StartAnimation, because the mark runs its intro as a
            // coroutine on that object.
            _skillPatternOkObject?.SetActive(true);
            ReadyMark?.StartAnimation();
            if (MasterDataManager.GetSkillMaster(skillId) is { } skill && MasterDataManager.GetPuzzleShapesMaster(skill.PuzzleShapesId) is { } shape
                && _skillOkMaskBgImage != null)
            {
                AtlasUtil.Recolour(_skillOkMaskBgImage, shape.Attribute);
            }

            _skillOkMaskObject?.SetActive(true);
        }
        else
        {
            // The outro plays only if the mark was started, so repeated deactivation does not
            // replay it. The mark's object is left active here so the outro can be seen;
            // ClearSkillActiveAction is the way to hide it at once.
            if (ReadyMark is { IsActive: true } mark)
            {
                mark.EndAnimation();
            }

            _skillOkMaskObject?.SetActive(false);
        }

        // Recorded on both branches, so after a deactivation CurrentActiveSkillId holds whatever
        // id the caller passed.
        _currentActiveSkillId = skillId;
    }

    private QelSkillActiveAnimation? ReadyMark => _skillPatternOkObject?.GetComponent<QelSkillActiveAnimation>();

    public void ClearSkillActiveAction()
    {
        _skillPatternOkObject?.SetActive(false);
        _skillOkMaskObject?.SetActive(false);
    }

    /// <summary>
    /// The flag is inverted: the panel is hidden while the attack is on and comes back when it
    /// ends.
    /// </summary>
    public void SetCharacterAttack(bool isOn) => _rootObj?.SetActive(!isOn);

    public void CharacterShake(int value) => _characterShake?.SetShake(value);

    /// <summary>
    /// Converts the panel's place on the UI camera to screen coordinates, then to a world point of
    /// the main camera with a z of 1, so that scene objects can line up with the panel. Without a
    /// view or either camera it returns zero, which callers can't tell from a real position.
    /// </summary>
    public Vector3 GetMainCameraWorldPosition()
    {
        if (BattleCore_View.Instance is not { MainCamera: { } main, UiCamera: { } ui })
        {
            return Vector3.Zero;
        }

        var screen = ui.WorldToScreenPoint(Transform.Position);
        return main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
    }

    public void ShowStatusTextEffect(int iconId, string? text)
    {
        if (_statusTextEffect?.GetComponent<BattleUIStatusText>() is { } statusText)
        {
            _statusTextEffect.SetActive(true);
            statusText.SetStatusText(iconId, text);
        }
    }

    public void HideStatusTextEffect() => _statusTextEffect?.SetActive(false);

    /// <summary>True when the panel may open the unit details: allowed by the HUD and a registered player unit stands at its slot.</summary>
    public bool CanOpenCharacterDetail =>
        BattleManager.Instance?.BattleUI is { IsOpenCharacterDetail: true }
        && BattleCore_View.Instance is { } view && _playerIndex < view.GetBattleUnits(eTeam.Player).Count;

    public void OnCharacterDetail()
    {
        // Checked at the moment of the tap. With two registered player units, slots 0 and 1 pass
        // and slot 2 does nothing.
        if (CanOpenCharacterDetail)
        {
            CharacterDetailModalController.Open(_playerIndex);
        }
    }
}
