using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the header: rank, stamina, coins, an item count and the menu.</summary>
public class HeaderComponent : Behaviour
{
    public GameObject? WrapObj;
    public Transform? HeaderEnhancePos;
    public qText? UserRankText;
    public qText? StaminaText;
    public qImage? StaminaRect;
    public qButton? StaminaBtn;
    public qButton? UCoinBtn;
    public qText? UCoinText;
    public qText? KCoinText;
    public qText? ItemText;
    public qButton? MenuBtn;
    public qImage? CharacterImg;
    public qButton? ProfileBtn;
    public GameObject? BgObj;
}
