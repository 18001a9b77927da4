namespace VqPkg.UISystem;

/// <summary>The vertical carousel's centre mark.</summary>
public interface IVqVSwipeDrumRollCenterActive
{
    void SetCenter(bool enable);
}
