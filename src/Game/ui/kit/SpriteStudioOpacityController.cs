using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Fades a whole effect made of sprite animations at once, hidden parts included.</summary>
public class SpriteStudioOpacityController : Behaviour
{
    public void SetOpacity(float opacity)
    {
        foreach (var root in GetComponentsInChildren<SpriteAnimationRoot>(includeInactive: true))
        {
            root.RateOpacity = opacity;
        }
    }
}
