using Tenmoor.Engine;

namespace VqPkg.Addressable;

/// <summary>The screens' side of downloads; the screen framework installs its own at start-up.</summary>
public static class AssetDownloadUi
{
    private static IAssetDownloadUi? _current;

    static AssetDownloadUi()
    {
        PlayerLoop.RuntimeReset += () => _current = null;
    }

    public static IAssetDownloadUi Current
    {
        get => _current ??= new LoggingAssetDownloadUi();
        set => _current = value;
    }
}
