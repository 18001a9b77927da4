/*
 * Connects one recycled list row to the entry at its index. UpdateDataByIndex reads the parameter
 * list stored under Key.ListData, notes the index and passes the row's script to the entry's own
 * WorldMapViewController, whose BindRow fills it in. OnDestroy drops what is held under both keys.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One row of the world map's list, recycled by index: the screen binds it to the area of that entry.</summary>
public class WorldMapStageListComponentController : ComponentPrefabController<WorldMapStageListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum MapPosition
    {
        Left = 0,
        Right = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public WorldAreaMaster? Master;
        public WorldMapViewController? Controller;
    }

    private readonly CellListData _list = new();

    public override string Name => "UI/Prefabs/WorldMapStageListComponent";

    /// <summary>The entry this row shows, -1 before it is bound.</summary>
    public int index { get; private set; } = -1;

    public override void Initialize()
    {
    }

    public void RegisterButtons()
    {
    }

    public override void ShowView()
    {
    }

    public void LoadData()
    {
    }

    public override void UpdateDataByIndex(int itemCount)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        // A missing list, an index outside it or a missing script ends the call here, so the row
        // and its index stay as they were.
        if (list == null || itemCount < 0 || itemCount >= list.Count || PrefabScript is not { } row)
        {
            return;
        }

        index = itemCount;
        var entry = list[itemCount];
        // An entry without a controller still moves index on, but the row's look is left
        // unchanged.
        entry.Controller?.BindRow(row, itemCount);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }
}
