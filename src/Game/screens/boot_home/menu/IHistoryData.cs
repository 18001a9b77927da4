namespace Tenmoor.Qel;

/// <summary>One entry of a history list: what was got, why, and when.</summary>
public interface IHistoryData
{
    string Name { get; }

    string? GetReasonMsg { get; }

    DateTime GetDateTime { get; }
}
