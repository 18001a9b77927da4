using System.Globalization;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A number over its limit, with a gauge filled to their ratio.</summary>
public class UIGauge : Behaviour
{
    public qText? Num;
    public qText? Limit;
    public qImage? Gauge;

    public void Set(int number, int limit)
    {
        Num?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", number));
        Limit?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", limit));
        if (Gauge != null)
        {
            Gauge.FillAmount = limit > 0 ? Math.Clamp(number / (float)limit, 0f, 1f) : 0f;
        }
    }
}
