/*
 * Lets the player change three volumes and the push switch. Initialize loads the saved switch and
 * wires the controls; ShowView copies the current volumes into the properties and sliders.
 * Dragging a slider changes just its property, and letting go passes that value to SoundManager or
 * CvManager and plays a sound. The switch lives as a bit in _settings until OnDecide sends it to
 * the server and, from the request's callback, saves it locally.
 */
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The settings: each volume is applied and saved when its slider is let go; the push-event switch is saved on
/// the server only by the decide button, which then closes the dialog.
/// </summary>
public class MenuSettingModalController : ModalPrefabController<MenuSettingModal>
{
    public const float Vol = 1.0f;
    public const int UpdateSettingFlg = 4;
    public const int SampleVoiceCategory = 56;
    public const int SampleVoiceType = 4;

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = true };
    /// <summary>
    /// One bit per SettingsIdx value; SetPush writes it and IsPushEvent reads it.
    /// </summary>
    private int _settings;

    public enum Key
    {
        Init = 0,
    }

    public enum SettingsIdx
    {
        PushEvent = 0,
    }

    public float BgmVolume { get; set; }

    public float SeVolume { get; set; }

    public float CvVolume { get; set; }

    public bool IsPushEvent => (_settings & (1 << (int)SettingsIdx.PushEvent)) != 0;

    public override string Name => GameTemplates.PrefabRoot + "MenuSettingModal";

    public override void Initialize()
    {
        // Set before the view check, so IsPushEvent holds the saved value even without a view.
        SetPush(UserDataManager.Ins.Option.IsPushEvent);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecide);
        UIUtil.AddClickListenerForqButton(view.PushNewSwitchBtn.ElementAtOrDefault(1), () => SetPush(true));
        UIUtil.AddClickListenerForqButton(view.PushNewSwitchBtn.ElementAtOrDefault(0), () => SetPush(false));
        Wire(view.SliderBgm, v => BgmVolume = v, () =>
        {
            SoundManager.Ins.ChangeVolumeBGM(BgmVolume);
            SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
        });
        Wire(view.SliderSe, v => SeVolume = v, () =>
        {
            SoundManager.Ins.ChangeVolumeSE(SeVolume);
            SoundManager.PlaySe(SoundSettings.Se.Ok);
        });
        Wire(view.SliderVoice, v => CvVolume = v, () =>
        {
            CvManager.Ins.ChangeVolumeCv(CvVolume);
            // Stops a sample still playing from an earlier release before the next begins.
            CvManager.Ins.StopCv();
            CvManager.Ins.PlayCv(SampleVoiceCategory, (CvManager.CvType)SampleVoiceType, 0, true, null);
        });
    }

    public override void ShowView()
    {
        BgmVolume = SoundManager.Ins.VolumeBGM;
        SeVolume = SoundManager.Ins.VolumeSE;
        CvVolume = CvManager.Ins.VolumeCv;
        var view = PrefabScript;
        Show(view?.SliderBgm, BgmVolume);
        Show(view?.SliderSe, SeVolume);
        Show(view?.SliderVoice, CvVolume);
        RedrawSwitch();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static void Wire(qSlider? slider, Action<float> onChange, Action onRelease)
    {
        if (slider == null)
        {
            return;
        }

        // Two stages: onChange follows the value while it moves, onRelease runs when the pointer
        // goes up, so a drag does not start a sound at every step.
        slider.AddListener(v => onChange(v));
        slider.ActionPointerUp = onRelease;
    }

    private static void Show(qSlider? slider, float value)
    {
        if (slider == null)
        {
            return;
        }

        slider.MaxValue = Vol;
        // Set without notifying, so that showing the stored value does not run the change
        // listener.
        slider.SetValueWithoutNotify(value);
    }

    private void SetPush(bool on)
    {
        int bit = 1 << (int)SettingsIdx.PushEvent;
        // PushEvent is 0, so the bit is 1 << 0 = 1: on turns 0 into 1, off clears that bit and
        // leaves the others alone.
        _settings = on ? _settings | bit : _settings & ~bit;
        RedrawSwitch();
    }

    private void RedrawSwitch()
    {
        var buttons = PrefabScript?.PushNewSwitchBtn;
        VqUtil.SetActive(buttons?.ElementAtOrDefault(0)?.GameObject, IsPushEvent);
        VqUtil.SetActive(buttons?.ElementAtOrDefault(1)?.GameObject, !IsPushEvent);
    }

    private void OnDecide()
    {
        // Copied now, so the value sent and the value saved agree even if the switch is pressed
        // again before the callback.
        bool push = IsPushEvent;
        _apiConnect.AccessApi(
            RegisterDeviceTokenRequestGroup.Request,
            new RegisterDeviceTokenRequestGroup.Parameter { RequestFlg = UpdateSettingFlg, IsPushEvent = push },
            _ =>
            {
                // Until this callback runs, the dialog stays open and the local option keeps its
                // old value.
                UserDataManager.Ins.Option.Save(push);
                Close();
            },
            null);
    }

    public class Parameter
    {
    }
}
