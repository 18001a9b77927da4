namespace Tenmoor.Qel.UISystem;

/// <summary>
/// What a template writes on a label: a text as it stands (names, numbers, placeholders), or a message key
/// whose text the label shows in the player's language when it wakes.
/// </summary>
public readonly record struct LabelText(string Text, string? MessageKey = null)
{
    public static implicit operator LabelText(string? text) => new(text ?? string.Empty);

    public static LabelText Key(string messageKey) => new(string.Empty, messageKey);

    public bool IsEmpty => string.IsNullOrEmpty(Text) && string.IsNullOrEmpty(MessageKey);

    /// <summary>Writes the text on the label; a keyed label also keeps its key, so its copies show the key's text as they wake.</summary>
    public qText ApplyTo(qText label)
    {
        if (string.IsNullOrEmpty(MessageKey))
        {
            label.Value = Text;
            return label;
        }

        label.LocalizeKey = MessageKey;
        label.Value = qText.GetTextByKey(MessageKey);
        return label;
    }
}
