/*
 * Hosts one piece of content in a window that grows from nothing and shrinks back. Open swaps the
 * content and Close plays the way out; both share one tween field, which also tells whether a
 * press counts. The instance is looked up in the scene on demand and forgotten at a runtime reset.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A window that scales open and shut over a dimmed background; a press closes it once it is at rest.</summary>
public class PopupWindow : Behaviour, IPointerDownHandler
{
    private static PopupWindow? _instance;

    public GameObject? _base;
    public GameObject? _background;
    public float _animSpeed = 0.1f;
    public Ease _openEase = Ease.OutQuad;
    public Ease _closeEase = Ease.InQuad;
    private Tween? _tween;

    static PopupWindow() => PlayerLoop.RuntimeReset += () => _instance = null;

    public static PopupWindow? Instance
    {
        get
        {
            // Also true for a destroyed window, so the next one in the scene is then found.
            if (!_instance)
            {
                _instance = FindObjectOfType<PopupWindow>();
            }

            return _instance;
        }
    }

    public bool IsAnimating => _tween != null && _tween.IsActive && !_tween.IsComplete;

    public void Open(GameObject? content)
    {
        if (!_base)
        {
            return;
        }

        // Without content the window opens again with what it already holds.
        if (content)
        {
            // One content at a time: what an earlier open left in the window goes.
            for (var i = _base!.Transform.ChildCount - 1; i >= 0; i--)
            {
                Destroy(_base.Transform.GetChild(i).GameObject);
            }

            var created = Instantiate(content!, _base!.Transform);
            created.GetComponent<PopupBase>()?.Initialize();
        }

        _base!.Transform.LocalScale = Vector3.Zero;
        // An unfinished close must stop here, or it would go on shrinking the window and then hide
        // the background of the one just opened.
        _tween?.Kill();
        _tween = _base.Transform.DOScale(1f, _animSpeed).SetEase(_openEase);
        _background?.SetActive(true);
    }

    public void Close()
    {
        if (!_base)
        {
            return;
        }

        _tween?.Kill();
        // The background stays until the window has shrunk away, then goes with it.
        _tween = _base!.Transform.DOScale(0f, _animSpeed).SetEase(_closeEase).OnComplete(() => _background?.SetActive(false));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A press during the opening or closing tween is ignored, so the tap that opened the
        // window cannot shut it halfway.
        if (!IsAnimating)
        {
            Close();
        }
    }
}
