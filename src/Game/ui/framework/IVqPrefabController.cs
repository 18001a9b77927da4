/*
 * Lets the screen stack create, place, order, update and remove screens without knowing their
 * types.
 */
using System.Numerics;
using Tenmoor.Engine;
using VqPkg.DataManager;

namespace VqPkg.UISystem;

/// <summary>What the screen stack needs of every screen controller.</summary>
public interface IVqPrefabController
{
    bool IsActive { get; }

    bool IsHistoryRecord { get; }

    /// <summary>
    /// MessageModalController.Close returns at once while this is false, without running the cancel
    /// callback.
    /// </summary>
    bool IsCloseable { get; }

    VqSceneLayer Layer { get; }

    GameObject? CreatePrefab();

    void Load(Transform? parent);

    void SetPrefab(GameObject? obj);

    void SetActive(bool active);

    void SetParent(Transform? parent);

    void SetPosition(Vector3 position);

    void SetLocalPosition(Vector3 position);

    void SetAnchorMin(Vector2 anchor);

    void SetAnchorMax(Vector2 anchor);

    void SetRenderLayer(int layer);

    /// <summary>
    /// Null detaches the callback, as MessageModalController does when it hands its own to a copy.
    /// </summary>
    void SetCallback(IVqCallback? callback);

    void SetLayer(VqSceneLayer layer);

    int GetSiblingIndex();

    void SetAsFirstSibling();

    void SetAsLastSibling();

    void SetSiblingIndex(int index);

    void OnHierarchyChange();

    void OnBackButton();

    void Update();

    bool Remove(bool immediate);

    void Destroy(bool immediate);

    void UpdateDataByIndex(int index);
}
