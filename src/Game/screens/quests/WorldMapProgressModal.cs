using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the world map's progress dialog.</summary>
public class WorldMapProgressModal : Behaviour
{
    public Transform? Rows;
    public WorldMapProgressComponent? RowTemplate;
    public qButton? BackButton;
    public qText? StageNameText;
}
