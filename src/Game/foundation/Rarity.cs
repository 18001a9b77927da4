namespace Tenmoor.Qel;

/// <summary>Rarity of characters and equipment.</summary>
public enum Rarity
{
    Common = 1,
    UnCommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mystic = 6,
    Special = 100,
}
