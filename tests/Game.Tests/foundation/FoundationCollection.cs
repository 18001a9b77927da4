namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>Foundation tests share process-wide statics (log output, clock, prefs root), so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FoundationCollection
{
    public const string Name = "Foundation statics";
}
