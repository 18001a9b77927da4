using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the stage-gimmick icon.</summary>
public class GimmickIconComponent : Behaviour
{
    public qImage? IconImage;
}
