namespace Tenmoor.Qel.Tests.UI;

/// <summary>Screen tests share the engine runtime and the framework's statics, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenCollection
{
    public const string Name = "Screens";
}
