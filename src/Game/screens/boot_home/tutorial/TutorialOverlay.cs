using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the tutorial overlay.</summary>
public class TutorialOverlay : Behaviour
{
    public GameObject? Parent;
    public qButton? TalkButton;
    public NaviInfo[] NaviInfos = [];
    public qButton? TutorialBtn;
    public GameObject? UnmaskObj;
    public TutorialUnmask? Unmask;
    public RectTransform? DefaultTransform;
    public EventTimeline? EventTimeline;
    public qImage? ScreenImage;

    /// <summary>One guide balloon; each copy of the overlay owns its own, pointing at its own objects.</summary>
    [Serializable]
    public sealed class NaviInfo
    {
        public TutorialStatusModal.NaviArrangement NaviArrangement;
        public GameObject? GrandParent;
        public GameObject? Parent;
        public qImage? NaviImage;
        public qText? TalkText;
    }
}
