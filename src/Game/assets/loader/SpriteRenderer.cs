using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Assets;

/// <summary>A sprite shown in the world rather than on a canvas.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
}
