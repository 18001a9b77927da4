using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.MasterData;

/// <summary>Reads every string through one shared pool, so equal texts of all records share one instance.</summary>
internal sealed class InternStringResolver : IFormatterResolver
{
    private static readonly StringInterningFormatter StringFormatter = new();

    private readonly IFormatterResolver inner;

    public InternStringResolver(IFormatterResolver inner)
    {
        this.inner = inner;
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() =>
        typeof(T) == typeof(string) ? (IMessagePackFormatter<T>)(object)StringFormatter : inner.GetFormatter<T>();
}
