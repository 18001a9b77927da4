namespace Tenmoor.Qel;

/// <summary>The attribution milestones the game reports by name.</summary>
public enum AttributionTokenID
{
    MyPageLinkage,
    Purchase,
}
