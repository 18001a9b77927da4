/*
 * Turns the battle camera to an enemy slot and pulls it back and forth in depth.
 * SetRotateCameraAsync announces the slot, resets the rotation controller, plays the selection
 * timeline through PlayTargetCameraTimeline and may then start a side turn; the shared
 * NowCameraTargetPosition lets a repeated request for the same slot end after the announcement.
 * MainCameraZoomOut works apart from this, on the camera wrap, and keeps the starting depth
 * between its two calls.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Timeline;

namespace Tenmoor.Qel;

// Where the battle camera looks: the enemy-selection timeline frames the chosen enemy, a side enemy adds a turn,
// and skills pull the camera back.
public partial class BattleCore_View
{
    public const float ZoomOutDepth = 3.0f;
    public const float ZoomSeconds = 0.3f;

    public CameraRotateAround? _rotateCamera;

    private float _mainCameraLocalPositionZ;
    private bool _mainCameraZoomOut;

    public bool IsMainCameraZoomOut => _mainCameraZoomOut;

    public IEnumerator SetRotateCameraAsync(int index, bool isRotate)
    {
        OnAttackTargetVisible?.Invoke(index);
        if (NowCameraTargetPosition == index)
        {
            yield break;
        }

        // Recorded before the first wait, so a second call for the same slot returns early even
        // while this one is still running.
        NowCameraTargetPosition = index;
        if (CameraRotateController.Instance is { } rotate)
        {
            rotate.Kill();
            yield return rotate.ResetCamera();
        }

        yield return PlayTargetCameraTimeline(index);
        // The turn depends on the target unit's own position, not on index: position 0 or no
        // target gets none. It runs on the controller and is not waited for.
        if (isRotate && PlayerTargetUnit is { PositionIndex: > 0 } && CameraRotateController.Instance is { } turn)
        {
            turn.StartCoroutine(turn.TargetCameraRotate(_enemyCameraRotReverse));
            _rotateCamera?.SettergetPosition(index);
        }
    }

    public IEnumerator ForcedTargetCenterAsync() => SetRotateCameraAsync(0, false);

    public IEnumerator PlayTargetCameraTimeline(int index)
    {
        if (_enemySelectionEventTimeline is not { } timeline || !timeline)
        {
            yield break;
        }

        timeline.Initialize();
        if (index == -1)
        {
            index = PlayerTargetUnit?.PositionIndex ?? 0;
        }

        // The uint casts turn a negative index into a huge one, so a single comparison rejects
        // both ends and binds null.
        timeline.SetBindTransform(SkillBindTransformType.MainTarget, (uint)index < (uint)_enemyUnitLocator.Length ? _enemyUnitLocator[index] : null);
        yield return timeline.PlayTimeline();
        while (timeline && timeline.IsPlaying)
        {
            yield return null;
        }

        if (timeline)
        {
            timeline.RemoveBindTransform(SkillBindTransformType.MainTarget);
        }
    }

    /// <summary>Pulls the camera back 3 along its depth for a skill, or returns it to where it stood.</summary>
    public IEnumerator MainCameraZoomOut(bool zoomOut)
    {
        if (_mainCameraWrap is not { } wrap || zoomOut == _mainCameraZoomOut)
        {
            yield break;
        }

        var local = wrap.LocalPosition;
        float depth;
        if (zoomOut)
        {
            // Saved only on the way out. The guard above refuses a second zoom-out, which would
            // save the pulled-back depth: -10 goes to -13, and the return restores -10.
            _mainCameraLocalPositionZ = local.Z;
            depth = local.Z - ZoomOutDepth;
        }
        else
        {
            depth = _mainCameraLocalPositionZ;
        }

        _mainCameraZoomOut = zoomOut;
        yield return wrap.DOLocalMove(local with { Z = depth }, ZoomSeconds).WaitForCompletion();
    }
}
