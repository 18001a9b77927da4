using Tenmoor.Qel.Api.Main.Shared;

namespace VqPkg.Addressable;

/// <summary>The location of one bundle, with the download and packing values of its catalog record.</summary>
public sealed class BundleResourceLocation : ResourceLocationBase
{
    public BundleResourceLocation(BundleLocationData record)
        : base(record.InternalId, record.Key, record.ProviderId, typeof(IAssetBundleResource))
    {
        DownloadTypeBit = (AssetRequest.DownloadTypeBit)record.DownloadTypeBit;
        DownloadSubType = (AssetRequest.DownloadSubType)record.DownloadSubType;
        PackingMode = record.PackingMode;
    }

    public AssetRequest.DownloadTypeBit DownloadTypeBit { get; }

    public AssetRequest.DownloadSubType DownloadSubType { get; }

    public int PackingMode { get; }
}
