namespace VqPkg.Api;

/// <summary>The API entries of the data store.</summary>
public enum VqApiDataKey
{
    Setting = 0,
}
