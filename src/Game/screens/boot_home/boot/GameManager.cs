/*
 * Keeps a fade-complete flag, a transition and an error screen on an object that survives scene
 * loads. CrossFade runs its action at once, then starts FadeIn, which checks IsFadeComplete each
 * frame until code outside this class sets it.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Persistent holder of the fade-complete flag the battle scene waits on, an error screen and a transition.</summary>
public class GameManager : SingletonMonoBehaviour<GameManager>
{
    private SceneTransition? _transition;
    private GameObject? _error;

    public SceneTransition? Transition => _transition;

    public bool IsFadeComplete { get; set; }

    protected override void Awake()
    {
        if (CheckInstance())
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    public void SetParts(SceneTransition? transition, GameObject? error)
    {
        _transition = transition;
        _error = error;
    }

    public void CrossFade(Action? action)
    {
        action?.Invoke();
        StartCoroutine(FadeIn());
    }

    public IEnumerator FadeIn()
    {
        while (!IsFadeComplete)
        {
            yield return null;
        }

        // The flag is used up here, so the next FadeIn waits for a new signal.
        IsFadeComplete = false;
    }

    public void VisibleErrorScreen(bool visible) => _error?.SetActive(visible);
}
