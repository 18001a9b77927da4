using VqPkg.Api;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Faults that tests switch on at run time; all off by default.</summary>
public sealed class LocalServerSwitches
{
    /// <summary>101 or 102 answers every call (and the token service) as under maintenance; 0 is off.</summary>
    public VqApiStatusCode Maintenance { get; set; }

    /// <summary>108 or 109 asks the client to update the app or its assets; 0 is off.</summary>
    public VqApiStatusCode VersionUp { get; set; }

    /// <summary>How long every game call waits before it is answered.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>How long every token post waits before it is answered.</summary>
    public TimeSpan TokenDelay { get; set; }

    /// <summary>When not 0, every game call fails with this status.</summary>
    public VqApiStatusCode Fail { get; set; }

    /// <summary>The penalty level every player's status reports (3 is a banned account); 0 is none.</summary>
    public int PenaltyLevel { get; set; }

    public void Reset()
    {
        Maintenance = 0;
        VersionUp = 0;
        Delay = TimeSpan.Zero;
        TokenDelay = TimeSpan.Zero;
        Fail = 0;
        PenaltyLevel = 0;
    }
}
