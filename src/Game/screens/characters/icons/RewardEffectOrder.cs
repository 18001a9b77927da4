/*
 * Gives each part's object a qRenderOrder and a Canvas, reusing those already there, so repeated
 * calls add nothing twice.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Lifts an icon's picture and amount above the reward effect drawn over the icon.</summary>
internal static class RewardEffectOrder
{
    public const int SortingOrder = 10;

    public static void Raise(params Component?[] parts)
    {
        foreach (var part in parts)
        {
            // Callers pass optional template fields, so a missing part is skipped and the others
            // are still raised.
            if (!part)
            {
                continue;
            }

            var go = part!.GameObject;
            var order = go.GetComponent<qRenderOrder>() ?? go.AddComponent<qRenderOrder>();
            order.SortingOrder = SortingOrder;
            if (go.GetComponent<Canvas>() == null)
            {
                go.AddComponent<Canvas>();
            }
        }
    }
}
