using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Spending experience items on one character: a row per level-up item, a preview of the level, bar, HP and
/// attack the chosen items reach, and a warning before experience beyond the level cap is lost. The choice
/// goes back to the opener, which sends it.
/// </summary>
public class CharacterLevelUpModalController : ModalPrefabController<CharacterLevelUpModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        /// <summary>(materials, level after, experience after).</summary>
        public Action<List<IQelAssetData>, int, int>? DecideCallback { get; set; }
    }

    // Entries keep their first insertion order, and counts set back to 0 stay.
    private readonly List<(int ItemId, int Count)> _useItemNumDic = new();
    private readonly List<UseItemSelectorComponentController> _rows = new();
    private Parameter? _param;
    private UserNftCharacterModel? _levelSimulationCharacter;
    private List<IQelAssetData>? _materials;

    public override string Name => "UI/Prefabs/CharacterLevelUpModal";

    public Parameter? GetParameter => _param;

    public IReadOnlyList<UseItemSelectorComponentController> Rows => _rows;

    /// <summary>The character as the chosen items would leave it.</summary>
    public UserNftCharacterModel? LevelSimulationCharacter =>
        _levelSimulationCharacter ??= _param?.UserCharacter?.CreateLevelUpSimulation(AddedExperience());

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.DecideBtn, OnDecideBtn);
        UIUtil.AddDisabledClickListenerForqButton(script?.DecideBtn, () => PopTextComponentController.Open("NOT_ITEM_SELECT"));
    }

    public override void ShowView()
    {
        SetupView();
        SetupMaterialList();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>The experience the chosen items give, 32-bit as the server counts it.</summary>
    public int AddedExperience()
    {
        var materials = Materials();
        var sum = 0;
        foreach (var (id, n) in _useItemNumDic)
        {
            if (materials.Find(m => m.Id == id) is { } material)
            {
                sum = unchecked(sum + (n * (int)material.ExValue));
            }
        }

        return sum;
    }

    /// <summary>The experience the simulated character still misses to its next level; negative beyond the cap.</summary>
    public int MissingExperience()
    {
        var s = LevelSimulationCharacter;
        return s == null ? 0 : EndExp(s.Level) - s.Exp;
    }

    public void OnItemNumUpdate(int itemId, int count)
    {
        var at = _useItemNumDic.FindIndex(e => e.ItemId == itemId);
        if (at < 0)
        {
            _useItemNumDic.Add((itemId, count));
        }
        else
        {
            _useItemNumDic[at] = (itemId, count);
        }

        _levelSimulationCharacter = null;
        SetupView();
        PrefabScript?.Scroll?.infiniteScroll?.UpdateItemParamAll();
    }

    /// <summary>How many more of the item may be added: no more than owned, nor than the cap still takes.</summary>
    public int CheckLimitFunc(int itemId, int current)
    {
        var owned = UserDataManager.Ins.Item.GetItemCount(itemId);
        if (owned - current <= 0 || _param?.UserCharacter is not { } character || LevelSimulationCharacter is not { } s)
        {
            return 0;
        }

        var value = MasterDataManager.GetItemMaster(itemId)?.ExValue1 ?? 0;
        long missing = EndExp(s.Level) - s.Exp;
        int cap = character.LevelMax;
        if (s.Level + 1 <= cap - 1)
        {
            foreach (var row in MasterDataManager.GetExperienceListByLevelRange(ExperienceGroupId, s.Level + 1, cap - 1) ?? [])
            {
                missing += row.NeedExperienceNum;
            }
        }

        missing = Math.Max(0, missing);

        // An item that gives no experience cannot help reach the cap.
        var byExperience = missing == 0 || value <= 0 ? 0 : (int)Math.Min(int.MaxValue, (missing + value - 1) / value);
        return Math.Min(owned - current, byExperience);
    }

    public void OnDecideBtn()
    {
        if (LevelSimulationCharacter is not { } s)
        {
            return;
        }

        void Decide()
        {
            _param?.DecideCallback?.Invoke(CreateMaterialList(), s.Level, s.Exp);
            Close();
        }

        if (MissingExperience() >= 0)
        {
            Decide();
            return;
        }

        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Question,
            TitleKey = "ENHANCE_EXP_OVER_TITLE",
            MessageKey = "ENHANCE_EXP_OVER_MSG",
            CallBackOK = Decide,
        });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    /// <summary>Every item the player touched, in the order first touched; those set back to 0 keep count 0.</summary>
    public List<IQelAssetData> CreateMaterialList() =>
        _useItemNumDic
            .Select(e => QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Item, e.ItemId, e.Count, 0, 0, QelAssetModel.GetReason.None))
            .OfType<IQelAssetData>()
            .ToList();

    private int ExperienceGroupId => _param?.UserCharacter?.PerformanceMaster?.ExperienceGroupId ?? 0;

    private List<IQelAssetData> Materials() => _materials ??= _param?.UserCharacter?.GetLevelUpMaterialList() ?? [];

    // The experience that passes a level; 0 at or above the rarity's level cap.
    private int EndExp(int level)
    {
        var first = MasterDataManager.GetExperienceListByLevelRange(ExperienceGroupId, level, level)?.FirstOrDefault();
        return first != null && first.Level < (_param?.UserCharacter?.LevelMax ?? 0) ? first.NeedExperienceNum : 0;
    }

    private void SetupView()
    {
        if (PrefabScript is not { } script || _param?.UserCharacter is not { } character || LevelSimulationCharacter is not { } s)
        {
            return;
        }

        script.BeforeLevelText?.SetText(VqUtil.FormatNumber(character.Level));
        script.AfterLevelText?.SetText(VqUtil.FormatNumber(s.Level));
        if (script.Slider)
        {
            script.Slider!.MinValue = 0;
            script.Slider.MaxValue = EndExp(s.Level);
            script.Slider.Value = s.Exp;
        }

        var missing = EndExp(s.Level) - s.Exp;
        var text = VqUtil.FormatNumber(missing);
        script.AfterExpText?.SetText(missing < 0 ? "<color=#ff0000>" + text + "</color>" : text);
        script.AfterHpText?.SetText(VqUtil.FormatNumber(s.Hp));
        script.AfterAttackText?.SetText(VqUtil.FormatNumber(s.Attack));
        script.AfterHpRiseText?.SetText(Rise(s.Hp - character.Hp));
        script.AfterAttackRiseText?.SetText(Rise(s.Attack - character.Attack));
        if (script.DecideBtn)
        {
            script.DecideBtn!.Interactable = AddedExperience() > 0;
        }
    }

    private void SetupMaterialList()
    {
        if (PrefabScript?.Scroll is not { } scroll)
        {
            return;
        }

        var materials = Materials();
        var cells = materials.Select(m => new UseItemSelectorComponentController.Parameter
        {
            Loader = _param?.Loader,
            Asset = m,
            AddNum = 1,
            ItemNumCallback = OnItemNumUpdate,
            CheckLimitFunc = CheckLimitFunc,
        }).ToList();
        VqDataManager.SetData(UseItemSelectorComponentController.Key.ListData, cells);
        _rows.Clear();
        for (var i = 0; i < materials.Count + 1; i++)
        {
            _rows.Add(new UseItemSelectorComponentController());
        }

        var setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
        setting?.SetControlType(VqScrollViewControlType.LIMITED);
        scroll.Clear();
        scroll.Setup(_rows.Cast<IVqPrefabController>().ToList(), materials.Count, -1, -1, setting);
    }

    internal static string Rise(int value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0:n0}", value);
}
