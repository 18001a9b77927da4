using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>A template an effect brings along.</summary>
public class BattleEffectAddPrefab : Behaviour
{
    public GameObject? m_addPrefab;

    public GameObject? GetPrefab => m_addPrefab;
}
