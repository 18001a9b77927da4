/*
 * Shows a break gauge's value, its remaining turns and the icon of a puzzle shape. The owner calls
 * Initialize first and then pushes values in; nothing here polls the battle state. The shape's id
 * is remembered, so repeated refreshes with one shape start only one icon load.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.UISystem;

/// <summary>The boss's break-gauge block: gauge, turns left and the puzzle shape that breaks it.</summary>
public class BattleUIEnemyBreak : Behaviour
{
    public BattleUIGauge? _breakGauge;
    public qText? _breakTurnNumText;
    public qImage? _skillPatternIconBg;
    public qImage? _skillPatternIcon;

    private int _skillFormId;

    public int SkillFormId => _skillFormId;

    public void Initialize()
    {
        // Forgetting the shape lets the next one load its icon even if it was the last one shown.
        _skillFormId = 0;
        _breakGauge?.Initialize();
    }

    public void SetHpGaugeValue(float val, float max) => _breakGauge?.SetValue(val, max);

    public void SetTurn(int turn) => _breakTurnNumText?.SetText(turn.ToString(CultureInfo.InvariantCulture));

    public void SetSkillPatternIcon(IPuzzleShapesMaster? master)
    {
        // The same shape again keeps the icon already loaded.
        if (master == null || master.PuzzleShapesId == _skillFormId)
        {
            return;
        }

        if (_skillPatternIconBg != null)
        {
            AtlasUtil.Recolour(_skillPatternIconBg, master.Attribute);
        }

        // The local copy ties the callback to the image that the load was started for, and the
        // callback recolours it once the load reports back.
        var icon = _skillPatternIcon;
        GameAssetManager.SetSkillPatternIcon(BattleCore_View.Instance?.mainLoader, icon, master as PuzzleShapesMaster, _ =>
        {
            if (icon != null)
            {
                AtlasUtil.Recolour(icon, master.Attribute);
            }
        });
        _skillFormId = master.PuzzleShapesId;
    }
}
