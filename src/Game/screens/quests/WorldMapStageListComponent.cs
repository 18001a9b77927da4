using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one world-map row: an area's picture, name plate, lock, markers and progress button.</summary>
public class WorldMapStageListComponent : Behaviour
{
    /// <summary>The row's content, moved to the left or the right half of the list.</summary>
    public RectTransform? Wrap;
    public Image? Piece;
    public WorldMapStageIconsComponent? IconsComponent;
    public ImageColorChange? ImageColorChange;
    public qButton? StageSelectBtn;
    public GameObject? NameObj;
    public qText? StageNameText;
    public GameObject? LockObj;
    public qText? LockText;
    public GameObject? NewObj;
    public GameObject? NextObj;
    public GameObject? LineObj;
    public qButton? StageDetailBtn;
    public GameObject? SpeechBubble;
    public qText? SpeechText;
    public GameObject? SpeechIconParent;
    public Transform? SpeechIcon;

    /// <summary>The balloon's reward icon, made once per row.</summary>
    public VqPkg.UISystem.IVqPrefabController? SpeechIconController;
}
