/*
 * Keeps a row of page dots in step with a page count and a current page. BuildIndicator uses the
 * template bulb as the first dot and clones it for the rest, and m_Childs holds their images in
 * page order. UpdateIndicator then colours the row by index. Adding or removing dots does not
 * recolour the existing ones, so call it again when the current page changes.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The row of page dots under a carousel: one bulb per page, the current one lit.</summary>
public class qPageIndicatorComponent : Behaviour
{
    public Transform? Grid;
    public GameObject? Bulb;
    public Color ON_COLOR = Color.White;
    public Color OFF_COLOR = new(0.5f, 0.5f, 0.5f, 1f);
    public List<VqImageBase> m_Childs = new();
    public int activeIndicatedIndex;

    public int BulbCount => m_Childs.Count;

    public void BuildIndicator(int count)
    {
        ClearBlub();
        if (!Bulb || count < 1)
        {
            return;
        }

        var first = Bulb!.GetComponent<VqImageBase>();
        if (first != null)
        {
            first.Color = ON_COLOR;
            m_Childs.Add(first);
        }

        // The template already counts as one dot, so 5 pages need 4 copies.
        AddIndicator(count - 1);
    }

    public void ClearBlub()
    {
        foreach (var image in m_Childs)
        {
            // The template is spared because later builds clone it; only the copies are destroyed.
            if (image && image.GameObject != Bulb)
            {
                image.GameObject.SetActive(false);
                Destroy(image.GameObject);
            }
        }

        m_Childs.Clear();
    }

    public void UpdateIndicator(int BulbIndex)
    {
        // An index outside the row is stored as given and leaves every dot in OFF_COLOR.
        activeIndicatedIndex = BulbIndex;
        for (int i = 0; i < m_Childs.Count; i++)
        {
            m_Childs[i].Color = i == BulbIndex ? ON_COLOR : OFF_COLOR;
        }
    }

    /// <summary>
    /// Takes a signed change in the page count: 2 adds two dots, -2 removes two, and 0 does
    /// nothing.
    /// </summary>
    public void AddSubIndicator(int addNum)
    {
        if (addNum > 0)
        {
            AddIndicator(addNum);
        }
        else if (addNum < 0)
        {
            SubIndicator(-addNum);
        }
    }

    public void AddIndicator(int AddNum)
    {
        if (!Bulb)
        {
            return;
        }

        for (int i = 0; i < AddNum; i++)
        {
            // Copies go under Grid, or beside the template when Grid is not set.
            var copy = Instantiate(Bulb!, Vector3.Zero, Quaternion.Identity, Grid ?? Bulb!.Transform.Parent);
            var image = copy.GetComponent<VqImageBase>();
            if (image != null)
            {
                image.Color = OFF_COLOR;
                m_Childs.Add(image);
            }
        }
    }

    /// <summary>Removes bulbs from the end of the row; the template bulb always stays.</summary>
    public void SubIndicator(int SubNum)
    {
        // The loop stops at one remaining dot, so removing 5 from a row of 3 removes only 2.
        for (int i = 0; i < SubNum && m_Childs.Count > 1; i++)
        {
            var last = m_Childs[^1];
            m_Childs.RemoveAt(m_Childs.Count - 1);
            last.GameObject.SetActive(false);
            Destroy(last.GameObject);
        }
    }
}
