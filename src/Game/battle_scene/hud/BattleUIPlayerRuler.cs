using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The ruler's panel beside the player slots.</summary>
public class BattleUIPlayerRuler : Behaviour
{
    public qImage? _characterIcon;
    public qButton? _characterDetailBtn;

    public void Initialize() => UIUtil.AddClickListenerForqButton(_characterDetailBtn, OnCharacterDetail);

    public void OnCharacterDetail()
    {
        if (BattleManager.Instance?.BattleUI is { IsOpenCharacterDetail: true })
        {
            CharacterDetailModalController.Open(CharacterDetailModalController.RulerPage);
        }
    }
}
