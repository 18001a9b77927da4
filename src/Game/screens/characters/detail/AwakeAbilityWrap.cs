using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The tab page of the awakened-ability rows and their two places.</summary>
[Serializable]
public class AwakeAbilityWrap
{
    public GameObject? Wrap;
    public List<Transform?> ChildPosList = new();
}
