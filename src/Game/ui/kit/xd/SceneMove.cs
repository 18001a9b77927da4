/*
 * Moves from the active scene to another when a button is clicked. The click leads through PreLoad
 * to the Load coroutine, which loads the new scene beside the old one, holds it inactive until the
 * transition is allowed, then activates it and unloads the old one. OnLoaded makes the newcomer
 * the active scene.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A button that loads another engine scene additively and switches to it once released.</summary>
public class SceneMove : Behaviour
{
    public string moveSceneName = string.Empty;
    public Button? moveButton;
    public GameObject? disableObject;
    public bool isAllowTransition;

    public bool IsAllowTransition { get; set; }

    protected override void Start()
    {
        // The listener goes to the button known at this moment, so SetButtonObject has to be
        // called before Start to have its button wired.
        moveButton?.OnClick.AddListener(MoveScene);
        if (disableObject)
        {
            disableObject!.SetActive(true);
            if (moveButton)
            {
                moveButton!.Interactable = false;
            }
        }
    }

    public void SetButtonObject(Button button, string sceneName)
    {
        moveButton = button;
        moveSceneName = sceneName;
    }

    public void SetDisableImage(GameObject obj) => disableObject = obj;

    public void MoveScene() => PreLoad(moveSceneName);

    public void PreLoad(string sceneName)
    {
        IsAllowTransition = false;
        SceneManager.SceneLoaded += OnLoaded;
        StartCoroutine(Load(sceneName));
    }

    private IEnumerator Load(string sceneName)
    {
        // Taken before the load starts, while the scene to be unloaded later is still the active
        // one.
        var previous = SceneManager.GetActiveScene();
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        while (op.Progress < 0.9f)
        {
            yield return null;
        }

        while (!isAllowTransition)
        {
            yield return null;
        }

        op.AllowSceneActivation = true;
        IsAllowTransition = false;
        SceneManager.UnloadSceneAsync(previous);
    }

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        // Unsubscribes on its first call, so later scene loads don't change the active scene
        // through this handler.
        SceneManager.SceneLoaded -= OnLoaded;
        SceneManager.SetActiveScene(scene);
    }
}
