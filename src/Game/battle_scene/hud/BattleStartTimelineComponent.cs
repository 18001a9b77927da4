using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The stage title of the battle's opening timeline.</summary>
public class BattleStartTimelineComponent : Behaviour
{
    public qText? _stageNameText;
    public qText? _stageNumText;

    public void SetStageText(string? stageName)
    {
        _stageNameText?.SetText(MessageDictionary.GetGameWord(stageName));
        _stageNumText?.SetText(string.Empty);
    }
}
