using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib;

/// <summary>A renderer that can tell, before the window draws, whether it would draw what it drew in the frame before.</summary>
public interface IKeptFrameRenderer : IFrameRenderer
{
    /// <summary>
    /// Readies the frame (renders into images included, before the window's frame is drawn) and returns true only
    /// when <see cref="IFrameRenderer.Render"/> would draw exactly what the frame before drew; when in doubt, false.
    /// </summary>
    bool PrepareUnchanged();

    /// <summary>
    /// After <see cref="PrepareUnchanged"/> said false: rectangles of the window's pixels (origin top-left) outside which
    /// the frame draws what the frame before drew, none when it draws the same after all; null when it cannot say.
    /// </summary>
    IReadOnlyList<Rect>? ChangedAreas => null;

    /// <summary>
    /// After <see cref="PrepareUnchanged"/>: whether <see cref="IFrameRenderer.Render"/> starts by clearing every pixel it
    /// may draw (within the scissor), so that whatever lay there before is never seen.
    /// </summary>
    bool ClearsFirst => false;
}
