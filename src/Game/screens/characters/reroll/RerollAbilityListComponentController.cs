/*
 * Fills one row template, in one of two ways. A single row takes its parameter from Key.Init in
 * Initialize and draws it in ShowView. A list cell gets its row from the ListData list whenever
 * UpdateDataByIndex gives it a new index. Both ways end in SetupView.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One awakened ability as a row: icon, name, description and level; alone or as a cell of a list.</summary>
public class RerollAbilityListComponentController : ComponentPrefabController<RerollAbilityListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserAwakeAbilityModel? AwakeAbility { get; set; }
    }

    /// <summary>
    /// Reads the row list that the list dialog stores for all its cells; OnDestroy releases it.
    /// </summary>
    private readonly CellListData _list = new();
    private Parameter? _param;

    public override string Name => "UI/Prefabs/RerollAbilityListComponent";

    public Parameter? GetParameter => _param;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public override void ShowView() => SetupView(_param);

    public override void UpdateDataByIndex(int index)
    {
        // A row asked for beyond the list keeps what it showed.
        if (_list.Read<Parameter>(Key.ListData) is { } list && index >= 0 && index < list.Count)
        {
            _param = list[index];
            SetupView(_param);
        }
    }

    public void SetupView(Parameter? param)
    {
        // A cell with no Init entry has no ability yet, so its ShowView stops here and the row
        // waits for UpdateDataByIndex.
        if (PrefabScript is not { } script || param?.AwakeAbility is not { } ability)
        {
            return;
        }

        // Every field is written on each call, so a reused cell keeps nothing of the ability it
        // showed before.
        GameAssetManager.SetAbilityIcon(param.Loader, script.AbilityIconImg, ability.Master?.IconId ?? 0);
        script.AbilityNameText?.SetText(ability.Name);
        script.AbilityDetailText?.SetText(ability.Description);
        script.AbilityLevelText?.SetText(ability.Level.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }
}
