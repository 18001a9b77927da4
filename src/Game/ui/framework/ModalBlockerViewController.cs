using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The dimmed backdrop every dialog loads beside itself; it switches the blur on and, as the last one, off.</summary>
public class ModalBlockerViewController : AbstractVqResourcePrefabController<ModalBlockerView>
{
    /// <summary>Set once a dialog without blur opened while dialogs were open; cleared with the last dialog.</summary>
    public static bool ForceBlurOff;

    static ModalBlockerViewController() => Tenmoor.Engine.PlayerLoop.RuntimeReset += () => ForceBlurOff = false;

    public enum Key
    {
        Settings = 0,
    }

    public override string Name => "UI/Prefabs/ModalBlockerView";

    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var settings = VqDataManager.GetData(Key.Settings, default(Settings), true);
        if (view.background)
        {
            view.background!.Color = settings.color;
        }

        if (settings.closeOnTap != null && view.button)
        {
            view.button!.AddClickListener(settings.closeOnTap);
        }

        if (!settings.useBlur || ForceBlurOff)
        {
            ForceBlurOff = true;
        }
        else
        {
            ScreenBlur.Set(true);
        }
    }

    public override void OnDestroy()
    {
        if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) < 1)
        {
            ScreenBlur.Set(false);
            ForceBlurOff = false;
        }
    }

    public void FadeOut(float alpha, float time)
    {
        if (PrefabScript?.background is { } bg && bg)
        {
            bg.DOFade(alpha, time);
        }
    }

    public struct Settings
    {
        public Color color;
        public Action? closeOnTap;
        public bool useBlur;
    }
}
