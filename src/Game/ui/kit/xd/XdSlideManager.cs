/*
 * Slides a panel between its resting position and a point one panel width or height away, with an
 * optional fade. PlayIn measures the panel through Initialize, then starts the move and the fade
 * side by side as separate tweens. PlayOut runs the reverse and relies on the position and size
 * from an earlier Initialize.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A panel from the design tool that slides (and optionally fades) in from one side.</summary>
public class XdSlideManager : Behaviour
{
    public GameObject? slidObject;
    public RectTransform? _rect;
    public Vector3 _initPos;
    public string startDirection = "u";
    public float width;
    public float height;
    public bool playOnAwake;
    public bool playOnEnable;
    public bool isAlpha;
    public float duration = 0.5f;
    public float delay;
    public CanvasGroup? canvasGroup;

    protected override void Start()
    {
        if (playOnAwake)
        {
            PlayIn();
        }
        else if (!playOnEnable)
        {
            // Nothing plays by itself here, but a later PlayOut or SlideIn still needs the resting
            // position and size.
            Initialize();
        }
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            PlayIn();
        }
    }

    public void Initialize()
    {
        slidObject ??= GameObject;
        _rect = slidObject.Transform as RectTransform;
        // Wherever the panel stands now becomes its resting place, so it must be in its laid-out
        // position when this runs.
        _initPos = slidObject.Transform.LocalPosition;
        // Zero means "not set": the size comes from the rectangle, while a value set beforehand is
        // kept as the slide distance.
        if (width == 0f && _rect != null)
        {
            width = _rect.Rect.Width;
        }

        if (height == 0f && _rect != null)
        {
            height = _rect.Rect.Height;
        }
    }

    /// <summary>
    /// The letter names the direction of travel on the way in: with height 200 and rest at y 0, "u"
    /// gives y -200, from which the panel rises. An unknown letter gives the resting position, so
    /// nothing moves.
    /// </summary>
    public Vector3 OffsetPosition(string direction) => direction switch
    {
        "l" => _initPos + new Vector3(width, 0f, 0f),
        "r" => _initPos - new Vector3(width, 0f, 0f),
        "u" => _initPos - new Vector3(0f, height, 0f),
        "d" => _initPos + new Vector3(0f, height, 0f),
        _ => _initPos,
    };

    public void SlideIn(string direction, float delaySeconds, Action? callback = null)
    {
        var t = (slidObject ?? GameObject).Transform;
        // Set before the tween's delay begins, so the panel waits at its offset rather than at
        // rest.
        t.LocalPosition = OffsetPosition(direction);
        t.DOLocalMove(_initPos, duration).SetDelay(delaySeconds).OnComplete(() => callback?.Invoke());
    }

    public void SlideOut(string direction, float delaySeconds, Action? callback = null)
    {
        var t = (slidObject ?? GameObject).Transform;
        t.LocalPosition = _initPos;
        t.DOLocalMove(OffsetPosition(direction), duration).SetDelay(delaySeconds).OnComplete(() => callback?.Invoke());
    }

    public void PlayIn(Action? callback = null)
    {
        Initialize();
        SlideIn(startDirection, delay, callback);
        if (isAlpha)
        {
            FadeIn();
        }
    }

    public void PlayOut(Action? callback = null)
    {
        SlideOut(startDirection, delay, callback);
        if (isAlpha)
        {
            FadeOut();
        }
    }

    public void FadeIn() => FadeCanvasGroupBase(0f, 1f);

    public void FadeOut() => FadeCanvasGroupBase(1f, 0f);

    public void FadeCanvasGroupBase(float from, float to)
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Without a CanvasGroup the fade is skipped and the slide still runs.
        if (!canvasGroup)
        {
            return;
        }

        canvasGroup!.Alpha = from;
        canvasGroup.DOFade(to, duration);
    }
}
