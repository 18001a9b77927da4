/*
 * Awake records the label's starting rotation and alignment, and SetMirrored works from those
 * records, so repeated calls do not add up.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>The framework label: remembers its rotation and alignment so it can be mirrored.</summary>
public class VqTextBase : Text
{
    protected Quaternion m_Quaternion = Quaternion.Identity;
    protected TextAnchor m_Alignment;

    public void SetMirrored(bool mirror)
    {
        if (!mirror)
        {
            Transform.LocalRotation = m_Quaternion;
            Alignment = m_Alignment;
            return;
        }

        Transform.LocalRotation = m_Quaternion with { Y = m_Quaternion.Y - 180f };
        // Left and right swap, and other alignments stay as recorded.
        Alignment = m_Alignment switch
        {
            TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
            TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
            _ => m_Alignment,
        };
    }

    protected override void Awake()
    {
        base.Awake();
        // Taken once: a rotation or alignment set later is overwritten by the next SetMirrored
        // call.
        m_Quaternion = Transform.LocalRotation;
        m_Alignment = Alignment;
    }
}
