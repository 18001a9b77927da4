namespace VqPkg.UISystem;

/// <summary>The recycled pool over an unbounded, wrapping range; cells get indices outside the data and map them themselves.</summary>
public class VqItemControllerLoop : VqItemControllerLimited
{
    protected override bool Loops => true;
}
