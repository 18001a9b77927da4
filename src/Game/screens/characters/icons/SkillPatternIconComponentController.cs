/*
 * Draws a skill's shape from one Parameter. Initialize only stores the parameter found under
 * Key.Init and leaves drawing to ShowView, while UpdateData replaces it and redraws at once.
 * ShowView sets the type marks and the number directly, but the tint waits for the callback that
 * delivers the shape's sprite.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The puzzle shape that triggers a skill, tinted by the shape's attribute, with an optional type mark and number.</summary>
public class SkillPatternIconComponentController : ComponentPrefabController<SkillPatternIconComponent>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// SkillTypeExtensions.ToNameKey has a case for each value; a new value without one there gets
    /// an empty key.
    /// </summary>
    public enum Type
    {
        Heal = 0,
        Single = 1,
        All = 2,
        Support = 3,
        Change = 4,
        Unique = 5,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public PuzzleShapesMaster? PuzzleShapesMaster { get; set; }

        /// <summary>The type mark to show, counted from 1; 0 for none.</summary>
        public int SkillIconId { get; set; }

        public int Number { get; set; }
    }

    private Parameter? _param;

    public Parameter? GetParameter => _param;

    public override string Name => "UI/Prefabs/SkillPatternIconComponent";

    public string SkillFormFileName => GameAssetManager.GetSkillFormFileName(_param?.PuzzleShapesMaster);

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public void UpdateData(Parameter? param)
    {
        _param = param;
        ShowView();
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            return;
        }

        var param = _param;
        // A skill without a shape has no picture: its box stays dark rather than showing a bare white block.
        VqUtil.SetActive(script.SkillPatternIconImg, param.PuzzleShapesMaster != null);
        GameAssetManager.SetSkillPatternIcon(param.Loader, script.SkillPatternIconImg, SkillFormFileName, sprite =>
        {
            // The view may have changed between the request and this call, so the template is read
            // again instead of using the earlier script. Without a sprite or a shape the colours
            // stay as they were.
            if (sprite == null || _param == null || PrefabScript is not { } live || param.PuzzleShapesMaster is not { } shape)
            {
                return;
            }

            Tint(live.SkillPatternBgImg, shape.Attribute);
            Tint(live.SkillPatternIconImg, shape.Attribute);
        });

        for (var i = 0; i < script.SkillTypes.Length; i++)
        {
            // SkillIconId 2 shows SkillTypes[1] and hides the others; 0 compares with -1, so no
            // mark matches.
            VqUtil.SetActive(script.SkillTypes[i], i == param.SkillIconId - 1);
        }

        // Zero or a negative number hides the whole number object, though its text is still
        // written.
        VqUtil.SetActive(script.NumberObject, param.Number > 0);
        script.NumberText?.SetText(param.Number.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static void Tint(qImage? image, int attribute)
    {
        if (!image)
        {
            return;
        }

        // The colour component is added at the first tint and reused afterwards.
        var change = image!.GameObject.GetComponent<ImageColorChange>() ?? image.GameObject.AddComponent<ImageColorChange>();
        change.changeColor(attribute);
    }
}
