using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>The ruler's panel beside the player slots: its picture, its skill gauge and the button that uses its skill.</summary>
public class BattleUIPlayerRuler : Behaviour
{
    public qImage? _characterIcon;
    public qButton? _characterDetailBtn;
    public Image? _skillGauge;
    public qButton? _skillButton;

    private Battle.RulerParam? _ruler;

    /// <summary>The ruler whose gauge the panel follows.</summary>
    public Battle.RulerParam? Ruler => _ruler;

    public void Initialize(Battle.RulerParam? ruler = null)
    {
        _ruler = ruler;
        UIUtil.AddClickListenerForqButton(_characterDetailBtn, OnCharacterDetail);
        UIUtil.AddClickListenerForqButton(_skillButton, OnSkill);
        Refresh();
    }

    public void OnCharacterDetail()
    {
        if (BattleManager.Instance?.BattleUI is { IsOpenCharacterDetail: true })
        {
            CharacterDetailModalController.Open(CharacterDetailModalController.RulerPage);
        }
    }

    /// <summary>The skill button: the driver refuses it unless the gauge is full and no swap has been made this turn.</summary>
    public void OnSkill() => BattleCore_View.Instance?.OnRulerActivateSkill();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ruler == null)
        {
            return;
        }

        if (_skillGauge)
        {
            _skillGauge!.FillAmount = _ruler.SkillGaugeMax > 0 ? (float)_ruler.SkillGauge / _ruler.SkillGaugeMax : 0f;
        }

        if (_skillButton?.TargetGraphic is { } graphic)
        {
            // Full: the button lights up; otherwise it stays greyed.
            graphic.Color = _ruler.SkillActivatePossible ? UiTheme.Primary : UiTheme.Secondary;
        }
    }
}
