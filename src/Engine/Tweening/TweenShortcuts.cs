/*
 * Builds tweens for properties of transforms and UI components by passing a getter and a setter to
 * Tweens.To, which registers them with the current manager. The getter supplies the start value
 * when the tween captures it, not when the shortcut is called, so a delayed tween starts from the
 * value found then. The setter tests its object before each write and skips the write when the
 * test fails. The target set at the end is what DOKill and IsTweening search by.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tweening;

/// <summary>Tweens of common properties; each has its object as target, so it can be killed by it.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => { if (t) t.LocalPosition = v; }, to, duration).SetTarget(t);

    /// <summary>
    /// Each write reads the current position again and replaces X alone, so a DOLocalMoveY on the
    /// same transform can run at the same time without either undoing the other.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => { if (t) t.LocalPosition = t.LocalPosition with { X = v }; }, to, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => { if (t) t.LocalPosition = t.LocalPosition with { Y = v }; }, to, duration).SetTarget(t);

    /// <summary>
    /// Writes the whole Position, so a local move running on the same transform competes with it,
    /// and the one stepped later in a frame wins.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => { if (t) t.Position = v; }, to, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => { if (t) t.LocalScale = v; }, to, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2), and target and setter test come from the vector
    /// overload.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to, to, to), duration);

    /// <summary>
    /// Each angle is interpolated as a plain number, not along the shortest turn: from 350 to 10
    /// the halfway value is 180, not 0.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 eulerTo, float duration) =>
        Tweens.To(() => t.LocalEulerAngles, v => { if (t) t.LocalEulerAngles = v; }, eulerTo, duration).SetTarget(t);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => { if (t) t.AnchoredPosition = v; }, to, duration).SetTarget(t);

    /// <summary>
    /// Leaves Y as it finds it, so it combines with DOAnchorPosY but not with DOAnchorPos, which
    /// writes both.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.AnchoredPosition.X, v => { if (t) t.AnchoredPosition = t.AnchoredPosition with { X = v }; }, to, duration).SetTarget(t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float to, float duration) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => { if (t) t.AnchoredPosition = t.AnchoredPosition with { Y = v }; }, to, duration).SetTarget(t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.SizeDelta, v => { if (t) t.SizeDelta = v; }, to, duration).SetTarget(t);

    /// <summary>
    /// Writes alpha along with the other channels, so it overrides a DOFade on the same graphic if
    /// it is stepped after it.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, v => { if (g) g.Color = v; }, to, duration).SetTarget(g);

    /// <summary>
    /// Changes alpha alone and keeps whatever colour the graphic has at the time of the write.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic g, float to, float duration) =>
        Tweens.To(() => g.Color.A, v => { if (g) g.Color = g.Color with { A = v }; }, to, duration).SetTarget(g);

    public static Tweener<float> DOFade(this CanvasGroup g, float to, float duration) =>
        Tweens.To(() => g.Alpha, v => { if (g) g.Alpha = v; }, to, duration).SetTarget(g);

    public static Tweener<float> DOFillAmount(this Image i, float to, float duration) =>
        Tweens.To(() => i.FillAmount, v => { if (i) i.FillAmount = v; }, to, duration).SetTarget(i);

    public static Tweener<float> DOValue(this Slider s, float to, float duration) =>
        Tweens.To(() => s.Value, v => { if (s) s.Value = v; }, to, duration).SetTarget(s);

    /// <summary>Kills the tweens whose target is the component (or its transform); returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) =>
        Tweens.KillByTarget(c, complete) + (c is Transform ? 0 : Tweens.KillByTarget(c.Transform, complete));

    /// <summary>
    /// Reaches tweens aimed at the transform or at the object itself. One aimed at another
    /// component, such as a DOFade on a graphic, has that component as target and keeps running.
    /// </summary>
    public static int DOKill(this GameObject go, bool complete = false) => Tweens.KillByTarget(go.Transform, complete) + Tweens.KillByTarget(go, complete);

    /// <summary>Whether a tween of this target is running.</summary>
    public static bool IsTweening(this Component c) => Tweens.IsTweening(c, alsoCheckIfPlaying: true);
}
