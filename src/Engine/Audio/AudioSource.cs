namespace Tenmoor.Engine;

/// <summary>
/// Plays clips through the process's audio backend: one main clip (play, pause, stop, loop) and any
/// number of overlapping one-shots. Playback time is kept here, on the unscaled clock, so a silent
/// backend reports the same playing state and time as a device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private Playback? _main;
    private List<Playback> _oneShots = new();
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            // A new clip, or none, ends what the old one was playing.
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1; one-shots play at this volume times their own scale.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) || value <= 0f ? 0.01f : value;
            _main?.Voice.SetPitch(_pitch);
            foreach (var p in _oneShots)
            {
                p.Voice.SetPitch(_pitch);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>True while the main clip or a one-shot is sounding (not while paused).</summary>
    public bool IsPlaying => !_paused && (_main != null || _oneShots.Count > 0);

    public bool IsPaused => _paused;

    private bool CanSound => IsAlive && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => _main is { } m ? (float)m.Position : 0f;

    /// <summary>Starts the main clip from its beginning; resumes paused one-shots.</summary>
    public void Play()
    {
        // Like a disabled source, an inactive one would never keep time, so it does not start.
        if (!CanSound)
        {
            return;
        }

        StopMain();
        ResumeOneShots();
        if (_clip is null || !_clip)
        {
            return;
        }

        _main = Begin(_clip, 1f);
    }

    /// <summary>Plays the clip once beside whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanSound || clip is null || !clip)
        {
            return;
        }

        ResumeOneShots();
        if (_main != null && _paused)
        {
            _main.Voice.Resume();
        }

        _paused = false;
        _oneShots.Add(Begin(clip, Math.Max(0f, volumeScale)));
    }

    public void Stop()
    {
        StopMain();
        foreach (var p in _oneShots)
        {
            p.Dispose();
        }

        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_paused || (_main == null && _oneShots.Count == 0))
        {
            return;
        }

        _paused = true;
        _main?.Voice.Pause();
        foreach (var p in _oneShots)
        {
            p.Voice.Pause();
        }
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }

        _main?.Voice.Resume();
        ResumeOneShots();
    }

    /// <summary>A copy of this source's object under <paramref name="parent"/>, for sounds that must overlap.</summary>
    public AudioSource Clone(Transform? parent, string? name = null)
    {
        var copy = Instantiate(this, parent);
        if (name != null)
        {
            copy.GameObject.Name = name;
        }

        return copy;
    }

    protected override void Update()
    {
        if (_paused)
        {
            return;
        }

        var step = Tenmoor.Engine.Time.UnscaledDeltaTime * (double)_pitch;
        if (_main is { } main)
        {
            main.Position += step;
            var length = main.Clip.Length;
            if (main.Position >= length)
            {
                if (Loop && length > 0f)
                {
                    main.Position %= length;
                    main.Voice.Stop();
                    main.Voice.Play();
                }
                else
                {
                    StopMain();
                }
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var p = _oneShots[i];
            p.Position += step;
            if (p.Position >= p.Clip.Length)
            {
                p.Dispose();
                _oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // The copy shares nothing that sounds: it starts silent.
        _main = null;
        _oneShots = new List<Playback>();
        _paused = false;
    }

    private Playback Begin(AudioClip clip, float scale)
    {
        var voice = AudioOutput.Backend.CreateVoice(clip);
        var p = new Playback(clip, voice, scale);
        voice.SetPitch(_pitch);
        voice.SetVolume(_volume * scale);
        voice.Play();
        return p;
    }

    private void StopMain()
    {
        _main?.Dispose();
        _main = null;
    }

    private void ResumeOneShots()
    {
        if (_paused)
        {
            foreach (var p in _oneShots)
            {
                p.Voice.Resume();
            }
        }

        _paused = false;
    }

    private void ApplyVolume()
    {
        _main?.Voice.SetVolume(_volume);
        foreach (var p in _oneShots)
        {
            p.Voice.SetVolume(_volume * p.Scale);
        }
    }

    private sealed class Playback(AudioClip clip, IAudioVoice voice, float scale) : IDisposable
    {
        public AudioClip Clip { get; } = clip;

        public IAudioVoice Voice { get; } = voice;

        public float Scale { get; } = scale;

        public double Position { get; set; }

        public void Dispose()
        {
            Voice.Stop();
            Voice.Dispose();
        }
    }
}
