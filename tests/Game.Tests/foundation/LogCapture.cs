namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>Captures what the logging facade writes while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<VqLogType, string> _previous;
    private readonly List<(VqLogType Type, string Text)> _lines = new();

    public LogCapture()
    {
        _previous = Debug.Output;
        Debug.Output = (type, text) =>
        {
            lock (_lines)
            {
                _lines.Add((type, text));
            }
        };
    }

    public IReadOnlyList<(VqLogType Type, string Text)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToList();
            }
        }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.Type == VqLogType.LogError).Select(l => l.Text).ToList();

    public void Dispose() => Debug.Output = _previous;
}
