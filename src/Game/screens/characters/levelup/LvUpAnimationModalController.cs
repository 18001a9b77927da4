/*
 * Shows the reached level and closes the dialog by itself. Initialize takes the parameter from
 * Key.Init, then ShowView writes the level and starts Play as a coroutine on the template script,
 * which waits for the clip and calls Close.
 */
using System.Collections;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The new level, shown while the template's clip plays; it closes itself when the clip ends.</summary>
public class LvUpAnimationModalController : ModalPrefabController<LvUpAnimationModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public int AfterLevel { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/LvUpAnimationModal";

    public override SoundSettings.UI_SE OnOpenSE => SoundSettings.UI_SE.None;

    public override SoundSettings.UI_SE OnCloseSE => SoundSettings.UI_SE.None;

    public Parameter? GetParameter => _param;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public override void ShowView()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        // Without a parameter the level shown is 0.
        script.AfterLevelText?.SetText(VqUtil.FormatNumber(_param?.AfterLevel ?? 0));
        script.StartCoroutine(Play(script));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private IEnumerator Play(LvUpAnimationModal script)
    {
        if (script.Anim)
        {
            script.Anim!.Play();
        }

        // Checked once per frame. Anim is tested again each time, so a missing or destroyed
        // animation ends the wait and the dialog still closes.
        while (script.Anim && script.Anim!.IsPlaying)
        {
            yield return null;
        }

        Close();
    }
}
