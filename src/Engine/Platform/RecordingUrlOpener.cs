namespace Tenmoor.Engine;

/// <summary>Keeps the addresses it is given instead of opening them (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
