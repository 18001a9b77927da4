using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Stacks list rows from the top of a scroll list's content and sizes the content to hold them.</summary>
public static class QuestListLayout
{
    public static void Stack(ScrollRect? scroll, IEnumerable<GameObject?> rows, float rowHeight)
    {
        var content = scroll?.Content;
        if (content == null)
        {
            return;
        }

        int count = 0;
        foreach (var row in rows)
        {
            if (row?.Transform is not RectTransform rect)
            {
                continue;
            }

            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -(rowHeight * count) - (rowHeight / 2f));
            count++;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(1, count) * rowHeight);
        scroll!.VerticalNormalizedPosition = 1f;
    }
}
