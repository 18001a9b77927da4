namespace VqPkg.UISystem;

/// <summary>The back-navigation history of main-screen types.</summary>
public interface IVqUIHistory
{
    Type? PeekPreviousUI();

    Type? PopPreviousUI();

    void PushPreviousUI(Type? type);

    void Clear();
}
