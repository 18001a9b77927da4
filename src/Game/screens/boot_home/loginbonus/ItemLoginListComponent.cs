using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of one page of ten login days.</summary>
public class ItemLoginListComponent : Behaviour
{
    public Transform? ParentTransform;
}
