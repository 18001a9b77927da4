using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class TextCharacterAnimatorTests : UITestBase
{
    [Fact]
    public void CharactersArriveOneAfterAnotherAndTheTextDrawsWholeAgainOnceAllHaveArrived()
    {
        var text = Add<Text>("Combo", w: 400, h: 100);
        text.Value = "123";
        var animator = text.GameObject.AddComponent<TextCharacterAnimator>();
        animator.Delay = 0.1f;
        animator.Duration = 0.1f;
        animator.Play();
        Host.Step(3); // 0.05 s: the first is on its way, the others wait

        var list = UIRenderer.BuildDrawList();
        var glyphs = list.Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        Assert.Equal(["1"], glyphs.Select(c => list.TextOf(c))); // the ones still transparent are not drawn
        Assert.InRange(glyphs[0].Color.A, 0.1f, 0.99f);

        Host.Step(9); // 0.2 s: the first has arrived, the second is on its way
        list = UIRenderer.BuildDrawList();
        glyphs = list.Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        Assert.Equal(["1", "2"], glyphs.Select(c => list.TextOf(c)));
        Assert.Equal(1f, glyphs[0].Color.A, 3);
        Assert.True(glyphs[0].Bounds.X < glyphs[1].Bounds.X);

        Assert.True(Host.StepUntil(() => !animator.IsPlaying, 60));
        list = UIRenderer.BuildDrawList();
        var whole = list.Commands.Where(c => ReferenceEquals(c.Owner, text)).ToList();
        Assert.Equal(["123"], whole.Select(c => list.TextOf(c)));
    }
}
