/*
 * Plays clips through Raylib's audio device, sharing one decoded sound among a clip's voices.
 * TryOpen is the only way to get an instance, so one exists only after the device reported ready.
 * CreateVoice decodes a clip on first use, counts the voice and hands out an alias; disposing the
 * voice leads to Release, which counts down and frees the sound at zero. The _closed flag, read by
 * the backend and its voices alike, stops calls to Raylib once the device is gone.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Plays clips on Raylib's audio device. Each clip is decoded once into a sound; every voice is an
/// alias of it, so one clip can sound several times at once. The sound is freed with its last voice.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by clip instance: two clip objects with equal data are decoded and counted separately.
    /// An entry lives only while its count is above zero.
    /// </summary>
    private readonly Dictionary<AudioClip, Shared> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Remembers clips that failed to decode, so each is tried and logged once and then gets the
    /// silent voice.
    /// </summary>
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private bool _closed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens the default audio device; null (with one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!AudioDeviceCheck.MayHaveDevice())
        {
            EngineLog.LogWarning("No audio device found; sound is silent.");
            return null;
        }

        // Raylib's own warnings about a missing device would repeat what the line below says.
        SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        finally
        {
            // Runs on the successful return as well, so Raylib's warnings are heard again either
            // way.
            SetTraceLogLevel(TraceLogLevel.Warning);
        }

        EngineLog.LogWarning("No audio device could be opened; sound is silent.");
        return null;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (_closed || _unplayable.Contains(clip))
        {
            return SilentAudioBackend.SilentVoice.Instance;
        }

        if (!_sounds.TryGetValue(clip, out var shared))
        {
            var sound = Decode(clip);
            if (sound is null)
            {
                _unplayable.Add(clip);
                EngineLog.LogError($"The sound \"{clip.Name}\" could not be decoded.");
                return SilentAudioBackend.SilentVoice.Instance;
            }

            shared = new Shared(sound.Value);
            _sounds[clip] = shared;
        }

        // Paired with the countdown in Release. The alias uses the shared sound's sample data, so
        // that sound must outlive it.
        shared.Voices++;
        return new Voice(this, clip, LoadSoundAlias(shared.Sound));
    }

    /// <summary>Frees every sound and closes the device; voices left over fall silent.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        // Set before anything is freed, so a voice disposed later returns early from Release
        // instead of touching a closed device.
        _closed = true;
        foreach (var shared in _sounds.Values)
        {
            UnloadSound(shared.Sound);
        }

        _sounds.Clear();
        CloseAudioDevice();
    }

    private static Sound? Decode(AudioClip clip)
    {
        // Raylib picks its decoder by file extension, so one is derived from the leading bytes;
        // the clip's name plays no part.
        var type = FileType(clip.Data);
        if (type is null)
        {
            return null;
        }

        var wave = LoadWaveFromMemory(type, clip.Data);
        if (!IsWaveValid(wave))
        {
            return null;
        }

        var sound = LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go at once.
        UnloadWave(wave);
        return IsSoundValid(sound) ? sound : null;
    }

    private static string? FileType(ReadOnlySpan<byte> d)
    {
        // RIFF also wraps other formats, hence the second check at bytes 8 to 11.
        if (d.Length >= 12 && d[..4].SequenceEqual("RIFF"u8) && d[8..12].SequenceEqual("WAVE"u8)) return ".wav";
        if (d.Length >= 4 && d[..4].SequenceEqual("OggS"u8)) return ".ogg";
        if (d.Length >= 4 && d[..4].SequenceEqual("fLaC"u8)) return ".flac";
        // An MP3 without an ID3 tag starts with a frame header, whose first eleven bits are set:
        // FF FB passes, since FB & E0 is E0, while FF 1B does not.
        if (d.Length >= 3 && (d[..3].SequenceEqual("ID3"u8) || (d[0] == 0xFF && (d[1] & 0xE0) == 0xE0))) return ".mp3";
        return null;
    }

    private void Release(AudioClip clip, Sound alias)
    {
        if (_closed)
        {
            return;
        }

        StopSound(alias);
        UnloadSoundAlias(alias);
        // With two voices, the first release goes from 2 to 1 and keeps the sound; the second
        // reaches 0 and frees it, so the next CreateVoice decodes the clip again.
        if (_sounds.TryGetValue(clip, out var shared) && --shared.Voices <= 0)
        {
            UnloadSound(shared.Sound);
            _sounds.Remove(clip);
        }
    }

    private sealed class Shared(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int Voices { get; set; }
    }

    private sealed class Voice(RaylibAudioBackend owner, AudioClip clip, Sound alias) : IAudioVoice
    {
        private bool _disposed;

        /// <summary>
        /// Checked before each call, because the backend may close while voices are still held.
        /// </summary>
        private bool Live => !_disposed && !owner._closed;

        public void Play()
        {
            if (Live) PlaySound(alias);
        }

        public void Stop()
        {
            if (Live) StopSound(alias);
        }

        public void Pause()
        {
            if (Live) PauseSound(alias);
        }

        public void Resume()
        {
            if (Live) ResumeSound(alias);
        }

        public void SetVolume(float volume)
        {
            if (Live) SetSoundVolume(alias, volume);
        }

        public void SetPitch(float pitch)
        {
            if (Live) SetSoundPitch(alias, pitch);
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            // Guards the count: a second Dispose would otherwise release twice and could free a
            // sound another voice still plays.
            _disposed = true;
            owner.Release(clip, alias);
        }
    }
}
