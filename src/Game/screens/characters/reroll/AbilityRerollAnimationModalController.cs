/*
 * Takes the ability and loader its opener stored under Key.Init and passes both on to one child
 * row through the row's own key. ShowView hides the button and starts the clip, and PlayAnimation
 * brings the button back when the clip stops, so its Close listener can't be pressed before then.
 */
using System.Collections;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The chosen awakened ability, presented by the template's clip; a tap closes it once the clip has ended.</summary>
public class AbilityRerollAnimationModalController : ModalPrefabController<AbilityRerollAnimationModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserAwakeAbilityModel? AwakeAbility { get; set; }
    }

    private Parameter? _param;
    private bool _isShown;

    public override string Name => "UI/Prefabs/AbilityRerollAnimationModal";

    public Parameter? GetParameter => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.TapBtn, Close);
    }

    public override void ShowView()
    {
        // A second ShowView would stack another row in the same place and hide the button again,
        // so only the first one with a script does anything.
        if (_isShown || PrefabScript is not { } script)
        {
            return;
        }

        _isShown = true;
        VqUtil.SetActive(script.TapBtn, false);
        // The row picks this entry up in its own Initialize, so it has to be stored before
        // CreateChild.
        VqDataManager.SetData(RerollAbilityListComponentController.Key.Init, new RerollAbilityListComponentController.Parameter { Loader = _param?.Loader, AwakeAbility = _param?.AwakeAbility });
        CreateChild(script.AbilityPos, new RerollAbilityListComponentController());
        script.StartCoroutine(PlayAnimation(script));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static IEnumerator PlayAnimation(AbilityRerollAnimationModal script)
    {
        if (script.Anim)
        {
            script.Anim!.Play();
        }

        // Checked once a frame. A missing Anim, or one that goes away midway, also ends the wait,
        // so the button still appears.
        while (script.Anim && script.Anim!.IsPlaying)
        {
            yield return null;
        }

        VqUtil.SetActive(script.TapBtn, true);
    }
}
