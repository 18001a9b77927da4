namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The grades of the draw reveal's orbs and sounds.</summary>
public enum GachaOrb
{
    Low = 0,
    Four = 4,
    Five = 5,
    High = 6,
}
