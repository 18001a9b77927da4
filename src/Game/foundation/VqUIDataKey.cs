namespace VqPkg.DataManager;

/// <summary>Keys of the framework's entries in the data store.</summary>
public enum VqUIDataKey
{
    Setting = 0,
    Canvas = 1,
    History = 2,
}
