using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Qel;

internal static class TweenYield
{
    /// <summary>A wait that ends when the tween completes or is killed.</summary>
    public static WaitWhile WaitForCompletion(this Tween tween) => new(() => tween.IsActive && !tween.IsComplete);
}
