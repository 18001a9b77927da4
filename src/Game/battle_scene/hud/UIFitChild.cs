using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Takes the size of its first active child rectangle each time it is enabled.</summary>
public class UIFitChild : Behaviour
{
    protected override void OnEnable() => FitChild();

    public void FitChild()
    {
        if (Transform is not RectTransform own)
        {
            return;
        }

        var child = GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.GameObject != GameObject);
        if (child != null)
        {
            own.SizeDelta = child.Size;
        }
    }
}
