/*
 * Animation events pass an index, and the table filled by SetSettingSe turns it into an effect for
 * SoundManager; an index without an entry only logs an error.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>Plays the effect a screen assigned to an animation event's index.</summary>
public class AnimationSoundSettingPlayer : Behaviour
{
    private Dictionary<int, SoundSettings.Se> _seList = new();

    public void PlaySettingIndexSe(int index)
    {
        if (!_seList.TryGetValue(index, out var se))
        {
            Debug.LogError("Not found se index!!");
            return;
        }

        SoundManager.PlaySe(se);
    }

    public void SetSettingSe(int index, SoundSettings.Se se) => _seList[index] = se;

    /// <summary>
    /// A clone gets its own table, so a later SetSettingSe on one does not reach the other.
    /// </summary>
    protected override void OnCloned(Component original) =>
        _seList = new Dictionary<int, SoundSettings.Se>(_seList);
}
