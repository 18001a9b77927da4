using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>An invisible area that receives touches.</summary>
public class NoImageTouchDetector : Image
{
    protected override void Awake()
    {
        base.Awake();
        Color = Color.Clear;
    }
}
