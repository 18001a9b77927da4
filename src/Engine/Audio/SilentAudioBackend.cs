namespace Tenmoor.Engine;

/// <summary>Plays nothing: used headless and where no audio device exists. Sources still keep time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    private SilentAudioBackend()
    {
    }

    public string Name => "silent";

    public IAudioVoice CreateVoice(AudioClip clip) => SilentVoice.Instance;

    /// <summary>A voice that does nothing.</summary>
    public sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Play() { }

        public void Stop() { }

        public void Pause() { }

        public void Resume() { }

        public void SetVolume(float volume) { }

        public void SetPitch(float pitch) { }

        public void Dispose() { }
    }
}
