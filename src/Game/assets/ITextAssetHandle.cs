namespace Tenmoor.Qel.Assets;

/// <summary>One load of a text asset: it keeps the asset loaded until released.</summary>
public interface ITextAssetHandle
{
    /// <summary>Completes with the asset's raw bytes, null when no asset was found, or fails with the load's error.</summary>
    Task<byte[]?> Task { get; }

    void Release();
}
