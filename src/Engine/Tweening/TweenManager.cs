/*
 * Steps the registered tweens on each Update call and lets callers kill, play, pause, complete or
 * restart groups of them by target, by id or by both. All of this works on one list: Add appends
 * to it, Remove blanks a slot and raises a flag, and Update compacts the list once its loop is
 * over. The group operations walk a copy of the matches, so a tween that is added or removed along
 * the way does not disturb the walk.
 */
namespace Tenmoor.Engine.Tweening;

/// <summary>Holds the running top-level tweens and advances them once per frame.</summary>
public sealed class TweenManager
{
    /// <summary>
    /// A slot is null from the removal of its tween until the next sweep, so readers test for null
    /// before they touch a tween.
    /// </summary>
    private readonly List<Tween> _tweens = new();
    private bool _dirty;

    public int Count => _tweens.Count(t => t != null && t.IsActive);

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        _tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        // A tween that belongs to another manager, or was already removed, is ignored, so a second
        // call does nothing.
        if (tween.Manager != this) return;
        tween.Manager = null;
        int i = _tweens.IndexOf(tween);
        // Blanking the slot leaves the other indexes alone; taking it out during Update would move
        // the next tween into slot i and that tween would miss the frame.
        if (i >= 0) { _tweens[i] = null!; _dirty = true; }
    }

    /// <summary>Advances every tween: scaled ones by dt, time-scale independent ones by unscaledDt.</summary>
    public void Update(float dt, float unscaledDt)
    {
        // Tweens added by a step land past this count and first advance in the next Update.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween == null || !tween.IsActive) continue;
            tween.Step(tween.IsIndependentUpdate ? unscaledDt : dt);
        }
        if (_dirty)
        {
            // This sweep also drops inactive tweens that were not blanked; until a removal raises
            // the flag they stay listed and are skipped.
            _tweens.RemoveAll(t => t == null || !t.IsActive);
            _dirty = false;
        }
    }

    /// <summary>
    /// A match on either target or id is enough. Equals compares boxed values, so id 5 finds 5 but
    /// not 5L, and null finds tweens with no target or no id.
    /// </summary>
    private IEnumerable<Tween> Matching(object targetOrId) =>
        _tweens.Where(t => t != null && t.IsActive && (Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId))).ToList();

    /// <summary>Kills every tween whose target or id is the given object; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        foreach (var t in Matching(targetOrId)) { t.Kill(complete); n++; }
        return n;
    }

    public int KillById(object id, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Where(t => t != null && t.IsActive && Equals(t.Id, id)).ToList()) { t.Kill(complete); n++; }
        return n;
    }

    public int KillByTarget(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Where(t => t != null && t.IsActive && Equals(t.Target, target)).ToList()) { t.Kill(complete); n++; }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Where(t => t != null && t.IsActive).ToList()) { t.Kill(complete); n++; }
        return n;
    }

    public int Play(object targetOrId)
    {
        int n = 0;
        // Counts the tweens that were not playing before the call: with three matches, one of them
        // already playing, the result is 2.
        foreach (var t in Matching(targetOrId)) { if (!t.IsPlaying) n++; t.Play(); }
        return n;
    }

    public int Pause(object targetOrId)
    {
        int n = 0;
        foreach (var t in Matching(targetOrId)) { if (t.IsPlaying) n++; t.Pause(); }
        return n;
    }

    public int Complete(object targetOrId)
    {
        int n = 0;
        foreach (var t in Matching(targetOrId)) { t.Complete(); n++; }
        return n;
    }

    public int Restart(object targetOrId)
    {
        int n = 0;
        foreach (var t in Matching(targetOrId)) { t.Restart(); n++; }
        return n;
    }

    /// <summary>
    /// Here target and id must both match, unlike the one-argument form.
    /// </summary>
    private List<Tween> Matching(object target, object id) =>
        _tweens.Where(t => t != null && t.IsActive && Equals(t.Target, target) && Equals(t.Id, id)).ToList();

    /// <summary>Restarts (delays included) the tweens that have both this target and this id.</summary>
    public int Restart(object target, object id)
    {
        var list = Matching(target, id);
        foreach (var t in list) t.Restart();
        return list.Count;
    }

    /// <summary>
    /// Returns the number of matches, those already playing included, unlike the one-argument
    /// overload.
    /// </summary>
    public int Play(object target, object id)
    {
        var list = Matching(target, id);
        foreach (var t in list) t.Play();
        return list.Count;
    }

    public int Kill(object target, object id, bool complete)
    {
        var list = Matching(target, id);
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    /// <summary>True when a live tween has this target or id (and, when asked, is playing).</summary>
    public bool IsTweening(object targetOrId, bool alsoCheckIfPlaying = false) =>
        Matching(targetOrId).Any(t => !alsoCheckIfPlaying || t.IsPlaying);

    public IReadOnlyList<Tween> TweensOf(object targetOrId) => Matching(targetOrId).ToList();
}
