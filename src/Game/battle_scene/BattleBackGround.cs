using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>A background picture of the battle, placed higher or lower by the screen's shape.</summary>
public class BattleBackGround : Behaviour
{
    public SpriteRenderer? _spriteRenderer;

    public GameObject? BGObj => _spriteRenderer ? _spriteRenderer!.GameObject : null;

    public void SetBackGround(Sprite? sprite)
    {
        if (_spriteRenderer)
        {
            _spriteRenderer!.Sprite = sprite;
        }
    }

    public void Initialize()
    {
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = VerticalPosition(Screen.Height, Screen.Width) };
    }

    /// <summary>2 × (height ÷ width) − 1.5, kept within −0.6 and 0.</summary>
    public static float VerticalPosition(float screenHeight, float screenWidth) =>
        screenWidth <= 0 ? 0f : Math.Clamp(2f * (screenHeight / screenWidth) - 1.5f, -0.6f, 0f);
}
