/*
 * Fills one row of a gimmick list from shared data. The list's owner stores the entries under
 * Key.ListData, creates the row and then calls UpdateDataByIndex, which picks one entry and passes
 * it to SetupView. The entries must be stored before that call, as Initialize and ShowView load
 * nothing.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One gimmick: name, description and icon; the list hands each row its entry by index.</summary>
public class QuestGimmickListComponentController : ComponentPrefabController<QuestGimmickListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public string GimmickName = string.Empty;
        public string GimmickDescription = string.Empty;
        public Sprite? GimmickIconSprite;
    }

    public override string Name => "UI/Prefabs/QuestGimmickListComponent";

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        // The unsigned casts let one comparison reject both ends: -1 becomes 4294967295, which is
        // above any count. A missing list or a bad index leaves the row unchanged.
        var list = VqDataManager.GetData<IReadOnlyList<Parameter>>(Key.ListData);
        if (list != null && (uint)index < (uint)list.Count)
        {
            SetupView(list[index]);
        }
    }

    public void SetupView(Parameter p)
    {
        var view = PrefabScript;
        view?.GimmickNameText?.SetText(p.GimmickName);
        view?.GimmickDescriptionText?.SetText(p.GimmickDescription);

        // A missing icon leaves the template's own picture.
        if (view?.GimmickIconImage is { } image && p.GimmickIconSprite != null)
        {
            image.OverrideSprite = p.GimmickIconSprite;
        }
    }
}
