/*
 * Keeps an index into Options and mirrors that option's text and image into the caption. Value and
 * SetValueWithoutNotify both go through Set, which clamps the index and decides whether listeners
 * hear of it. Show builds the blocker and the list afresh under the root canvas, and Hide destroys
 * both; the _list field doubles as the open flag. An item's tap sets Value and then hides the
 * list.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Shows the chosen option; a tap opens a list of all options over everything (with a blocker
/// that closes it on a tap outside), and a tap on an option chooses it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>
    /// Editing this list directly does not update the caption; call RefreshShownValue afterwards,
    /// as AddOptions does.
    /// </summary>
    public List<OptionData> Options { get; set; } = new();
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public float ItemHeight { get; set; } = 80f;
    public int ItemFontSize { get; set; } = 36;
    public UIEvent<int> OnValueChanged { get; set; } = new();

    public bool IsExpanded => _list != null;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>
    /// Clamps to the options there are, so 7 of 3 options becomes 2. Listeners are told only when
    /// the clamped index differs from the current one; an empty list resets to 0 silently. The
    /// caption is refreshed in each case, since the option's content may have changed under the
    /// same index.
    /// </summary>
    private void Set(int value, bool notify)
    {
        if (Options.Count == 0) { _value = 0; RefreshShownValue(); return; }
        value = Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void RefreshShownValue()
    {
        // The index can lie outside a list that was replaced or shortened; the caption is then
        // blanked instead of throwing.
        var o = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Value = o?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = o?.Image;
            CaptionImage.Enabled = o?.Image != null;
        }
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options.Select(s => new OptionData(s)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without telling OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Show();
    public virtual void OnSubmit(BaseEventData eventData) => Show();
    public virtual void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        // The check on _list keeps a second tap or submit from building another list and losing
        // hold of the first.
        if (!IsActiveAndEnabled || !IsInteractable() || _list != null) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return;
        _blocker = UIObject.Create("Blocker", canvas.Transform);
        _blocker.Rect().Stretch();
        var blockerCanvas = _blocker.AddComponent<Canvas>();
        blockerCanvas.OverrideSorting = true;
        // One below the list's order, so the blocker covers the other UI but not the items.
        blockerCanvas.SortingOrder = 29999;
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = UIObject.Create("Dropdown List", canvas.Transform);
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = 30000;
        var rt = _list.Rect();
        var own = this.Rect();
        var corners = own.GetWorldCorners();
        // Corner 0 is the lower left; it is brought into the root canvas's space, where the list
        // is placed.
        var lowerLeft = canvas.RectTransform.InverseTransformPoint(corners[0]);
        var width = own.Size.X;
        float height = ItemHeight * Options.Count;
        var canvasRect = canvas.RectTransform.Rect;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        // below the control, or above it when there is no room below
        float top = lowerLeft.Y - height < canvasRect.YMin ? lowerLeft.Y + own.Size.Y + height : lowerLeft.Y;
        // With the pivot at the top left, this is the list's top edge. Five items of 80 need 400:
        // from a control bottom at -700 on a canvas ending at -960 they do not fit, so a control
        // 100 high gives -700 + 100 + 400 = -200, and the list's bottom rests on the control's top
        // at -600.
        rt.AnchoredPosition = new Vector2(lowerLeft.X, top);
        _list.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy for each pass, because the listener would otherwise share i and see its final
            // value, Options.Count.
            int index = i;
            var item = UIObject.Create($"Item {i}: {Options[i].Text}", rt);
            var irt = item.Rect();
            irt.AnchorMin = new Vector2(0f, 1f);
            irt.AnchorMax = new Vector2(1f, 1f);
            irt.Pivot = new Vector2(0.5f, 1f);
            irt.SizeDelta = new Vector2(0f, ItemHeight);
            // Items stack downwards from the top edge: item 2 at height 80 sits at -160.
            irt.AnchoredPosition = new Vector2(0f, -ItemHeight * i);
            var bg = item.AddComponent<Image>();
            bg.Color = i == _value ? new Color(0.8f, 0.87f, 1f) : Color.White;
            var button = item.AddComponent<Button>();
            button.OnClick.AddListener(() => { Value = index; Hide(); });
            var label = UIObject.Create<Text>("Item Label", irt);
            label.Rect().Stretch();
            label.Value = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Color = Color.Black;
            label.Alignment = TextAnchor.MiddleCenter;
            // Lets taps on the text reach the item's button behind it.
            label.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Does nothing when already closed; clearing the fields lets Show open again.
    /// </summary>
    public void Hide()
    {
        if (_list != null) Destroy(_list);
        if (_blocker != null) Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    protected override void OnDisable()
    {
        // The list and blocker hang under the root canvas, not under this object, so disabling it
        // would leave them on screen.
        Hide();
        base.OnDisable();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<int>();
        // The clone gets its own list, but the OptionData entries in it are the same objects as
        // the original's.
        Options = new List<OptionData>(Options);
        // An open list belongs to the original; keeping the references would let the clone's Hide
        // destroy it.
        _list = _blocker = null;
    }
}
