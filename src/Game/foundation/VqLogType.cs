namespace Tenmoor.Qel;

/// <summary>Kinds of log line of the logging facade.</summary>
public enum VqLogType
{
    Log = 0,
    LogWarning = 1,
    LogError = 2,
    LogException = 3,
    LogFormat = 4,
    LogRed = 5,
    LogLime = 6,
    LogOrange = 7,
    LiveLogError = 8,
}
