namespace Tenmoor.Qel;

/// <summary>Plays a sound effect by id; the sound manager's effect source stands behind it.</summary>
public interface ISoundEffectPlayer
{
    void PlaySe(int soundId);
}
