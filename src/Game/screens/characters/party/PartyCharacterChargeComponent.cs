using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one NFT member's earn row: icon, gauge, its numbers and the charge button.</summary>
public class PartyCharacterChargeComponent : Behaviour
{
    public Transform? CharacterIconPos;
    public qText? EarnText;
    public qSlider? EarnGauge;
    public qButton? ChargeBtn;
}
