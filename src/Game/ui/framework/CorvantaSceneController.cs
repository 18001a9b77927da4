/*
 * Lets a loaded engine scene stand in for a screen controller. Load creates an empty placeholder
 * object, parents it and calls Initialize, which searches the active scene for its root component,
 * so that scene must be active by then. Destroy removes only the placeholder, not the scene's own
 * objects. The placing, ordering and showing calls are empty because the screen lives in the scene
 * and not under the placeholder, while SetLayer merely records the layer.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A controller whose screen is the root component of type T of the loaded engine scene.</summary>
public class CorvantaSceneController<T> : IVqPrefabController
    where T : Component
{
    public VqSceneLayer Layer { get; private set; }

    public GameObject? ControllerObject { get; private set; }

    public T? CorvantaScene { get; private set; }

    public virtual bool IsHistoryRecord => true;

    /// <summary>
    /// Stays true whatever SetActive is given, since that call does nothing here.
    /// </summary>
    public virtual bool IsActive => true;

    public virtual bool IsCloseable => true;

    public virtual GameObject? CreatePrefab()
    {
        // The placeholder is reused until Destroy clears the field, so calling this again, as a
        // repeated Load does, creates no second object.
        if (!ControllerObject)
        {
            ControllerObject = new GameObject("Dummy : " + typeof(T).Name);
        }

        return ControllerObject;
    }

    public virtual void Destroy(bool immediate)
    {
        if (ControllerObject)
        {
            EngineObject.Destroy(ControllerObject);
        }

        ControllerObject = null;
    }

    public virtual void Load(Transform? parent)
    {
        CreatePrefab();
        ControllerObject!.Transform.SetParent(parent, true);
        Initialize();
    }

    /// <summary>
    /// Finds the scene's root component; its base cameras join the camera stack and its cameras stop
    /// listening, since the persistent scene hears the sound.
    /// </summary>
    public virtual void Initialize()
    {
        CorvantaScene = SceneManager.GetActiveScene().GetSceneRootComponent<T>();
        // If the active scene has no such root, CorvantaScene is left empty and no camera is
        // touched; users of the property must allow for that.
        if (!CorvantaScene)
        {
            return;
        }

        // Passing true includes cameras on inactive objects, so one that is switched on later has
        // been prepared too.
        foreach (var camera in CorvantaScene!.GetComponentsInChildren<Camera>(true))
        {
            // Cameras of other render types are passed over, and the check for an existing stack
            // keeps a second one from being added.
            if (camera.RenderData.RenderType == CameraRenderType.Base && camera.GetComponent<qCameraStack>() == null)
            {
                camera.GameObject.AddComponent<qCameraStack>();
            }

            if (camera.GetComponent<AudioListener>() is { } listener)
            {
                EngineObject.Destroy(listener);
            }
        }
    }

    public virtual void Update()
    {
    }

    public virtual int GetSiblingIndex() => 0;

    public virtual void OnBackButton()
    {
    }

    public virtual void OnHierarchyChange()
    {
    }

    /// <summary>Stays in its layer until a scene move clears it.</summary>
    public virtual bool Remove(bool immediate)
    {
        // Unlike AbstractVqPrefabController, this never refuses: the closeable flag is not asked,
        // and the placeholder goes the same way whether or not the removal is immediate.
        Destroy(immediate);
        return true;
    }

    public virtual void SetActive(bool active)
    {
    }

    public virtual void SetAnchorMax(Vector2 anchor)
    {
    }

    public virtual void SetAnchorMin(Vector2 anchor)
    {
    }

    public virtual void SetAsFirstSibling()
    {
    }

    public virtual void SetAsLastSibling()
    {
    }

    /// <summary>
    /// The callback is not kept, so closing this controller notifies no opener.
    /// </summary>
    public virtual void SetCallback(IVqCallback? callback)
    {
    }

    public virtual void SetLayer(VqSceneLayer layer) => Layer = layer;

    public virtual void SetLocalPosition(Vector3 position)
    {
    }

    public virtual void SetParent(Transform? parent)
    {
    }

    public virtual void SetPosition(Vector3 position)
    {
    }

    public virtual void SetPrefab(GameObject? obj)
    {
    }

    public virtual void SetRenderLayer(int layer)
    {
    }

    public virtual void SetSiblingIndex(int index)
    {
    }

    public virtual void UpdateDataByIndex(int index)
    {
    }
}
