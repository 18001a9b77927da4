using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One challenge star of the quest detail dialog: its condition and the lit star.</summary>
[Serializable]
public sealed class ChallengeStarSet
{
    public qText? ChallengeDetailText;
    public GameObject? StarOnIcon;
}
