/*
 * Drives the overlay's slider and two labels. Initialize empties the slider, and each
 * SetDownloadBytes call then writes the ratio, the fixed message and the byte counts afresh,
 * holding nothing between calls.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>The overlay bar that shows the bytes downloaded of the bytes in all.</summary>
public class DownloadBarOverlayController : OverlayPrefabController<DownloadBarOverlay>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
    }

    public override string Name => "UI/Prefabs/DownloadBarOverlay";

    public override void Initialize()
    {
        if (PrefabScript?.slider is { } slider)
        {
            slider.Value = 0f;
        }
    }

    public void SetDownloadBytes(float done, float total)
    {
        var script = PrefabScript;
        if (script == null)
        {
            Debug.LogError("SetDownloadBytes prefab null.");
            return;
        }

        if (script.slider != null)
        {
            // A total of zero gives an empty bar instead of a division by zero; 30 of 120 bytes
            // gives 0.25.
            script.slider.Value = total > 0f ? done / total : 0f;
        }

        script.text?.SetText(qText.GetTextByKey("DOWNLOAD_BAR_MESSAGE"));
        script.text2?.SetText(UIUtil.ValueToByteString(done) + "/" + UIUtil.ValueToByteString(total));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
