/*
 * Ties an object's visibility to the playback of its PlayableDirector. Init finds the director and
 * has to run before SetActive, which shows the object and starts playback. When the director
 * reports a stop, the handler calls SetActive(false), which hides the object again.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>Shows its object while the timeline plays and hides it again when playback stops.</summary>
public sealed class TimelineController : Behaviour
{
    public PlayableDirector? Director { get; private set; }

    public int TimelineId { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>
    /// Also true before playback starts and when no director was found, so it does not prove that
    /// the timeline ran.
    /// </summary>
    public bool IsFinished => Director is not { State: PlayState.Playing };

    public void Init(int _id)
    {
        TimelineId = _id;
        IsActive = false;
        Director = GetComponent<PlayableDirector>();
        Walk(Transform);
        Transform.Rotation = System.Numerics.Quaternion.Identity;
        Director?.RebuildGraph();
    }

    public void SetActive(bool active)
    {
        if (active == IsActive)
        {
            return;
        }

        IsActive = active;
        if (active)
        {
            GameObject.SetActive(true);
            // Without a director the object stays shown until a caller passes false.
            if (Director != null)
            {
                Director.Stopped += OnPlayableDirectorStopped;
                Director.Play();
            }
        }
        else
        {
            if (Director != null)
            {
                // Unsubscribed before Stop, so that this stop does not call back into SetActive.
                Director.Stopped -= OnPlayableDirectorStopped;
                Director.Stop();
            }

            GameObject.SetActive(false);
        }
    }

    public void OnPlayableDirectorStopped(PlayableDirector aDirector) => SetActive(false);

    public void Destroy() => Destroy(GameObject);

    private static void Walk(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i));
        }
    }
}
