using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The tab page of the ability rows and their two places.</summary>
[Serializable]
public class AbilityWrap
{
    public GameObject? Wrap;
    public List<Transform?> ChildPosList = new();
}
