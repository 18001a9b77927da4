/*
 * Checks the particle system's clock, states and counts by stepping the host frame by frame. Make
 * builds a system that starts playing by itself, and the tests then step, pause, stop or clear it
 * and read its state. The expected numbers rest on frames of 1/60 s, so a different step length
 * would shift them.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

public class ParticleSystemTests : EngineTestBase
{
    /// <summary>
    /// At 60 particles a second that live 0.5 s, about 30 are alive at once. The settings are made
    /// after AddComponent, when the system may already be playing, and must still take effect.
    /// </summary>
    private static ParticleSystem Make(string name, Transform? parent = null, bool loop = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.Loop = loop;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = 0.5f;
        ps.RateOverTime = 60f;
        return ps;
    }

    [Fact]
    public void PlaysOnAwakeEmitsForItsDurationAndStopsWhenTheLastParticleDies()
    {
        var ps = Make("Fx");
        Assert.True(ps.IsPlaying);
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>());

        Host.Step(30);
        Assert.True(ps.IsEmitting);
        // Half a second at 60 a second gives about 30; the range allows for births and deaths at
        // the frame edges.
        Assert.InRange(ps.ParticleCount, 25, 35);

        Host.Step(40); // past the 1 s cycle, particles live 0.5 s more
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        // In all 110 frames, about 1.83 s, have passed, which is beyond the last possible death at
        // 1 + 0.5 s.
        Host.Step(40);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void StopPauseAndClearReachTheSystemsBelowUnlessToldOtherwise()
    {
        var root = Make("Root", loop: true);
        var child = Make("Child", root.Transform, loop: true);
        child.GameObject.SetActive(false);
        child.GameObject.SetActive(true);
        Host.Step(10);

        root.Pause();
        Assert.True(child.IsPaused);
        int held = child.ParticleCount;
        // A paused system neither emits nor ages its particles, so the count stands still.
        Host.Step(10);
        Assert.Equal(held, child.ParticleCount);
        root.Play();
        Assert.True(child.IsEmitting);

        root.Stop(withChildren: false);
        Assert.False(root.IsEmitting);
        Assert.True(child.IsEmitting);
        Assert.True(root.ParticleCount > 0);

        // Clearing takes the particles of both systems but leaves the child playing; only the stop
        // with clearing below ends both.
        root.Clear();
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsPlaying);
        root.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(root.IsStopped && child.IsStopped);
    }

    [Fact]
    public void SimulationSpeedAndTimeScaleDriveTheClock()
    {
        var ps = Make("Fx", loop: true);
        ps.Main.SimulationSpeed = 2f;
        Host.Step(15);
        // 15 frames of 1/60 s at double speed make 0.5 s.
        Assert.Equal(0.5f, ps.Time, 2);

        Time.TimeScale = 0f;
        Host.Step(15);
        Assert.Equal(0.5f, ps.Time, 2);
        // Unscaled time runs on although the time scale is 0. The next 15 frames add 0.5 s, which
        // reaches the duration of 1 s and wraps the looping clock to 0.
        ps.Main.UseUnscaledTime = true;
        Host.Step(15);
        Assert.Equal(0f, ps.Time, 2); // looped round
        // The time scale is static, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void CopiesOwnTheirSettingsAndParticles()
    {
        var ps = Make("Fx");
        ps.Main.StartColor = Color.Red;
        Host.Step(10);
        var copy = EngineObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        copy.Main.StartColor = Color.Blue;
        // Clears only the copy; the original must keep its particles as well as its red start
        // colour.
        copy.Clear();
        Assert.Equal(Color.Red, ps.Main.StartColor.Color);
        Assert.True(ps.ParticleCount > 0);
    }
}
