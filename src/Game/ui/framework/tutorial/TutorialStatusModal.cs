/*
 * Carries the settings of one tutorial step as plain data without any checks. A fresh instance
 * reads as a Navi step arranged CenterMiddle with empty texts, because those enum members are 0.
 */
namespace Tenmoor.Qel;

/// <summary>One step of the main tutorial, as the tutorial overlay and the home scene read it.</summary>
public class TutorialStatusModal
{
    public enum Type { Navi = 0, Button = 1, CloseWait = 2, OpenWait = 3, DestionationButton = 4, Toggle = 5, Clear = 6, PlayWarningAnim = 7, Destionation = 8, Sort = 9 }

    /// <summary>
    /// Values run in threes: the first word changes every three, and Middle, Top, Down repeat
    /// within, so UpperDown is 1 * 3 + 2 = 5.
    /// </summary>
    public enum NaviArrangement { CenterMiddle = 0, CenterTop = 1, CenterDown = 2, UpperMiddle = 3, UpperTop = 4, UpperDown = 5, UnderMiddle = 6, UnderTop = 7, UnderDown = 8 }

    public int Id { get; set; }

    public int ResumeStatus { get; set; }

    public Type TutorialType { get; set; }

    public string prefabKey { get; set; } = string.Empty;

    public int index { get; set; }

    public string TalkText { get; set; } = string.Empty;

    public NaviArrangement NaviArrangementType { get; set; }

    public DestinationId DestinationId { get; set; }

    public int DestonationExValue { get; set; }

    public bool IsUpdateTutorialStatus { get; set; }

    public int StatusId { get; set; }
}
