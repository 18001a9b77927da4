namespace Tenmoor.Qel.Bench.Api;

/// <summary>The package's source-generated formatters for the attribute-declared baseline shapes.</summary>
[MessagePack.GeneratedMessagePackResolver]
internal partial class AttributedResolver;
