using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A tagged opening or closing animation on a screen template ("ui-open", "ui-close"): a fade of
/// the object's canvas group, optionally with a scale pop.
/// </summary>
public class UiTween : Behaviour
{
    public const string OpenId = "ui-open";
    public const string CloseId = "ui-close";

    public string Id = OpenId;
    public float Duration = 0.15f;
    public float FromAlpha;
    public float ToAlpha = 1f;
    public float FromScale = 1f;
    public float ToScale = 1f;

    /// <summary>Starts every tagged animation below the root; returns those now playing.</summary>
    public static List<Tween> Play(GameObject? root, string id)
    {
        var playing = new List<Tween>();
        if (!root)
        {
            return playing;
        }

        foreach (var t in root!.GetComponentsInChildren<UiTween>(true))
        {
            if (t.Id == id && t.Begin() is { } tween)
            {
                playing.Add(tween);
            }
        }

        return playing;
    }

    private Tween? Begin()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Tweens.Kill(this);
        group.Alpha = FromAlpha;
        Transform.LocalScale = new Vector3(FromScale, FromScale, 1f);
        var seq = Tweens.Sequence();
        seq.Append(group.DOFade(ToAlpha, Duration));
        seq.Join(Transform.DOScale(new Vector3(ToScale, ToScale, 1f), Duration));
        seq.SetTarget(this).SetId(Id);
        return seq;
    }
}
