namespace Tenmoor.Engine;

/// <summary>One playing instance of a clip in an audio backend.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
