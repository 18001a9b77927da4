namespace Tenmoor.Engine;

/// <summary>Draws one frame; the host calls its renderers in order after LateUpdate.</summary>
public interface IFrameRenderer
{
    void Render();
}
