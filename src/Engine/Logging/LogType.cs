namespace Tenmoor.Engine;

/// <summary>Kind of a log message; the numbers are stable.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
