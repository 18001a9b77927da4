using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a help explanation row.</summary>
public class HelpListItemComponentS : Behaviour
{
    public qText? TextTilte;
    public qText? TextExplain;
}
