using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Qel;

// The board's two poses (in view for the puzzle, away while the units fight), its cover, the skill curtain and the
// stage background's wave clips.
public partial class BattleCore_View
{
    public const float BoardMoveSeconds = 0.3f;
    public const float CurtainSeconds = 0.5f;
    public const float EnemyCenterDrop = 0.1f;

    public float _boardAnimePieceBoardLocalRotateAddX = 40f;
    public float _boardAnimePieceBoardLocalPositionAddY = -0.26f;
    public float _boardAnimeCameraLocalMoveY = 1f;
    public float _boardAnimeCameraLocalRotateAddX = -0.5f;

    /// <summary>The board is in view (the puzzle step's pose).</summary>
    public bool _isPieceBoardView = true;

    public float basePieceBoardRotateX;
    public float basePieceBoardPositionY;
    public float baseMainCameraPositionY;
    public float baseMainCameraRotateX;
    public float baseEnemyCenterLocatorY;

    private Transform? EnemyCenterLocator => (int)SkillLocators.EnemyCenter < _skillLocator.Length ? _skillLocator[(int)SkillLocators.EnemyCenter] : null;

    /// <summary>The board goes away: tilted back, lowered and faded, the camera raised.</summary>
    public IEnumerator PlayerPhaseBoardAnimation()
    {
        if (!_isPieceBoardView)
        {
            yield break;
        }

        _isPieceBoardView = false;
        var board = _pieceBoard?.Transform;
        var wrap = _mainCameraWrap;
        basePieceBoardRotateX = board?.LocalEulerAngles.X ?? 0f;
        basePieceBoardPositionY = board?.LocalPosition.Y ?? 0f;
        baseMainCameraPositionY = wrap?.LocalPosition.Y ?? 0f;
        baseMainCameraRotateX = wrap?.LocalEulerAngles.X ?? 0f;
        baseEnemyCenterLocatorY = EnemyCenterLocator?.LocalPosition.Y ?? 0f;
        if (EnemyCenterLocator is { } center)
        {
            center.LocalPosition = center.LocalPosition with { Y = baseEnemyCenterLocatorY - EnemyCenterDrop };
        }

        yield return BoardMove(Puzzle?.PlayAlphaFadeOut(),
            basePieceBoardRotateX + _boardAnimePieceBoardLocalRotateAddX, basePieceBoardPositionY + _boardAnimePieceBoardLocalPositionAddY,
            _boardAnimeCameraLocalMoveY, baseMainCameraRotateX + _boardAnimeCameraLocalRotateAddX);
    }

    /// <summary>The board comes back into the pose recorded when it went away.</summary>
    public IEnumerator TurnEndBoardAnimation()
    {
        if (_isPieceBoardView)
        {
            yield break;
        }

        _isPieceBoardView = true;
        if (EnemyCenterLocator is { } center)
        {
            center.LocalPosition = center.LocalPosition with { Y = baseEnemyCenterLocatorY };
        }

        yield return BoardMove(Puzzle?.PlayAlphaFadeIn(), basePieceBoardRotateX, basePieceBoardPositionY, baseMainCameraPositionY, baseMainCameraRotateX);
        if (BoardFitPending)
        {
            InitPiecePosition();
        }
    }

    public IEnumerator SetBoardAlpha(float alpha)
    {
        if (_pieceBoardCover?.GetComponent<SpriteRenderer>() is not { } cover)
        {
            yield break;
        }

        yield return BattlePuzzleController.FadeSprite(cover, alpha, BoardMoveSeconds).WaitForCompletion();
    }

    public IEnumerator SetBgBlackOutCurtainAlpha(float start, float end, bool active)
    {
        if (_bgBlackOutCurtain is not { } curtain)
        {
            yield break;
        }

        if (active)
        {
            curtain.SetActive(true);
        }

        if (curtain.GetComponent<SpriteRenderer>() is { } picture)
        {
            yield return BattlePuzzleController.FadeSprite(picture, end, CurtainSeconds).WaitForCompletion();
        }
        else
        {
            yield return new WaitForSeconds(CurtainSeconds);
        }

        if (!active)
        {
            curtain.SetActive(false);
        }
    }

    public void SetBGAnimClips()
    {
        BGAnimationClips.Clear();
        foreach (var state in BGAnimation?.States ?? [])
        {
            if (state.Clip != null)
            {
                BGAnimationClips.Add(state.Clip);
            }
        }
    }

    /// <summary>The clip a wave plays: a stage with a boss floor uses the last clips, so its boss wave always plays the fifth.</summary>
    public static int BackGroundClipIndex(int wave, int waveMax, bool bossStage) => wave - 1 + (bossStage ? 5 - waveMax : 0);

    public IEnumerator PlayBackGroundAnimation()
    {
        if (BGAnimation is not { } animation)
        {
            yield break;
        }

        var index = BackGroundClipIndex(BattleLogicParameters?.CurrentGameWave ?? 0, BattleLogicParameters?.CurrentGameWaveMax ?? 0, StageInfo?.CheckBossStage() ?? false);
        if ((uint)index >= (uint)BGAnimationClips.Count)
        {
            // A background with fewer clips than the stage's waves plays nothing rather than failing the wave.
            Debug.LogWarning($"BattleCore_View: the stage background has no clip {index + 1}.");
            yield break;
        }

        var name = BGAnimationClips[index].Name;
        animation.Play(name);
        while (animation.IsPlayingClip(name))
        {
            yield return null;
        }
    }

    public async Task TriggerBattleStart()
    {
        if (EventTimelineController.Instance is { } timelines)
        {
            await timelines.LoadTimeLineAsyncTask("BattleStartTimeline");
        }
    }

    public async Task TriggerEditBoard()
    {
        if (EventTimelineController.Instance is { } timelines)
        {
            await timelines.LoadTimeLineAsyncTask("CameraDefalut");
        }
    }

    private IEnumerator BoardMove(Sequence? fade, float boardRotateX, float boardPositionY, float cameraPositionY, float cameraRotateX)
    {
        var sequence = fade ?? Tweens.Sequence();
        if (_pieceBoard?.Transform is { } board)
        {
            sequence.Join(RotateX(board, boardRotateX));
            sequence.Join(board.DOLocalMoveY(boardPositionY, BoardMoveSeconds));
        }

        if (_mainCameraWrap is { } wrap)
        {
            sequence.Join(wrap.DOLocalMoveY(cameraPositionY, BoardMoveSeconds));
            sequence.Join(RotateX(wrap, cameraRotateX));
        }

        yield return sequence.WaitForCompletion();
    }

    // The x angle eased on its own the short way round, the other angles kept as they stand. Angles read back lie in
    // [0, 360): a camera tilted to -0.5 reads 359.5, and easing that to 0 would spin it through upside down.
    private static Tween RotateX(Transform node, float x)
    {
        var from = node.LocalEulerAngles.X;
        var to = from + ShortestTurn(from, x);
        return Tweens.Value(from, to, BoardMoveSeconds, angle =>
        {
            var euler = node.LocalEulerAngles;
            node.LocalEulerAngles = euler with { X = angle };
        });
    }

    /// <summary>The signed turn in degrees, in [-180, 180), that takes the first angle to the second.</summary>
    public static float ShortestTurn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
