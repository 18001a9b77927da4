/*
 * Puts a sprite handed over through the shared data store on the template's image: Initialize
 * fetches the parameter but leaves it stored, ShowView applies it, and OnDestroy removes the
 * entry.
 */
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>A stage gimmick's icon.</summary>
public class GimmickIconComponentController : ComponentPrefabController<GimmickIconComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public Sprite? GimmickIconSprite;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/GimmickIconComponent";

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init);

    public override void ShowView()
    {
        if (PrefabScript?.IconImage is { } image)
        {
            // Without a parameter the override is set to null.
            image.OverrideSprite = _param?.GimmickIconSprite;
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
