/*
 * Gathers failures in the order they are added, so a validation can run to its end and report them
 * together.
 */
namespace Tenmoor.Qel.MasterData.Store;

/// <summary>The failures that a database-wide validation collects.</summary>
public sealed class ValidateResult
{
    private readonly List<ValidationFailure> failures = new();

    public bool IsValidationFailed => failures.Count > 0;

    /// <summary>
    /// This is the live list, not a snapshot: failures added later appear in it.
    /// </summary>
    public IReadOnlyList<ValidationFailure> FailedResults => failures;

    public void AddFail(Type type, string message, object data) => failures.Add(new ValidationFailure(type, message, data));

    public string FormatFailedResults() => string.Join(Environment.NewLine, failures.Select(f => $"{f.Type.FullName} - {f.Message}"));
}
