namespace VqPkg.UISystem;

/// <summary>Marker of the framework's canvas controls.</summary>
public interface IVqCanvasElement
{
}
