namespace Tenmoor.Qel.Tests.Integration;

/// <summary>Item ids of the sample world that the road tests spend and count.</summary>
internal static class SampleItems
{
    /// <summary>Restores 30 stamina; also the awakened-ability reroll's material.</summary>
    public const int StaminaBerry = 8;
}
