/*
 * Plays the celebration for a rarity step, using the character's state before and after it.
 * ShowView layers the canvases, creates the background and the figure once, fills in the numbers
 * and starts the clip that ClipName picks for the two rarities. An event in the clip triggers
 * PlayAttackAnimation on the figure, while the Play coroutine waits for the clip to end. OnDestroy
 * stops that coroutine if it is still running.
 */
using Tenmoor.Engine.UI;
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The celebration after a rarity step: the clip of that step, the figure striking once, the new caps and status.</summary>
public class RarityUpAnimationModalController : ModalPrefabController<RarityUpAnimationModal>
{
    public const string Anim3to4 = "RarityUp_3to4";
    public const string Anim4to5 = "RarityUp_4to5";
    public const string Anim5to6 = "RarityUp_5to6";
    public const string Anim6to7 = "RarityUp_6to7";
    public const string Anim7to8 = "RarityUp_7to8";

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? BeforeUserCharacter { get; set; }

        public UserNftCharacterModel? AfterUserCharacter { get; set; }
    }

    private Parameter? _param;
    /// <summary>
    /// Set only while the clip is being waited for; Play clears it at the end, so OnDestroy stops
    /// nothing that has already finished.
    /// </summary>
    private Coroutine? _routine;
    private CharacterComponentController? _characterComponent;
    private BackgroundComponentController? _bgComponent;

    public override string Name => "UI/Prefabs/RarityUpAnimationModal";

    /// <summary>
    /// The usual opening and closing sounds are switched off; ShowView plays the celebration's own
    /// sound once a clip is found.
    /// </summary>
    public override SoundSettings.UI_SE OnOpenSE => SoundSettings.UI_SE.None;

    public override SoundSettings.UI_SE OnCloseSE => SoundSettings.UI_SE.None;

    public Parameter? GetParameter => _param;

    public CharacterComponentController? CharacterComponent => _characterComponent;

    /// <summary>The clip of a rarity step; none for a step without one.</summary>
    public static string? ClipName(int before, int after) => (before, after) switch
    {
        (3, 4) => Anim3to4,
        (4, 5) => Anim4to5,
        (5, 6) => Anim5to6,
        (6, 7) => Anim6to7,
        (7, 8) => Anim7to8,
        _ => null,
    };

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public override void ShowView()
    {
        if (PrefabScript is not { } script || _param?.BeforeUserCharacter is not { } before || _param.AfterUserCharacter is not { } after)
        {
            return;
        }

        // Base for all layers here, 0 when the dialog has no canvas. With a base of 100 the
        // template's canvases get 100, 101, 102 and so on, and the figure gets 101, the same order
        // as the canvas at index 1. Reordering the canvas array therefore changes what lies in
        // front of the figure.
        var order = LocalCanvas?.SortingOrder ?? 0;
        for (var i = 0; i < script.CanvasList.Length; i++)
        {
            if (script.CanvasList[i] is { } canvas)
            {
                canvas.OverrideSorting = true;
                canvas.SortingOrder = order + i;

                // The template's canvas came on outside any canvas and was fitted to the screen as a root;
                // under the dialog it spans the dialog.
                canvas.RectTransform.Stretch().LocalScale = System.Numerics.Vector3.One;
            }
        }

        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 4 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(script.BgPos, _bgComponent);
        }

        // Created once, like the background, so a repeated ShowView does not add a second figure.
        // The parameter is stored before the child is created, so that it is available to it.
        if (_characterComponent == null)
        {
            VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
            {
                Loader = _param.Loader,
                CharacterId = before.CharacterId,
                AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
                Layer = PrefabObj?.Layer ?? 5,
                OrderInLayer = order + 1,
            });
            _characterComponent = new CharacterComponentController();
            CreateChild(script.CharaPos, _characterComponent);
        }

        script.BeforeLevelText?.SetText(VqUtil.FormatNumber(before.LevelMax));
        script.AfterLevelText?.SetText(VqUtil.FormatNumber(after.LevelMax));
        script.AttackText?.SetText(VqUtil.FormatNumber(after.Attack));
        // The main number is the new value and this one the gain: from 120 to 150 attack, the
        // texts get 150 and the rise of 30.
        script.AttackAddText?.SetText(CharacterLevelUpModalController.Rise(after.Attack - before.Attack));
        script.HpText?.SetText(VqUtil.FormatNumber(after.Hp));
        script.HpAddText?.SetText(CharacterLevelUpModalController.Rise(after.Hp - before.Hp));
        // Only single steps from 3 to 8 have a clip. A step such as 3 to 5, or an unchanged
        // rarity, gives null, and the dialog closes without sound or animation.
        if (ClipName(before.Rarity, after.Rarity) is not { } clip)
        {
            Close();
            return;
        }

        // Registered before the clip starts, so that an event early in the clip already finds its
        // callback.
        script.AnimationTrigger?.SetCallbackActionTrigger(PlayAttackAnimation);
        SoundManager.PlaySe(SoundSettings.Se.CharacterRarityUp);
        _routine = script.StartCoroutine(Play(script, clip));
    }

    /// <summary>The figure strikes once, then waits in a loop.</summary>
    public void PlayAttackAnimation() =>
        _characterComponent?.PlayAnimation(0, (int)CharacterComponentController.AnimIdx.Attack, 1, () =>
            _characterComponent?.PlayAnimation(0, (int)CharacterComponentController.AnimIdx.Wait2, 0, null));

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // Stops a wait that is still running when the dialog goes away before the clip has ended,
        // so it does not go on polling.
        if (_routine != null)
        {
            PrefabScript?.StopCoroutine(_routine);
            _routine = null;
        }
    }

    // The modal stays on the clip's last frame until the player taps outside.
    private IEnumerator Play(RarityUpAnimationModal script, string clip)
    {
        if (script.Anim)
        {
            script.Anim!.Play(clip);
        }

        // Checks once per frame. The animation itself is tested again on each pass, so the wait
        // also ends if it is destroyed in the meantime.
        while (script.Anim && script.Anim!.IsPlaying)
        {
            yield return null;
        }

        _routine = null;
    }
}
