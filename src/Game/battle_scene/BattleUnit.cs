using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>
/// A unit of the battle in the scene: where it stands, its view parameter and its battle record. Its figure,
/// motions and widgets come with the unit views.
/// </summary>
public class BattleUnit : BattleViewActionExecute
{
    private AssetLoader? _loader;

    public BattleUnitParameter? UnitParameter { get; private set; }

    public UnitParam? unitParam { get; private set; }

    public int DisplayType { get; private set; }

    public int PositionIndex { get; private set; }

    public Transform? Locator { get; private set; }

    public Transform? SSLocator { get; private set; }

    public Transform? EffectLocator { get; private set; }

    public Transform? EffectBottomLocator { get; private set; }

    public AssetLoader? Loader => _loader;

    public int Team => (int)(unitParam?.CurrentTeam ?? BattleLogicDefine.eTeam.Player);

    /// <summary>The character category whose voices the unit speaks; 0 for a character without voices.</summary>
    public int UnitCvCategoryId => unitParam is { UnitCvFlag: > 0 } unit ? unit.UnitCategoryId : 0;

    public void Initialize(AssetLoader? loader, BattleUnitParameter? parameter, int displayType, int positionIndex, Transform? locator,
        Transform? ssLocator, Transform? effectLocator, Transform? effectBottomLocator)
    {
        _loader = loader;
        UnitParameter = parameter;
        DisplayType = displayType;
        PositionIndex = positionIndex;
        Locator = locator;
        SSLocator = ssLocator;
        EffectLocator = effectLocator;
        EffectBottomLocator = effectBottomLocator;
        if (locator)
        {
            Transform.SetParent(locator, false);
        }
    }

    /// <summary>Shows the unit for its record; <paramref name="onLoaded"/> runs once its view stands.</summary>
    public void Pop(UnitParam unit, Action<BattleUnit>? onLoaded)
    {
        unitParam = unit;
        GameObject.SetActive(true);
        onLoaded?.Invoke(this);
    }
}
