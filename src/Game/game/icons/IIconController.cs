namespace Tenmoor.Qel;

/// <summary>What the shared widgets ask of an asset icon.</summary>
public interface IIconController
{
    void SetRewardEffectSortOrder();
}
