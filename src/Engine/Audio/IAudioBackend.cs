namespace Tenmoor.Engine;

/// <summary>Where audio sources send their sound: a device, or nothing.</summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>A voice for the clip; never null (a backend that cannot play it gives a silent one).</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
