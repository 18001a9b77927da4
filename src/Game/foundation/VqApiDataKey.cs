namespace VqPkg.DataManager;

/// <summary>Keys of the framework's entries in the data store.</summary>
public enum VqApiDataKey
{
    Setting = 0,
}
