/*
 * Start sets the text to _maxAlpha and begins an endless yoyo tween towards _minAlpha; without a
 * text nothing starts.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Qel.UISystem;

/// <summary>A text whose alpha pulses back and forth for ever.</summary>
public class UITextFade : Behaviour
{
    public float _minAlpha = 0.1f;
    public float _maxAlpha = 1.0f;
    public float _fadeSpeed = 2.0f;
    public qText? _text;
    private Tween? _alphaTweener;

    protected override void Awake() => _text ??= GetComponent<qText>();

    protected override void Start()
    {
        if (_text == null)
        {
            return;
        }

        var c = _text.Color;
        _text.Color = new Tenmoor.Engine.UI.Color(c.R, c.G, c.B, _maxAlpha);
        _alphaTweener = _text.DOFade(_minAlpha, _fadeSpeed).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// The tween has no end of its own, so it is killed here to keep it from outliving the text.
    /// </summary>
    protected override void OnDestroy() => _alphaTweener?.Kill();
}
