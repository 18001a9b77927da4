namespace Tenmoor.Qel.Assets;

/// <summary>Loads text assets by address; what the master-data loader needs of the asset system.</summary>
public interface ITextAssetLoader
{
    /// <summary>Begins loading the text asset at <paramref name="address"/>; the handle must be released.</summary>
    ITextAssetHandle LoadTextAssetAsync(string address);
}
