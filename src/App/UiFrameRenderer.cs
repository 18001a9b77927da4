using Tenmoor.Engine;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.App;

/// <summary>Draws the canvases of the UI into the window each frame.</summary>
public sealed class UiFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly DrawList _list = new();
    private RaylibUiRenderer? _renderer;
    private readonly string? _fontPath;

    public UiFrameRenderer(string? fontPath) => _fontPath = fontPath;

    public void Render()
    {
        // Fonts and textures need the window, which exists from the first frame on.
        _renderer ??= new RaylibUiRenderer(_fontPath, EngineLog.LogWarning);
        UIRenderer.BuildDrawList(_list);
        if (_list.Commands.Count > 0) _renderer.Draw(_list);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
    }
}
