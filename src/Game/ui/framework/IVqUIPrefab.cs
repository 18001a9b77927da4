namespace VqPkg.UISystem;

/// <summary>Marker of template scripts.</summary>
public interface IVqUIPrefab
{
}
