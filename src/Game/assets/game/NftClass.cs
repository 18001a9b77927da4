namespace Tenmoor.Qel;

/// <summary>The NFT class of a character.</summary>
public enum NftClass
{
    None = 1,
    NFT = 2,
    Genesis = 3,
    NoneSP = 9,
}
