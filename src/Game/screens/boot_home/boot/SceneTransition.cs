/*
 * Holds the Image found on its own object in Awake and runs the fade callbacks synchronously, so
 * onComplete has finished before FadeIn or FadeOut returns, whatever the time passed.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>The game manager's transition: its fades complete at once.</summary>
public class SceneTransition : Behaviour
{
    private Image? _background;

    public Image? Background => _background;

    protected override void Awake() => _background = GetComponent<Image>();

    public void FadeIn(float time, Action? onComplete = null) => onComplete?.Invoke();

    public void FadeOut(float time, Action? onComplete = null) => onComplete?.Invoke();
}
