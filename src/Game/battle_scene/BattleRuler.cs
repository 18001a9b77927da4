/*
 * Ties a team's ruler to its place in the scene and to its panel. Initialize parents the object to
 * the locator and readies the view controller. Pop then supplies the battle record and stores the
 * new panel in that controller, so it belongs after Initialize, which clears the panel reference.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>A team's ruler in the scene: where it stands, its view parameter and its battle record.</summary>
public class BattleRuler : BattleViewActionExecute
{
    public BattleRulerParameter? RulerParameter { get; private set; }

    public RulerParam? rulerParam { get; private set; }

    public Transform? Locator { get; private set; }

    public BattleRulerViewController? RulerViewController { get; private set; }

    /// <summary>
    /// Until Pop has set the record, Team reads as Player and Attribute as 0.
    /// </summary>
    public override int Team => (int)(rulerParam?.CurrentTeam ?? BattleLogicDefine.eTeam.Player);

    public override int Attribute => rulerParam?.Attribute ?? 0;

    public override Transform? objTransform => Locator;

    public void Initialize(BattleRulerParameter? parameter, Transform? locator)
    {
        RulerParameter = parameter;
        Locator = locator;
        if (locator)
        {
            Transform.SetParent(locator, false);
        }

        RulerViewController = GetComponent<BattleRulerViewController>() ?? GameObject.AddComponent<BattleRulerViewController>();
        RulerViewController.Init(locator);
    }

    public void Pop(RulerParam ruler)
    {
        rulerParam = ruler;
        GameObject.SetActive(true);
        if (RulerViewController != null)
        {
            RulerViewController.PlayerRulerObj = BattleManager.Instance?.BattleUI?.CreatePlayerRuler(ruler);
        }
    }

    public void DeleteDestroy()
    {
        // The panel goes first, while the controller that holds its reference still exists.
        RulerViewController?.UnitDestroy();
        Destroy(GameObject);
    }
}
