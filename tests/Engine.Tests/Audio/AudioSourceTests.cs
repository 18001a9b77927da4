/*
 * Checks how an AudioSource keeps time and drives its voices, without any sound device. Each test
 * puts a RecordingBackend behind the static AudioOutput; the source asks it for voices, and these
 * log every play, stop, pause, resume, volume and dispose with the clip's name. The tests step the
 * host at 60 frames a second, then compare the source's own state with that log.
 */
namespace Tenmoor.Engine.Tests.Audio;

public class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly RecordingBackend _backend = new();

    public AudioSourceTests()
    {
        AudioOutput.Backend = _backend;
    }

    /// <summary>
    /// The backend is static and would outlive this test, so the silent one is put back for
    /// whatever runs next.
    /// </summary>
    public override void Dispose()
    {
        AudioOutput.Backend = SilentAudioBackend.Instance;
        base.Dispose();
    }

    // 60 frames a second: a clip of 0.1 s ends within the 6th or 7th step.
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 8000);

    private AudioSource NewSource() => new GameObject("Src").AddComponent<AudioSource>();

    [Fact]
    public void GeneratedClipReportsItsFormatAndLength()
    {
        // Four mono samples at 4 a second make exactly one second.
        var clip = AudioClip.FromSamples("tone", new[] { 0f, 1f, -1f, 0.5f }, 4);
        Assert.Equal((4, 1, 4, 1f), (clip.Frequency, clip.Channels, clip.Samples, clip.Length));
        Assert.Equal("tone", clip.Name);
    }

    /// <summary>
    /// Neither three stray bytes nor a bare RIFF/WAVE header without chunks may throw; both give a
    /// length of 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void DataThatIsNoWavHasNoLength(byte[] data) => Assert.Equal(0f, new AudioClip("x", data).Length);

    [Fact]
    public void ATruncatedWavCountsOnlyTheSamplesItHolds()
    {
        var full = Clip("c", 1f).Data;
        // Keeps the 44-byte header and 8000 data bytes. At two bytes a sample that is 4000
        // samples, or 0.5 s at 8000 Hz, although the clip was made one second long.
        var half = new AudioClip("h", full[..(44 + 8000)]);
        Assert.Equal(0.5f, half.Length, 3);
    }

    [Fact]
    public void PlayKeepsTimeAndEndsAfterTheClip()
    {
        var src = NewSource();
        src.Clip = Clip("c", 0.1f);
        src.Play();
        Assert.True(src.IsPlaying);
        Host.Step(3);
        Assert.Equal(3 / 60f, src.Time, 4);
        Assert.True(Host.StepUntil(() => !src.IsPlaying, 10));
        // Reaching the end also sets the time back to 0 and disposes the voice.
        Assert.Equal(0f, src.Time);
        Assert.Contains("play c", _backend.Calls);
        Assert.Contains("dispose c", _backend.Calls);
    }

    [Fact]
    public void ALoopWrapsAndRestartsTheVoice()
    {
        var src = NewSource();
        src.Clip = Clip("c", 0.1f);
        src.Loop = true;
        src.Play();
        // Nine frames are 0.15 s, so the 0.1 s clip has wrapped once and its voice was played a
        // second time.
        Host.Step(9);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 0.1f);
        Assert.Equal(2, _backend.Calls.Count(c => c == "play c"));
    }

    [Fact]
    public void PauseHoldsTimeUntilUnpaused()
    {
        var src = NewSource();
        src.Clip = Clip("c", 1f);
        src.Play();
        Host.Step(2);
        src.Pause();
        Assert.False(src.IsPlaying);
        Host.Step(5);
        // The five paused frames add nothing: time stays at 2/60 and goes on to 3/60 after one
        // more frame.
        Assert.Equal(2 / 60f, src.Time, 4);
        src.UnPause();
        Host.Step();
        Assert.True(src.IsPlaying);
        Assert.Equal(3 / 60f, src.Time, 4);
        Assert.Equal(new[] { "pause c", "resume c" }, _backend.Calls.Where(c => c is "pause c" or "resume c"));
    }

    [Fact]
    public void RemovingTheClipOrStoppingEndsTheSound()
    {
        var src = NewSource();
        src.Clip = Clip("c", 1f);
        src.Play();
        // Taking the clip away in mid-play must end the sound without a call to Stop.
        src.Clip = null;
        Assert.False(src.IsPlaying);

        src.Clip = Clip("d", 1f);
        src.Play();
        src.PlayOneShot(Clip("e", 1f));
        // One Stop ends both the main clip's voice and the one-shot's.
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Contains("dispose d", _backend.Calls);
        Assert.Contains("dispose e", _backend.Calls);
    }

    [Fact]
    public void OneShotsOverlapAndKeepTheSourcePlayingUntilTheLastEnds()
    {
        var src = NewSource();
        src.Volume = 0.5f;
        src.PlayOneShot(Clip("short", 0.05f), 0.5f);
        src.PlayOneShot(Clip("long", 0.2f));
        Assert.Null(src.Clip);
        // A one-shot's volume is the source's times its own scale: 0.5 × 0.5 = 0.25. Without a
        // scale it is the source's 0.5.
        Assert.Contains("volume short 0.25", _backend.Calls);
        Assert.Contains("volume long 0.5", _backend.Calls);
        // Five frames are 0.083 s: the 0.05 s shot is over, while the 0.2 s one still keeps the
        // source playing.
        Host.Step(5);
        Assert.Contains("dispose short", _backend.Calls);
        Assert.True(src.IsPlaying);
        Assert.True(Host.StepUntil(() => !src.IsPlaying, 12));
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain range check would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedAndReachesPlayingVoices(float asked, float expected)
    {
        var src = NewSource();
        src.Clip = Clip("c", 1f);
        src.Play();
        src.Volume = asked;
        Assert.Equal(expected, src.Volume);
        Assert.Equal("volume c " + expected, _backend.Calls.Last());
    }

    [Fact]
    public void ACloneIsSilentAndPlaysApartFromItsOriginal()
    {
        var parent = new GameObject("Parent");
        var src = NewSource();
        src.Transform.SetParent(parent.Transform, false);
        src.Clip = Clip("c", 1f);
        src.Loop = true;
        src.Volume = 0.3f;
        src.Play();

        var copy = src.Clone(parent.Transform, "loopSe");
        Assert.Equal("loopSe", copy.GameObject.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.IsPlaying);
        // Settings are copied but playback is not: the source was playing when it was cloned.
        Assert.Equal((0.3f, true), (copy.Volume, copy.Loop));

        copy.Stop();
        Assert.True(src.IsPlaying);
        copy.Play();
        src.Stop();
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void DestroyingOrDisablingTheSourceStopsIt()
    {
        var src = NewSource();
        src.Clip = Clip("c", 1f);
        src.Play();
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        // While the object is inactive, Play and PlayOneShot must do nothing.
        src.Play();
        src.PlayOneShot(src.Clip);
        Assert.False(src.IsPlaying);
        src.GameObject.SetActive(true);
        src.Play();
        EngineObject.Destroy(src.GameObject);
        Host.Step();
        // One dispose comes from the deactivation and one from the destruction; a voice made while
        // inactive would show up as a third.
        Assert.Equal(2, _backend.Calls.Count(c => c == "dispose c"));
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public string Name => "recording";

        public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip.Name);

        private sealed class Voice(RecordingBackend b, string name) : IAudioVoice
        {
            public void Play() => b.Calls.Add("play " + name);

            public void Stop() => b.Calls.Add("stop " + name);

            public void Pause() => b.Calls.Add("pause " + name);

            public void Resume() => b.Calls.Add("resume " + name);

            /// <summary>
            /// Invariant format keeps the decimal point in entries such as "volume short 0.25"
            /// under any culture.
            /// </summary>
            public void SetVolume(float volume) => b.Calls.Add(FormattableString.Invariant($"volume {name} {volume}"));

            /// <summary>
            /// Pitch is left out of the log, so it cannot displace the volume entry that a test
            /// expects last.
            /// </summary>
            public void SetPitch(float pitch) { }

            public void Dispose() => b.Calls.Add("dispose " + name);
        }
    }
}
