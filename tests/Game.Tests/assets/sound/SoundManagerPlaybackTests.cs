/*
 * Checks what is heard from SoundManager: music with its restarts and fades, effects played once,
 * looping effects, jingles, and timed effects on temporary copies of a source. Tests start a
 * sound, move time on with Host.Step at 60 frames a second, and read the state of the audio
 * sources. Setting Assets.Manual holds a load back, so that a stop, a fade or newer music can come
 * between a request and its clip. The expected volumes start from the default of 0.25 for music
 * and effects.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.Sound;
using static Tenmoor.Qel.Sound.SoundSettings;

namespace Tenmoor.Qel.Tests.Assets.Sound;

public class SoundManagerPlaybackTests : SoundTestBase
{
    [Fact]
    public void TheSameMusicTwicePlaysOnceAndTheForceFlagRestartsIt()
    {
        var clip = Assets.Add("bgm_0002", 5f);
        Sound.PlayBgm(SoundSettings.Bgm.Home);
        Host.Step(10);
        // Home is bgm_0002, so this asks for the music already playing and must leave it running.
        Sound.PlayBgm("bgm_0002");
        Host.Step();
        Assert.Same(clip, Bgm.Clip);
        // Ten frames before the second call and one after it; a restart would have left 1/60.
        Assert.Equal(11 / 60f, Bgm.Time, 3);
        Assert.Single(Assets.Requests);

        // The force flag restarts from zero with the new pitch and loop setting, yet takes the
        // clip from the cache, so there is still one request.
        Sound.PlayBgm("bgm_0002", 1.5f, isForce: true, isLoop: false);
        Assert.Equal(0f, Bgm.Time);
        Assert.Equal((1.5f, false, "bgm_0002"), (Bgm.Pitch, Bgm.Loop, Sound.LastPlayBgmName));
        Assert.Single(Assets.Requests);
    }

    [Fact]
    public void FadeOutFollowsAnEaseOutAndRemovesTheClip()
    {
        Assets.Add("bgm_0001", 5f);
        Sound.PlayBgm(SoundSettings.Bgm.Title);
        Sound.FadeOutBgm(1f);
        Assert.Equal(0.25f, Bgm.Volume);
        Host.Step(30);
        // x = 0.5: 1 - x(2 - x) = 0.25 of the user volume.
        Assert.Equal(0.0625f, Bgm.Volume, 4);
        Host.Step(15);
        // After 45 of 60 frames x = 0.75: 1 - 0.75 x 1.25 = 0.0625 of the user volume.
        Assert.Equal(0.25f * 0.0625f, Bgm.Volume, 4);
        Assert.True(Host.StepUntil(() => Bgm.Clip == null, 16));
        Assert.False(Bgm.IsPlaying);

        // After a fade the same music can start again, at full volume.
        Sound.PlayBgm(SoundSettings.Bgm.Title);
        Assert.True(Bgm.IsPlaying);
        Assert.Equal(0.25f, Bgm.Volume);
    }

    [Fact]
    public void AFadeOfZeroRemovesTheClipAtOnceAndANewPlayStopsAFade()
    {
        Assets.Add("bgm_0001", 5f);
        Assets.Add("bgm_0003", 5f);
        Sound.PlayBgm(SoundSettings.Bgm.Title);
        // A zero duration has no frames to run over, so the clip must be gone when the call
        // returns.
        Sound.FadeOutBgm(0f);
        Assert.Null(Bgm.Clip);

        Sound.PlayBgm(SoundSettings.Bgm.Title);
        Sound.FadeOutBgm(1f);
        Host.Step(20);
        Sound.PlayBgm(SoundSettings.Bgm.Enhance);
        // Runs well past the end of the one-second fade: had it not been stopped, it would have
        // lowered the new music and removed its clip.
        Host.Step(60);
        Assert.Equal("bgm_0003", Bgm.Clip!.Name);
        Assert.Equal(0.25f, Bgm.Volume);
    }

    [Fact]
    public void OnlyTheLatestLoadedMusicStaysAndALateClipDoesNotOverrideNewerMusic()
    {
        Assets.Add("bgm_0001");
        Assets.Add("bgm_0002");
        Assets.Add("bgm_0003");
        Sound.PlayBgm("bgm_0001");
        Sound.PlayBgm("bgm_0002");
        // Loading new music releases the earlier one, both its load handle and its cache entry.
        Assert.Equal(new[] { "bgm_0001" }, Assets.Unloaded);
        Assert.False(Sound.cacheDict.ContainsKey("bgm_0001"));
        Assert.Equal(SoundManager.CacheType.Bgm, Sound.cacheDict["bgm_0002"].cacheType);

        Assets.Manual = true;
        Sound.PlayBgm("bgm_0003");
        // Asking again for the music that is still playing makes the waiting bgm_0003 outdated, so
        // its clip must not take over when it arrives.
        Sound.PlayBgm("bgm_0002");
        Assert.Equal("bgm_0002", Bgm.Clip!.Name);
        Assets.Complete("bgm_0003");
        Assert.Equal("bgm_0002", Bgm.Clip!.Name);
    }

    [Fact]
    public void MusicThatCannotBeLoadedIsLoggedAndLeavesTheSourceAsItWas()
    {
        Assets.Add("bgm_0001");
        Sound.PlayBgm("bgm_0001");
        Sound.PlayBgm("bgm_0099");
        // The failed request is logged, and the old music plays on because the source is not
        // touched until a clip is there.
        Assert.Contains("PlayBgm bgm_0099 audioClip is null", Log.Errors);
        Assert.Equal("bgm_0001", Bgm.Clip!.Name);
        Assert.True(Bgm.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    [InlineData(100)]
    public void EffectIdsWithoutANamePlayNothing(int id)
    {
        SoundManager.PlaySe((Se)id);
        Sound.PlayLoopSe((Se)id);
        Assert.Empty(Assets.Requests);
        Assert.False(Effect.IsPlaying);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void EffectsPlayOnceOverlappingAndAreCachedAsOther()
    {
        Assets.Add("se_0001", 0.1f);
        Assets.Add("se_0003", 0.3f);
        SoundManager.PlaySe(Se.Ok);
        // ModalOpen is se_0003. The last Ok repeats se_0001 from the cache, so two requests serve
        // three plays.
        SoundManager.PlaySe(UI_SE.ModalOpen);
        SoundManager.PlaySe(Se.Ok);
        Assert.Equal(new[] { "se_0001", "se_0003" }, Assets.Requests);
        Assert.Equal(SoundManager.CacheType.Other, Sound.cacheDict["se_0001"].cacheType);
        Assert.True(Effect.IsPlaying);
        Host.Step(10);
        // After 10 frames the 0.1 s effects (6 frames) are over and the 0.3 s one (18 frames)
        // still sounds, which shows that the later play did not cut it off.
        Assert.True(Effect.IsPlaying);
        Assert.True(Host.StepUntil(() => !Effect.IsPlaying, 15));

        // A missing effect is silent and, unlike missing music, writes no error.
        Sound.PlaySe("se_missing");
        Assert.False(Effect.IsPlaying);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ALoopingEffectLoopsUntilStoppedAndOneArrivingAfterTheStopStaysSilent()
    {
        Assets.Add("se_loop", 0.1f);
        var loop = Sound.AudioSourceSELoop!;
        Sound.PlayLoopSe("se_loop");
        // 20 frames are more than three lengths of the 0.1 s clip, so it can only still be playing
        // because it loops.
        Host.Step(20);
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Loop);
        Sound.StopLoopSeAll();
        Assert.Equal((false, null), (loop.IsPlaying, loop.Clip));

        Assets.Add("se_late", 0.1f);
        Assets.Manual = true;
        Sound.PlayLoopSe("se_late");
        // The stop comes while the load is waiting and must cancel that request too, or the loop
        // would start with nobody left to stop it.
        Sound.StopLoopSeAll();
        Assets.Complete();
        Assert.False(loop.IsPlaying);
        Assert.Null(loop.Clip);
    }

    [Fact]
    public async Task AJinglePlaysOnItsSourceAndGivesNullWhenItCannot()
    {
        Assets.Add("Jingle_Clear", 2f);
        var jingle = await Sound.PlaySeJingleAsync("Jingle_Clear", isLoop: false);
        Assert.Same(Sound.AudioSourceSEJingle, jingle);
        Assert.Equal((true, false, 0.25f), (jingle!.IsPlaying, jingle.Loop, jingle.Volume));

        Sound.FadeOutSeJingle(0.5f);
        // 0.5 s is 30 frames; one more is allowed for the clip to be removed.
        Assert.True(Host.StepUntil(() => jingle.Clip == null, 31));

        Assert.Null(await Sound.PlaySeJingleAsync("missing"));
        // The clip is cached by now, so the token alone prevents playback. Cancelling gives null
        // and does not throw.
        Assert.Null(await Sound.PlaySeJingleAsync("Jingle_Clear", cancellationToken: new CancellationToken(true)));
        Assert.False(jingle.IsPlaying);

        Assets.Add("Jingle_Late");
        Assets.Add("Jingle_Pending");
        Assets.Manual = true;
        var late = Sound.PlaySeJingleAsync("Jingle_Late");
        // A fade also drops a jingle that is still loading: its task ends with null when the clip
        // arrives.
        Sound.FadeOutSeJingle(0f);
        Assets.Complete();
        Assert.Null(await late);
        Assert.False(jingle.IsPlaying);

        var pending = Sound.PlaySeJingleAsync("Jingle_Pending");
        // The load is never answered here. Destroying the manager has to end the waiting task, or
        // the await below would hang.
        Sound.Destroy();
        Host.Step();
        Assert.Null(await pending);
    }

    [Fact]
    public void ATimedEffectPlaysOnACopyThatIsDestroyedAfterItsDuration()
    {
        Assets.Add("se_long", 5f);
        Sound.PlaySe("se_long", 0.5f, 0.8f);
        var copy = Copy();
        Assert.True(copy.IsPlaying);
        // Without a curve the copy's Volume is the effect volume alone; the 0.8 passed above does
        // not show in it.
        Assert.Equal(0.25f, copy.Volume);
        Assert.False(Effect.IsPlaying);
        // The copy lives for the 0.5 s asked for, 30 frames, although its clip lasts 5 s.
        Assert.True(Host.StepUntil(() => !copy, 32));

        // With a curve the volume is curve(t / duration) x volume x the effect volume.
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        Sound.PlaySe("se_long", 1f, 0.8f, curve);
        var shaped = Copy();
        Host.Step(30);
        Assert.Equal(curve.Evaluate(0.5f) * 0.8f * 0.25f, shaped.Volume, 3);
        // Muting reaches a copy that is already playing, because its volume is worked out anew as
        // the curve runs.
        Sound.ChangeMuteSE(true);
        Host.Step();
        Assert.Equal(0f, shaped.Volume);
        Assert.True(Host.StepUntil(() => !shaped, 31));
    }

    // The temporary copy of the effect source under the manager.
    private AudioSource Copy() => Enumerable.Range(0, Sound.Transform.ChildCount)
        .Select(i => Sound.Transform.GetChild(i).GameObject)
        .Single(g => g.Name == "SE" && g != Effect.GameObject && g.IsAlive)
        .GetComponent<AudioSource>()!;
}
