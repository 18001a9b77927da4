using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>
/// The component that plays a movie. No decoder ships with the game, so playback is a clock over the clip's
/// length: position, play, stop, the end event and the audio volume behave as a player's would.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public const double DefaultLength = 4.0;

    private readonly Dictionary<ushort, float> _volumes = new();

    public VideoClip? Clip { get; set; }

    /// <summary>Seconds a clip runs; the bytes are not decoded.</summary>
    public double Length { get; set; } = DefaultLength;

    public double PlaybackTime { get; set; }

    public bool IsPlaying { get; private set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool WaitForFirstFrame { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>Raised when playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (Clip != null)
        {
            IsPlaying = true;
        }
    }

    public void Stop() => IsPlaying = false;

    public void SetDirectAudioVolume(ushort track, float volume) => _volumes[track] = Math.Clamp(volume, 0f, 1f);

    public float GetDirectAudioVolume(ushort track) => _volumes.GetValueOrDefault(track, 1f);

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        PlaybackTime += Time.DeltaTime;
        if (PlaybackTime < Length)
        {
            return;
        }

        if (IsLooping)
        {
            PlaybackTime %= Length;
        }
        else
        {
            PlaybackTime = Length;
            IsPlaying = false;
        }

        LoopPointReached?.Invoke(this);
    }
}
