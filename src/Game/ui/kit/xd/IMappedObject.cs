namespace Tenmoor.Qel.UISystem;

/// <summary>A binding that takes its elements from a mapper over a laid-out screen.</summary>
public interface IMappedObject
{
    void Initialize(UIElementMapper mapper);
}
