using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's image: no touch target unless its template says otherwise.</summary>
public class qImage : VqImageBase
{
    public bool setDefaultSettings;

    protected override void Awake()
    {
        base.Awake();
        if (!setDefaultSettings)
        {
            setDefaultSettings = true;
            RaycastTarget = false;
        }
    }
}
