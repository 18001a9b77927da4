namespace Tenmoor.Engine;

/// <summary>What became of handing an address to the platform, so the player can be told what to do.</summary>
public enum UrlOpenOutcome
{
    Opened = 0,

    /// <summary>The handler itself could not be started (xdg-utils missing).</summary>
    NoHandler = 1,

    /// <summary>The handler ran and found no program for the address (xdg-open's code 3).</summary>
    NoBrowser = 2,

    /// <summary>The handler ran and failed otherwise.</summary>
    Failed = 3,
}
