namespace VqPkg.UISystem;

/// <summary>A scroll list's state.</summary>
public enum VqScrollViewState { NONE = 0, VIEW_CREATE = 1, SLIDE_ANIM_NOW = 2, FADE_OUT_ANIM_NOW = 3, READY = 4 }
