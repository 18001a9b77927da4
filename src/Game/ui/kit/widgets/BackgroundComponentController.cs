/*
 * Takes the background number out of the shared data store in Initialize, removing it there, and
 * applies it in ShowView by switching each wrap on or off.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>Shows the one background whose number (from 1) is the parameter's id; 0 hides all.</summary>
public class BackgroundComponentController : ComponentPrefabController<BackgroundComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public int BgId;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/BackgroundComponent";

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);

    public override void ShowView()
    {
        var wraps = PrefabScript?.BgWraps;
        if (wraps == null)
        {
            return;
        }

        for (int i = 0; i < wraps.Length; i++)
        {
            // BgId counts from 1 and the array from 0, so 2 turns on wraps[1].
            wraps[i]?.SetActive(i + 1 == (_param?.BgId ?? 0));
        }
    }
}
