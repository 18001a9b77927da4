namespace VqPkg.UISystem;

/// <summary>A scroll list's axis.</summary>
public enum VqScrollViewDirection { HORIZONTAL = 0, VERTICAL = 1 }
