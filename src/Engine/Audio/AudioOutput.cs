namespace Tenmoor.Engine;

/// <summary>The process's audio backend; silent until a host opens a device.</summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = SilentAudioBackend.Instance;

    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? SilentAudioBackend.Instance;
    }

    public static bool IsSilent => _backend is SilentAudioBackend;
}
