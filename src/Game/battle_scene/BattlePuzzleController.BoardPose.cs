using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Qel;

public partial class BattlePuzzleController
{
    public const float PieceBoardPoseSeconds = 0.5f;

    /// <summary>Scales the driver's board to the vector over half a second, then calls back.</summary>
    public IEnumerator PieceBoardScale(Vector3 target, Action? callback) =>
        PieceBoardPose(board => board.DOScale(target, PieceBoardPoseSeconds), callback);

    /// <summary>Turns the driver's board to the local angles over half a second, then calls back.</summary>
    public IEnumerator PieceBoardRotate(Vector3 target, Action? callback) =>
        PieceBoardPose(board => board.DOLocalRotate(target, PieceBoardPoseSeconds), callback);

    private static IEnumerator PieceBoardPose(Func<Transform, Tween> start, Action? callback)
    {
        if (BattleCore_View.Instance?.PieceBoard is { } board)
        {
            var tween = start(board.Transform);
            while (tween.IsActive && !tween.IsComplete)
            {
                yield return null;
            }
        }

        callback?.Invoke();
    }
}
