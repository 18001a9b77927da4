using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Timeline;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The effect authors' bench: plays effect templates on target points in turn, replays them, shows one effect
/// on a fixed point, turns and re-layers the board model and zooms the battle camera in and out. Only the
/// bench scene creates it; its buttons call the public operations.
/// </summary>
public class TestEffectController : Behaviour
{
    private const float ZoomSeconds = 2f;
    private const float RotateSeconds = 2f;

    public GameObject?[] billBoardTargets = [];
    public Transform? boardRotateTarget;
    public Transform?[] effectTargets = [];
    public GameObject?[] effectPrefabs = [];
    public Transform? zoomTarget;
    public Transform? zoomDefaultTarget;
    public GameObject? directEffectTarget;
    public GameObject? directEffectPrefab;

    public int effectTargetIdx;
    public int effectPrefabIdx;
    public int rotateCnt;
    public bool isBoardLayerDefault = true;

    private readonly List<GameObject> _loadedEffects = new();
    private GameObject? _lastDirectEffect;
    private bool _actZoom;
    private float _zoomDuration;
    private float _zoomTimer;
    private Vector3 _zoomStartPos;
    private Vector3 _zoomEndPos;
    private readonly Vector3 _cameraDefaultPos = Vector3.Zero;
    private Quaternion _zoomStartRotation = Quaternion.Identity;

    public IReadOnlyList<GameObject> LoadedEffects => _loadedEffects;

    public GameObject? LastDirectEffect => _lastDirectEffect;

    public bool IsZooming => _actZoom;

    protected override void Start() => Init();

    public void Init()
    {
        foreach (var target in billBoardTargets)
        {
            if (target != null && target.GetComponent<BillBoard>() == null)
            {
                target.AddComponent<BillBoard>();
            }
        }

        ChangeBoardLayer();
    }

    /// <summary>The board and everything under it on the UI layer while the default choice holds, else on the default layer.</summary>
    public void ChangeBoardLayer()
    {
        if (boardRotateTarget != null)
        {
            EffectController.ChangeLayerAll(boardRotateTarget.GameObject, LayerMask.NameToLayer(isBoardLayerDefault ? "UI" : "Default"));
        }
    }

    /// <summary>The next template on the next target, both taken in turn.</summary>
    public void PlayEffect()
    {
        if (effectPrefabs.Length == 0 || effectTargets.Length == 0)
        {
            return;
        }

        if (Play(effectPrefabs[effectPrefabIdx % effectPrefabs.Length], effectTargets[effectTargetIdx % effectTargets.Length]) is { } effect)
        {
            _loadedEffects.Add(effect);
        }

        effectPrefabIdx = (effectPrefabIdx + 1) % effectPrefabs.Length;
        effectTargetIdx = (effectTargetIdx + 1) % effectTargets.Length;
    }

    /// <summary>The one direct effect, shown again from the start.</summary>
    public void DirectEffect()
    {
        if (_lastDirectEffect != null)
        {
            Destroy(_lastDirectEffect);
        }

        _lastDirectEffect = Play(directEffectPrefab, directEffectTarget?.Transform);
    }

    /// <summary>Every effect played so far, played again.</summary>
    public void ReplayEffect()
    {
        foreach (var effect in _loadedEffects)
        {
            if (effect)
            {
                effect.GetComponent<ParticleSystem>()?.Play(true);
            }
        }
    }

    /// <summary>Another eighth of a turn about the board's x axis, over two seconds.</summary>
    public void RotateBoard()
    {
        rotateCnt++;
        boardRotateTarget?.DOLocalRotate(new Vector3(45f * rotateCnt, 0f, 0f), RotateSeconds);
    }

    /// <summary>Zooms the battle camera toward what it faces, or back to where it stood.</summary>
    public void ZoomBoard()
    {
        if (BattleCameraController.Instance is not { } camera)
        {
            return;
        }

        var t = camera.Transform;
        _zoomEndPos = Vector3.DistanceSquared(t.LocalPosition, _cameraDefaultPos) < 1e-10f
            ? Vector3.Transform(Vector3.UnitZ, t.LocalRotation) * 10f
            : _cameraDefaultPos;
        _zoomStartPos = t.LocalPosition;
        _zoomStartRotation = t.LocalRotation;
        _zoomDuration = ZoomSeconds;
        _zoomTimer = 0f;
        _actZoom = true;
    }

    protected override void Update()
    {
        if (!_actZoom || BattleCameraController.Instance is not { } camera)
        {
            return;
        }

        if (_zoomTimer >= _zoomDuration)
        {
            _actZoom = false;
            return;
        }

        _zoomTimer += Time.DeltaTime;
        var ease = TweenUtility.GetEasingFunc(EasingType.InOutQuad);
        var t = camera.Transform;
        t.LocalPosition = Vector3.Lerp(_zoomStartPos, _zoomEndPos, ease(Math.Clamp(_zoomTimer / _zoomDuration, 0f, 1f)));
        var look = _zoomEndPos == Vector3.Zero ? zoomDefaultTarget : zoomTarget;
        if (look != null)
        {
            var towards = LookRotation(look.Position - t.Position);
            t.Rotation = Quaternion.Slerp(_zoomStartRotation, towards, ease(Math.Clamp(1.2f * _zoomTimer / _zoomDuration, 0f, 1f)));
        }

        if (_zoomTimer >= _zoomDuration)
        {
            _actZoom = false;
        }
    }

    // A copy under the target at its origin, on the default layer, its particles drawn above the board, playing.
    // The copy of an inactive template starts inactive, so "draws something" is the renderer's own switch.
    private static GameObject? Play(GameObject? template, Transform? target)
    {
        if (template == null || target == null)
        {
            return null;
        }

        var copy = Instantiate(template, target);
        copy.Transform.LocalPosition = Vector3.Zero;
        EffectController.ChangeLayerAll(copy, LayerMask.NameToLayer("Default"));
        foreach (var renderer in copy.GetComponentsInChildren<ParticleSystemRenderer>(true))
        {
            if (renderer.Enabled)
            {
                renderer.SortingOrder += 10;
            }
        }

        copy.SetActive(true);
        copy.GetComponent<ParticleSystem>()?.Play(true);
        return copy;
    }

    // The rotation whose forward (+z) points along the direction, with +y kept up.
    private static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(Vector3.UnitY, z);
        x = x.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
