/*
 * Draws one skill on a card. Its data comes either from a single Parameter under Key.Init or, when
 * an index is asked for, from the list under Key.ListData; both end up in _param, which SetupView
 * turns into texts, picture, tint and lock. Initialize only takes the data in, so drawing needs a
 * later call of UpdateDataByIndex or SetupView.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A skill card, filled by its index from the list the unit detail keeps under <see cref="Key.ListData"/>.</summary>
public class SkillDetailComponentController : ComponentPrefabController<SkillDetailComponent>
{
    public enum Key { Init = 0, ListData = 1 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public int Number;
        public SKillParameter? Skill;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/SkillDetailComponent";

    public Parameter? Current => _param;

    /// <summary>
    /// With nothing stored under Key.Init the card keeps its present entry instead of taking an
    /// empty one.
    /// </summary>
    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true) ?? _param;

    /// <summary>Shows the entry at the index of the stored list; the list stays stored.</summary>
    public override void UpdateDataByIndex(int index)
    {
        // An index without an entry leaves both the card and Current as they were.
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param)
        {
            return;
        }

        _param = param;
        SetupView();
    }

    public void SetupView()
    {
        var view = PrefabScript;
        if (view == null || _param?.Skill is not { } skill)
        {
            return;
        }

        // A card whose skill or shape is unknown keeps what it showed.
        if (MasterDataManager.GetSkillMaster(skill.Id) is not { } master || MasterDataManager.GetPuzzleShapesMaster(master.PuzzleShapesId) is not { } shape)
        {
            return;
        }

        view.SkillNumberText?.SetText("スキル" + _param.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        view.SkillNameText?.SetGameTextByKey(master.NameKey);
        view.SkillDetailText?.SetGameTextByKey(master.DescriptionKey);
        var attribute = shape.Attribute;
        // The picture's tint is handed over as a callback for the icon call to run, while the
        // colour bar, which loads nothing, is tinted directly.
        GameAssetManager.SetSkillPatternIcon(_param.Loader, view.SkillFormImg, GameAssetManager.GetSkillFormFileName(shape), _ => Tint(view.SkillFormImg, attribute));
        Tint(view.SkillFormColor, attribute);
        view.LockObject?.SetActive(skill.IsLock);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static void Tint(Tenmoor.Engine.UI.Image? image, int attribute)
    {
        // Both images get their ImageColorChange in UnitDetailTemplates.BuildSkillCard; an image
        // without one stays untinted.
        if (image?.GameObject.GetComponent<ImageColorChange>() is { } change)
        {
            change.changeColor(attribute);
        }
    }
}
