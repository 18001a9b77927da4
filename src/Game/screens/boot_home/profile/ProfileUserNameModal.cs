using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the name dialog: the input with its delete button, the length counter, cancel and decide.</summary>
public class ProfileUserNameModal : Behaviour
{
    public const int CharacterLimit = Api.Main.Shared.UserStatusRules.NameLimit;

    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public qButton? DeleteBtn;
    public qInputField? NameInputField;
    public qText? CharacterLimitText;

    /// <summary>Why the typed name cannot be sent; empty while it can.</summary>
    public qText? RefusalText;

    /// <summary>The name's length in UTF-16 units at the last check.</summary>
    public float Count;

    /// <summary>Whether a name of this length may be sent.</summary>
    public static bool IsSendable(int length) => length is >= 1 and <= CharacterLimit;

    /// <summary>Whether the name may be sent as typed: 1 to 18 UTF-16 units, not blank, nothing hidden in it.</summary>
    public static bool IsSendable(string name) => IsSendable(name.Length) && Api.Main.Shared.UserStatusRules.IsShowableName(name);

    /// <summary>
    /// Whether the name may be sent from this field: as <see cref="IsSendable(string)"/>, and every character drawn
    /// by the field's face; a name of emoji the face lacks would be stored and shown blank.
    /// </summary>
    public bool MayBeSent(string name) =>
        IsSendable(name) && (NameInputField?.TextComponent?.Font ?? Tenmoor.Engine.Typography.Font.Default).Undrawable(name).Count == 0;

    /// <summary>
    /// The message key that says why the name cannot be sent from this field, or null when it can: its length, a
    /// blank or hidden character, or a character the face cannot draw (an emoji, which shows as nothing).
    /// </summary>
    public string? RefusalKey(string name) =>
        !IsSendable(name.Length) ? "TEXT_WARNING"
        : !Api.Main.Shared.UserStatusRules.IsShowableName(name) ? "USER_NAME_HIDDEN_CHARACTER"
        : !MayBeSent(name) ? "USER_NAME_UNDRAWABLE_CHARACTER"
        : null;

    // Every edit of the field, the delete button's included, runs the length check.
    protected override void Awake() => NameInputField?.OnValueChanged.AddListener(_ => OnUserNameChanged());

    /// <summary>
    /// The counter, red outside 1 to 18 or for a blank name or one with hidden or undrawable characters, the reason
    /// under the field, and decide only for a name that may be sent.
    /// </summary>
    public void OnUserNameChanged()
    {
        var name = NameInputField?.Value ?? string.Empty;
        Count = name.Length;
        var refusal = RefusalKey(name);
        var sendable = refusal == null;
        if (RefusalText)
        {
            RefusalText!.SetText(refusal == null ? string.Empty : qText.GetTextByKey(refusal));
        }

        var format = sendable ? "{0}/{1}" : "<color=red>{0}</color>/{1}";
        CharacterLimitText?.SetText(string.Format(CultureInfo.InvariantCulture, format, name.Length, CharacterLimit));
        if (DecideBtn)
        {
            DecideBtn!.Interactable = sendable;
        }
    }
}
