namespace VqPkg.Addressable;

/// <summary>The resource type of bundle locations.</summary>
public interface IAssetBundleResource
{
    string FilePath { get; }
}
