using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The help list's end spacer, so the last explanation can scroll clear of the frame.</summary>
public class HelpListItemComponentForSpacingController : ComponentPrefabController<HelpListItemComponentForSpacing>
{
    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "HelpListItemComponentForSpacing";

    public void SetSettings(Parameter param) => _ = param;

    public override void Initialize()
    {
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter : HelpModalController.Parameter
    {
        public RectTransform? ParentRect;
    }
}
