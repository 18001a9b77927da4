/*
 * Keeps an edited string in step with its label, placeholder and listeners. A click or submit
 * focuses the field through ActivateInputField, and from then on Update polls the keyboard each
 * frame and collects the edits in a buffer. SetText is the one place that changes the text, and
 * DeactivateInputField the one that raises OnEndEdit, whether editing ends by Enter, Escape or
 * deselection. Both update their state before calling listeners, so a handler sees the finished
 * state.
 */
using System.Globalization;
using System.Text;

namespace Tenmoor.Engine.UI;

/// <summary>
/// An editable text: a tap focuses it, typed characters are appended (checked against the
/// content type and the character limit), Backspace deletes, Enter (single line) or a tap elsewhere
/// ends editing and raises <see cref="OnEndEdit"/>; Escape restores the text from before editing.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    public enum ContentKind { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
    public enum LineKind { SingleLine, MultiLineSubmit, MultiLineNewline }

    private string _text = "";
    /// <summary>
    /// The text as it was on gaining focus, which Escape puts back.
    /// </summary>
    private string _original = "";
    private bool _focused;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>
    /// Zero or less means no limit. The count is in UTF-16 units, so a character outside the basic
    /// plane counts twice.
    /// </summary>
    public int CharacterLimit { get; set; }
    /// <summary>
    /// Checked only for typed characters; text set from code is stored without this filter.
    /// </summary>
    public ContentKind ContentType { get; set; } = ContentKind.Standard;
    public LineKind LineType { get; set; } = LineKind.SingleLine;
    public bool ReadOnly { get; set; }
    public char AsteriskChar { get; set; } = '*';
    public UIEvent<string> OnValueChanged { get; set; } = new();
    public UIEvent<string> OnEndEdit { get; set; } = new();

    public bool IsFocused => _focused;

    public string Value
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null becomes an empty string and a longer text is cut, so a limit of 5 turns "abcdefg" into
    /// "abcde". The comparison comes after the cut, so a text that ends up unchanged raises no
    /// event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // The label is refreshed even so, because setting TextComponent, Placeholder or
        // ContentType does not update it.
        if (value == _text) { UpdateLabel(); return; }
        _text = value;
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (TextComponent != null)
        {
            // Turned off so that typed markup shows as plain characters instead of styling the
            // label.
            TextComponent.SupportRichText = false;
            // Only the label is masked, with one sign per UTF-16 unit; the stored text and the
            // events carry the real characters.
            TextComponent.Value = ContentType is ContentKind.Password or ContentKind.Pin ? new string(AsteriskChar, _text.Length) : _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    public void ActivateInputField()
    {
        // Returning when already focused also protects the saved original: a second click during
        // editing must not replace it.
        if (_focused || !IsActiveAndEnabled || !IsInteractable()) return;
        _focused = true;
        _original = _text;
        Select();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a listener that deselects the field, which leads back here,
        // does not raise OnEndEdit twice.
        _focused = false;
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public virtual void OnSubmit(BaseEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected override void OnDisable()
    {
        // Disabling drops the focus without raising OnEndEdit, and the typed text stays.
        _focused = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before editing ends, so OnEndEdit reports the old text; OnValueChanged
            // fires first if the text differed.
            SetText(_original, true);
            DeactivateInputField();
            return;
        }
        // Placed after Escape, which therefore still ends editing of a read-only field, while
        // typing, Backspace and Enter are ignored.
        if (ReadOnly) return;
        // Edits gather here and are stored once, so several characters typed in one frame raise a
        // single OnValueChanged.
        var sb = new StringBuilder(_text);
        if (Input.GetKeyDown(KeyCode.Backspace) && sb.Length > 0)
        {
            // A surrogate pair, as in most emoji, is removed whole; half of it would leave invalid
            // text.
            int cut = sb.Length >= 2 && char.IsSurrogatePair(sb[^2], sb[^1]) ? 2 : 1;
            sb.Length -= cut;
        }
        foreach (char c in Input.InputString)
        {
            if (c == '\b') { if (sb.Length > 0) sb.Length--; continue; }
            if (c is '\n' or '\r')
            {
                if (LineType == LineKind.MultiLineNewline) { Append(sb, '\n'); continue; }
                // What was typed before the line break is stored first, so OnEndEdit carries it.
                // Characters after the break in the same frame are dropped.
                SetText(sb.ToString(), true);
                DeactivateInputField();
                // Checked after OnEndEdit, whose listener may already have selected something else
                // that must stay selected.
                if (EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
                return;
            }
            Append(sb, c);
        }
        // Covers a Return press that brought no line break in the input string; with one, the loop
        // has already returned.
        bool submit = Input.GetKeyDown(KeyCode.Return) && LineType != LineKind.MultiLineNewline;
        SetText(sb.ToString(), true);
        if (submit)
        {
            DeactivateInputField();
            if (EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
        }
    }

    private void Append(StringBuilder sb, char c)
    {
        if (CharacterLimit > 0 && sb.Length >= CharacterLimit) return;
        if (!Accepts(sb, c)) return;
        sb.Append(c);
    }

    /// <summary>
    /// The buffer holds what was accepted so far, including earlier characters of this frame, so
    /// the position rules see the current text.
    /// </summary>
    private bool Accepts(StringBuilder sb, char c)
    {
        if (char.IsControl(c) && c != '\n') return false;
        switch (ContentType)
        {
            // Characters are only appended, so an empty buffer means the sign comes first: "-12"
            // can be typed, but the minus in "1-" is refused.
            case ContentKind.IntegerNumber: return char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0);
            case ContentKind.Pin: return char.IsAsciiDigit(c);
            case ContentKind.DecimalNumber:
                // Takes one point at most, whatever the culture: after "1.5" another point is
                // refused.
                return char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !sb.ToString().Contains('.'));
            case ContentKind.Alphanumeric: return char.IsAsciiLetterOrDigit(c);
            case ContentKind.EmailAddress: return !char.IsWhiteSpace(c) && c < 128;
            case ContentKind.Name: return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-';
            default: return CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.Control;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Fresh events keep the clone from sharing listeners with the field it was copied from,
        // and it starts unfocused.
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        _focused = false;
    }
}
