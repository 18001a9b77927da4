using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Named clips of the curtain: each fades its cover in or out over a duration and then raises its
/// event by name on the template script.
/// </summary>
public class CurtainAnimation : Behaviour
{
    public List<Clip> Clips = new();
    public CanvasGroup? Cover;

    /// <summary>Raised with the clip's event name when a clip ends.</summary>
    public event Action<string>? EventRaised;

    private CanvasGroup CoverGroup => Cover ?? GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public bool Play(string name)
    {
        var clip = Clips.FirstOrDefault(c => c.Name == name);
        if (clip == null)
        {
            return false;
        }

        var cover = CoverGroup;
        Tweens.Kill(this);
        cover.Alpha = clip.FromAlpha;
        var tween = cover.DOFade(clip.ToAlpha, clip.Length).SetTarget(this);
        var eventName = clip.EventName;
        tween.OnComplete(() =>
        {
            if (!string.IsNullOrEmpty(eventName))
            {
                EventRaised?.Invoke(eventName);
            }
        });
        return true;
    }

    /// <summary>Shows the clip's last look at once, without its event.</summary>
    public void Hold(string name)
    {
        if (Clips.FirstOrDefault(c => c.Name == name) is not { } clip)
        {
            return;
        }

        Tweens.Kill(this);
        CoverGroup.Alpha = clip.ToAlpha;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        Clips = ((CurtainAnimation)original).Clips.Select(c => c with { }).ToList();
        EventRaised = null;
    }

    public sealed record Clip(string Name, float Length, float FromAlpha, float ToAlpha)
    {
        /// <summary>The event at the clip's end; none until one is added.</summary>
        public string? EventName { get; set; }
    }
}
