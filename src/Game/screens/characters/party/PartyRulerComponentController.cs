/*
 * Keeps the parameter given to SetupView so the owner can read it back through Param.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Holds a party's ruler id for its owner; it draws nothing.</summary>
public class PartyRulerComponentController : ComponentPrefabController<PartyRulerComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public long RulerId;
    }

    public override string Name => "UI/Prefabs/PartyRulerComponent";

    public Parameter? Param { get; set; }

    public override void Initialize()
    {
    }

    /// <summary>
    /// Replaces the held parameter as a whole, null included, so readers of Param must allow for
    /// null.
    /// </summary>
    public void SetupView(Parameter? param) => Param = param;

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
