namespace VqPkg.Addressable;

/// <summary>The download progress bar on screen.</summary>
public interface IDownloadBar
{
    void SetDownloadBytes(float done, float total);

    void Close();
}
