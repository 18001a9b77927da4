using System.Collections;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Shows queued dialogs one at a time in the order they were queued, then runs one end action.</summary>
public class ModalTaskManager : AbstractVqSingleton<ModalTaskManager>, IVqSingleton
{
    public List<ModalData> ModalList = new();
    public int ModalId = -1;
    public Action? EndAction;

    public static ModalTaskManager Ins => Instance;

    public int Count => ModalList.Count;

    public void AddModal(IVqPrefabController modal, Enum key, object? param) => ModalList.Add(new ModalData(modal, key, param));

    public void ClearModal() => ModalList.Clear();

    public void OpenModal(Action? endAction)
    {
        EndAction = endAction;
        ModalId = -1;
        StartCoroutine(NextStep());
    }

    public void OnNextModal(IVqCallback? callback) => StartCoroutine(NextStep());

    private IEnumerator NextStep()
    {
        yield return null;
        ModalId++;
        if (ModalId < ModalList.Count)
        {
            var entry = ModalList[ModalId];
            VqDataManager.SetData(entry.Key, entry.Param);
            VqSceneManager.OpenModal(entry.Modal, OnNextModal);
            yield break;
        }

        ModalList.Clear();
        var end = EndAction;
        EndAction = null;
        end?.Invoke();
    }

    /// <summary>Sorts received assets by id, then by extra value, ordering by the low 32 bits of each.</summary>
    public static void AddCommonQelAssetReceiveModals<T>(List<T>? list)
        where T : IQelAssetData
    {
        // Compared, not subtracted: a difference of ids far apart overflows and breaks the order.
        list?.Sort((a, b) =>
        {
            int byId = unchecked((int)a.Id).CompareTo(unchecked((int)b.Id));
            return byId != 0 ? byId : unchecked((int)a.ExValue).CompareTo(unchecked((int)b.ExValue));
        });
    }
}
