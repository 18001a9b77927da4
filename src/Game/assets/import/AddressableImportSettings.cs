namespace VqPkg.Addressable;

/// <summary>The catalog tool's address rules for imported assets; the app only constructs it.</summary>
public sealed class AddressableImportSettings
{
    public const string AssetName = "AddressableImportSettings";

    public string _group = "";
    public string _label = "";
    public AddressNamingType _addressNaming = AddressNamingType.RelativePath;
    public AddressableGroupPattern[] _localGroupPatterns = Array.Empty<AddressableGroupPattern>();
    public SplitLabelPattern _splitLabelPattern = new();
    public string[] _includePatterns = Array.Empty<string>();
}
