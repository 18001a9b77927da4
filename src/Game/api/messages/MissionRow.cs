namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>One listed mission: the step on show, with its texts already filled.</summary>
public sealed record MissionRow(
    string Title,
    string Text,
    DateTime? CloseDateTime,
    int ItemGroupId,
    int Current,
    int Quota,
    bool Cleared,
    bool Complete,
    long UserMissionId,
    short TabNo,
    short MissionType,
    short Destination,
    int Priority);
