namespace VqPkg.Util;

/// <summary>App-prefs keys of the utilities.</summary>
public enum VqUtilDataKey
{
    OptionFpsLimit = 0,
}
