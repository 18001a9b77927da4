using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>Draws the canvases in the window and keeps the last frame's draw list for the test to read.</summary>
internal sealed class RecordingUiRenderer(string? font, Action<string>? warn = null) : IFrameRenderer, IDisposable
{
    private RaylibUiRenderer? _r;

    public DrawList List { get; } = new();

    public void Render()
    {
        _r ??= new RaylibUiRenderer(font, warn ?? EngineLog.LogWarning);
        UIRenderer.BuildDrawList(List);
        _r.Draw(List);
    }

    public void Dispose()
    {
        _r?.Dispose();
        _r = null;
    }
}
