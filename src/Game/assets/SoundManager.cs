namespace Tenmoor.Qel;

/// <summary>Least form of the sound manager: sound effects by id through <see cref="Player"/>.</summary>
public static class SoundManager
{
    /// <summary>Where effects go; none plays nothing.</summary>
    public static ISoundEffectPlayer? Player { get; set; }

    /// <summary>Plays the effect once; id 0 plays nothing.</summary>
    public static void PlaySe(int soundId)
    {
        if (soundId != 0)
        {
            Player?.PlaySe(soundId);
        }
    }

    public static void PlaySe(SoundSettings.UI_SE se) => PlaySe((int)se);

    public static void StopSe(int soundId)
    {
    }
}
