using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>One pooled cell and the data index it shows.</summary>
public struct VqInfiniteScrollListData
{
    public RectTransform? rTransForm;
    public int listIndex;

    public VqInfiniteScrollListData(RectTransform? rTransForm, int listIndex)
    {
        this.rTransForm = rTransForm;
        this.listIndex = listIndex;
    }
}
