using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One character as a full animated figure, placed at its focus point, with an optional tap, animations and fades.</summary>
public class CharacterComponentController : ComponentPrefabController<CharacterComponent>
{
    public const float SmallRarityScale = 1.2f;
    public const float LargeRarityScale = 0.52f;

    public enum AnimIdx
    {
        AttackStand = 0,
        WaitStand = 1,
        Wait = 2,
        Attack = 3,
        Wait2 = 4,
    }

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public int CharacterId { get; set; }

        public AnimIdx AnimationIndex { get; set; }

        public int Layer { get; set; } = 5;

        public int OrderInLayer { get; set; } = 1;

        public float Scale { get; set; } = 1f;

        public float Opacity { get; set; } = 1f;

        public Action? TapCallback { get; set; }
    }

    private Parameter? _param;
    private bool _isCharacterLoad;
    private bool _isLoadFailed;
    private GameObject? _unitSpriteStudioGoCharacter;
    private SpriteAnimationRoot? _unitSpriteStudioScriptRoot;
    private Action? _animEndAction;

    public override string Name => "UI/Prefabs/CharacterComponent";

    public Parameter? GetParameter => _param;

    public bool IsLoaded => _isCharacterLoad && _unitSpriteStudioGoCharacter && _unitSpriteStudioScriptRoot;

    /// <summary>True when the last show ended without a figure (no template, no parameter, or no motion asset), so waiting on it would never end.</summary>
    public bool IsLoadFailed => _isLoadFailed;

    public SpriteAnimationRoot? AnimationRoot => _unitSpriteStudioScriptRoot;

    /// <summary>The figure's scale for a performance rarity: larger art comes with rarity 4 and above.</summary>
    public static float RarityScale(int rarity) => rarity < 4 ? SmallRarityScale : LargeRarityScale;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        RegisterButtons();
    }

    public void RegisterButtons()
    {
        var button = PrefabScript?.TapBtn;
        UIUtil.AddClickListenerForqButton(button, OnTapBtn);
        VqUtil.SetActive(button, _param?.TapCallback != null);
    }

    public void OnTapBtn() => _param?.TapCallback?.Invoke();

    public void UpdateData(Parameter? param)
    {
        _param = param;
        RegisterButtons();
        ShowView();
    }

    public override void ShowView()
    {
        _isCharacterLoad = false;
        _isLoadFailed = false;
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            _isLoadFailed = true;
            return;
        }

        var factor = 1f;
        // A figure with no character row (the title's own character) is shown at its plain size.
        var master = MasterDataManager.IsInitialized && MasterMemoryManager.Database.CharacterMasterTable.TryFindByCharacterId(_param.CharacterId, out var row) ? row : null;
        var performance = master == null ? null : QelAssetModel.Lookup(() => MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId));
        if (performance != null && script.CharaPos)
        {
            script.CharaPos!.AnchoredPosition = new Vector2(performance.FocusPointX, performance.FocusPointY);
            factor = RarityScale(performance.Rarity);
        }

        script.Transform.LocalScale = Vector3.One * (factor * _param.Scale);
        var param = _param;
        if (ResourceLoadUtil.LoadCharaMotion(param.Loader, param.CharacterId, (ok, motion) => OnMotionLoaded(param, ok, motion)) == null)
        {
            _isLoadFailed = true;
        }
    }

    /// <summary>Plays an animation; false when there is no figure or no such clip, so the end action will never run.</summary>
    public bool PlayAnimation(int indexTrack, int indexAnimation, int timesPlay, Action? endAction)
    {
        if (!_unitSpriteStudioScriptRoot)
        {
            return false;
        }

        // The stand-in player has one track, so a track index only says "all" or "this one".
        _ = indexTrack;
        _animEndAction = endAction;
        _unitSpriteStudioScriptRoot!.PlayEnd = root => CallbackCharaAnimationPlayEnd(root, null);
        return _unitSpriteStudioScriptRoot.Play(indexAnimation, timesPlay);
    }

    public bool CallbackCharaAnimationPlayEnd(SpriteAnimationRoot? instanceRoot, GameObject? objectControl)
    {
        _animEndAction?.Invoke();
        return true;
    }

    public void SetOpacity(float opacity)
    {
        if (_unitSpriteStudioScriptRoot)
        {
            _unitSpriteStudioScriptRoot!.RateOpacity = opacity;
        }
    }

    public void DoFadeOpacity(float opacity, float time, Action? endAction)
    {
        if (!_unitSpriteStudioScriptRoot)
        {
            return;
        }

        var root = _unitSpriteStudioScriptRoot!;
        Tweens.To(() => root.RateOpacity, v =>
        {
            if (root)
            {
                root.RateOpacity = v;
            }
        }, opacity, time).OnComplete(() => endAction?.Invoke());
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    // Without art a character is told apart by its colour: the figure wears its icon's, as its tiles and cards do,
    // not a colour of its own. A figure with no character row (the title's own) has no icon and keeps its colour.
    private void TakeTheIconsColour(Parameter param, SpriteAnimationRoot root)
    {
        if (!MasterDataManager.IsInitialized || !MasterMemoryManager.Database.CharacterMasterTable.TryFindByCharacterId(param.CharacterId, out _))
        {
            return;
        }

        ResourceLoadUtil.LoadCharaSmallIcon(param.Loader, param.CharacterId, (ok, icon) =>
        {
            if (ok && icon is { IsPlaceholder: true } && root && ReferenceEquals(param, _param))
            {
                root.Color = icon.PlaceholderColor;
            }
        });
    }

    private void OnMotionLoaded(Parameter param, bool ok, GameObject? motion)
    {
        var script = PrefabScript;
        if (_param == null || !ReferenceEquals(param, _param))
        {
            return;
        }

        if (motion == null || script == null)
        {
            _isLoadFailed = true;
            return;
        }

        if (ok)
        {
            // A new load replaces the figure of the last one instead of stacking them.
            if (_unitSpriteStudioGoCharacter)
            {
                EngineObject.Destroy(_unitSpriteStudioGoCharacter!);
            }

            _unitSpriteStudioScriptRoot = null;
            _unitSpriteStudioGoCharacter = EngineObject.Instantiate(motion);
        }

        if (_unitSpriteStudioGoCharacter)
        {
            _unitSpriteStudioScriptRoot = _unitSpriteStudioGoCharacter!.GetComponentInChildren<SpriteAnimationRoot>(true);
            if (_unitSpriteStudioScriptRoot)
            {
                _unitSpriteStudioGoCharacter.Transform.SetParent(script.CharaPos, false);
                _unitSpriteStudioGoCharacter.Transform.LocalPosition = Vector3.Zero;
                _unitSpriteStudioGoCharacter.Transform.LocalRotation = Quaternion.Identity;
                VqUtil.RecursiveLayerChange(_unitSpriteStudioGoCharacter, param.Layer);
                _unitSpriteStudioScriptRoot!.OrderInLayer = param.OrderInLayer;
                _unitSpriteStudioScriptRoot.RateOpacity = param.Opacity;
                TakeTheIconsColour(param, _unitSpriteStudioScriptRoot);
            }
        }

        if (_unitSpriteStudioScriptRoot)
        {
            _unitSpriteStudioScriptRoot!.Play((int)param.AnimationIndex);
        }

        _isCharacterLoad = true;
    }
}
