using System.Numerics;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Tweening;

public class TweenFrameLoopTests : EngineTestBase
{
    [Fact]
    public void ShortcutsRunInTheFrameLoopAndDieWithTheirTarget()
    {
        var rt = UIObject.Create("Box").Rect();
        var image = rt.GameObject.AddComponent<Image>();
        rt.DOAnchorPosX(100f, 1f);
        image.DOFade(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        Host.Step(30); // half a second of frames
        Assert.Equal(0f, rt.AnchoredPosition.X);
        Assert.Equal(0.5f, image.Color.A, 2);
        Time.TimeScale = 1f;
        Host.Step(30);
        Assert.Equal(75f, rt.AnchoredPosition.X, 0);
        Assert.True(rt.IsTweening());
        Assert.Equal(1, rt.DOKill());
        Assert.False(rt.IsTweening());

        rt.Transform.DOScale(2f, 1f);
        EngineObject.Destroy(rt.GameObject);
        Host.Step(70); // the setter skips a destroyed target
        Assert.Equal(0, Tweens.Manager.Count);
    }
}
