using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>An invisible area that receives touches: a graphic that draws nothing.</summary>
public class VqClickDetector : Image
{
    protected override void Awake()
    {
        base.Awake();
        Color = Color.Clear;
    }
}
