using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Scales the particles below it by the UI root's scale against its default, so effects keep their size on the UI.</summary>
public class ParticleScaleForUIManager : Behaviour
{
    public string m_objectName = "/UIManager";
    public float m_defaultScale = 0.002083333f;

    protected override void Start()
    {
        var ui = GameObject.FindByPath(m_objectName.TrimStart('/')) ?? GameObject.Find(m_objectName.TrimStart('/'));
        if (ui is null || m_defaultScale == 0f) return;
        float ratio = ui.Transform.LocalScale.Y / m_defaultScale;
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.Main.StartSpeed *= ratio;
            ps.Main.StartSize *= ratio;
            ps.Main.GravityModifier *= ratio;
        }
    }
}
