namespace VqPkg.UISystem;

/// <summary>States of the transition curtain.</summary>
public enum VqTransitionState
{
    None = 0,
    In = 1,
    Apex = 2,
    Out = 3,
    Abort = 4,
}
