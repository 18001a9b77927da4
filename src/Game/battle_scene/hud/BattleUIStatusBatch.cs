using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The count badge beside a status icon.</summary>
public class BattleUIStatusBatch : Behaviour
{
    public qText? _numText;

    public void SetNumText(int num) => _numText?.SetText(num.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
