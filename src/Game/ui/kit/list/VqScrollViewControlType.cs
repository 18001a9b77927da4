namespace VqPkg.UISystem;

/// <summary>Which item controller feeds a list's cells.</summary>
public enum VqScrollViewControlType { DEFAULT = 0, LIMITED = 1, LOOP = 2 }
