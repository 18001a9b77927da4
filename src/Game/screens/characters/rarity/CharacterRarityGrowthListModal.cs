using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the table of what each rarity gives, with the markers of the current rarity.</summary>
public class CharacterRarityGrowthListModal : Behaviour
{
    public qButton? CloseBtn;
    public GameObject?[] NowObjects = [];
}
