/*
 * Finds the Image on its own object when first needed and recolours it on each SetCenter call.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>Colours its image orange while its cell is centred, white otherwise.</summary>
public class VqDrumRollCenterActive : Behaviour, IVqDrumRollCenterActive
{
    public static readonly Color CenterColor = new(1f, 0.5019608f, 0f, 1f);

    public Image? m_sprite;

    protected override void Start() => m_sprite ??= GetComponent<Image>();

    public void SetCenter(bool enable)
    {
        // SetCenter may come before Start, so the lookup is repeated here.
        m_sprite ??= GetComponent<Image>();
        if (m_sprite)
        {
            m_sprite!.Color = enable ? CenterColor : Color.White;
        }
    }
}
