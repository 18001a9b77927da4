using Tenmoor.Engine;

namespace VqPkg.Addressable;

/// <summary>The screens' side of downloads; the screen dialogs unless another is installed.</summary>
public static class AssetDownloadUi
{
    private static IAssetDownloadUi? _current;

    static AssetDownloadUi()
    {
        PlayerLoop.RuntimeReset += () => _current = null;
    }

    public static IAssetDownloadUi Current
    {
        get => _current ??= new ScreenAssetDownloadUi();
        set => _current = value;
    }
}
