/*
 * Shows a stage's gimmicks as a scrolling list of rows in a dialog. Initialize takes the parameter
 * stored under Key.Init; ShowView turns its masters into row entries, publishes them under the row
 * controller's ListData key and creates one row per entry, which reads its own entry back by
 * index. OnDestroy removes both keys from the shared store.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The stage's gimmicks with name, description and icon, the icons those the confirmation loaded.</summary>
public class QuestGimmickModalController : ModalPrefabController<QuestGimmickModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public WorldAdviceGimmickMaster[] WorldAdviceGimmickMasters = [];
        /// <summary>
        /// Keyed by icon id. An id that is absent gives a null sprite, and the row then keeps its
        /// template's picture.
        /// </summary>
        public IReadOnlyDictionary<int, Sprite?> GimmickIconSpriteCache = new Dictionary<int, Sprite?>();
    }

    public const float RowHeight = 180f;

    public override string Name => "UI/Prefabs/QuestGimmickModal";

    public List<QuestGimmickListComponentController> Rows { get; } = new();

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, OnClickCloseButton);
    }

    public override void ShowView()
    {
        var content = PrefabScript?.ScrollView?.Content;
        if (_param == null || content == null)
        {
            return;
        }

        var rows = _param.WorldAdviceGimmickMasters.Select(g => new QuestGimmickListComponentController.Parameter
        {
            GimmickName = qText.GetGameTextByKey(g.NameKey),
            GimmickDescription = qText.GetGameTextByKey(g.DescriptionKey),
            GimmickIconSprite = _param.GimmickIconSpriteCache.GetValueOrDefault(g.IconId),
        }).ToList();
        // Must come before the rows are bound, since UpdateDataByIndex reads the entries from the
        // store. The cast stores them as the interface type the row asks for.
        VqDataManager.SetData(QuestGimmickListComponentController.Key.ListData, (IReadOnlyList<QuestGimmickListComponentController.Parameter>)rows);
        // Rows of an earlier ShowView go first, so showing again replaces the list instead of
        // adding to it.
        foreach (var row in Rows)
        {
            DestroyChild(row);
        }

        Rows.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = new QuestGimmickListComponentController();
            CreateChild(content, row);
            row.UpdateDataByIndex(i);
            Rows.Add(row);
        }

        // Three rows give a content height of 540, with row centres at -90, -270 and -450.
        QuestListLayout.Stack(PrefabScript?.ScrollView, Rows.Select(r => r.PrefabObj), RowHeight);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(QuestGimmickListComponentController.Key.ListData);
    }

    private void OnClickCloseButton()
    {
        if (IsCloseable)
        {
            Close();
        }
    }
}
