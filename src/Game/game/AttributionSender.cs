namespace Tenmoor.Qel;

/// <summary>Milestone events for attribution; the desktop build has no attribution service, so they are logged.</summary>
public static class AttributionSender
{
    public static void OnUserRankUp(int rank) => Tenmoor.Engine.EngineLog.Log("Attribution: user rank up " + rank);
}
