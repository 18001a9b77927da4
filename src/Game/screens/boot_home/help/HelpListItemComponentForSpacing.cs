using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the help list's end spacer.</summary>
public class HelpListItemComponentForSpacing : Behaviour
{
}
