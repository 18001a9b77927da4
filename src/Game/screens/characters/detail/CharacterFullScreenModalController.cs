/*
 * Lays one character figure over the screen with a tap button above it that closes the modal. Open
 * stores the parameter and then opens a new instance, Initialize reads it back, and ShowView
 * creates the figure. OnDestroy removes the stored parameter.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The character's figure over the whole screen until tapped.</summary>
public class CharacterFullScreenModalController : ModalPrefabController<CharacterFullScreenModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public int CharacterId { get; set; }

        /// <summary>
        /// Handed on to the figure component; closing does not depend on it, since TapBtn is wired
        /// to Close.
        /// </summary>
        public Action? TapCallback { get; set; }
    }

    private Parameter? _param;
    private CharacterComponentController? _character;

    public override string Name => "UI/Prefabs/CharacterFullScreenModal";

    public Parameter? GetParameter => _param;

    public CharacterComponentController? Character => _character;

    /// <summary>Opens a new full-screen figure of the character with a tap that does nothing.</summary>
    public static void Open(AssetLoader? loader, int characterId)
    {
        VqDataManager.SetData(Key.Init, new Parameter { Loader = loader, CharacterId = characterId, TapCallback = () => { } });
        VqSceneManager.OpenModal(new CharacterFullScreenModalController());
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.TapBtn, Close);
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            return;
        }

        var canvas = LocalCanvas;
        var order = canvas ? canvas!.SortingOrder : 0;
        // Created once; a repeated ShowView keeps the existing figure and just sets the button's
        // sorting again. The figure's parameter must be stored before its controller is made a
        // child.
        if (_character == null)
        {
            VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
            {
                Loader = _param.Loader,
                CharacterId = _param.CharacterId,
                AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
                Layer = canvas ? canvas!.GameObject.Layer : 5,
                OrderInLayer = order + 10,
                Scale = 1f,
                Opacity = 1f,
                TapCallback = _param.TapCallback,
            });
            _character = new CharacterComponentController();
            CreateChild(script.CharaPos, _character);
        }

        if (script.TapBtn)
        {
            // The button gets its own canvas so it can sort apart from the modal, one above the
            // figure: with a modal order of 200 the figure is at 210 and the button at 211. At the
            // same order or lower, the figure could cover the button. An existing canvas is
            // reused, so repeated calls do not add another.
            var tapCanvas = script.TapBtn!.GameObject.GetComponent<Canvas>() ?? script.TapBtn.GameObject.AddComponent<Canvas>();
            tapCanvas.OverrideSorting = true;
            tapCanvas.SortingOrder = order + 11;
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
