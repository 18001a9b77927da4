/*
 * Binds the battle option popup's sliders to the sound manager and its buttons to restarting the
 * battle or closing the window. Open loads the template and hands it to the popup window;
 * Initialize then connects the controls, and each slider movement is applied to the volume
 * straight away.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The battle's option popup: music and effect volumes, surrender, close.</summary>
public class OptionPopup : PopupBase
{
    public const string FilePath = "Assets/ExternalResources/Prefabs/UI/OptionPopup.prefab";

    public qSlider? _bgmSlider;
    public qSlider? _seSlider;
    public qButton? _surrenderButton;
    public qButton? _closeButton;

    /// <summary>Opens the popup in the scene's popup window.</summary>
    public static void Open()
    {
        if (Resources.Load<GameObject>(FilePath) is not { } template || PopupWindow.Instance is not { } window)
        {
            Debug.LogError("The option popup cannot open: its template or the popup window is missing.");
            return;
        }

        window.Open(template);
    }

    public override void Initialize()
    {
        var sound = SoundManager.Ins;
        if (_bgmSlider != null)
        {
            // The value is set before the listener is added, so showing the current volume does
            // not count as a change by the player.
            _bgmSlider.NormalizedValue = sound?.VolumeBGM ?? SoundManager.DefaultVolumeBGM;
            _bgmSlider.OnValueChanged.AddListener(_ => OnChangeBgm());
        }

        if (_seSlider != null)
        {
            _seSlider.NormalizedValue = sound?.VolumeSE ?? SoundManager.DefaultVolumeSE;
            _seSlider.OnValueChanged.AddListener(_ => OnChangeSe());
        }

        UIUtil.AddClickListenerForqButton(_surrenderButton, OnClickSurrender);
        UIUtil.AddClickListenerForqButton(_closeButton, Close);
    }

    public void OnChangeBgm() => SoundManager.Ins?.ChangeVolumeBGM(_bgmSlider?.NormalizedValue ?? 0f);

    public void OnChangeSe() => SoundManager.Ins?.ChangeVolumeSE(_seSlider?.NormalizedValue ?? 0f);

    /// <summary>
    /// Surrendering goes through the battle manager's restart; the popup is not closed here.
    /// </summary>
    public void OnClickSurrender() => BattleManager.Instance?.RestartBattle();

    public void Close() => PopupWindow.Instance?.Close();
}
