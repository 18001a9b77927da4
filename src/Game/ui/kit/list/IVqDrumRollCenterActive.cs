namespace VqPkg.UISystem;

/// <summary>A cell part that marks itself when its cell sits at a drum roll's centre.</summary>
public interface IVqDrumRollCenterActive
{
    void SetCenter(bool enable);
}
