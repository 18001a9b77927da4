using Tenmoor.Engine;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's label: texts by message key, "|" and "&lt;br&gt;" as line breaks, grouped numbers.</summary>
public class qText : VqTextBase
{
    public string LocalizeKey = string.Empty;
    public bool DisplayKeyOnError = true;
    public bool setDefaultSettingsStart;

    public static string GetTextByKey(string? key) => MessageDictionary.GetMessage(key) ?? string.Empty;

    public static string GetGameTextByKey(string? key) => MessageDictionary.GetGameWord(key) ?? string.Empty;

    public static string? GetTextByKeyFormat(string? key, params string[] args) => GetTextByKeyFormat2(key, args.Cast<object?>().ToArray());

    public static string? GetTextByKeyFormat2(string? key, params object?[] args)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        var message = MessageDictionary.GetMessageOrNull(key);
        return message == null ? key : VqUtil.Format(message, args);
    }

    /// <summary>How a label keeps a text that is too large inside its box.</summary>
    public enum TextFit
    {
        /// <summary>One line, made smaller down to half its size, then cut with "…" (names, numbers, captions).</summary>
        Shrink,

        /// <summary>One line at its size, cut with "…" where it leaves the box.</summary>
        Ellipsis,

        /// <summary>Wrapped lines, made smaller when they are too many for the box, the last one cut with "…" (descriptions).</summary>
        Wrap,
    }

    /// <summary>Sets how the label fits its text, at the font size it has now.</summary>
    public qText Fit(TextFit fit)
    {
        HorizontalOverflow = fit == TextFit.Wrap ? Tenmoor.Engine.Typography.HorizontalWrapMode.Wrap : Tenmoor.Engine.Typography.HorizontalWrapMode.Overflow;
        VerticalOverflow = Tenmoor.Engine.Typography.VerticalWrapMode.Truncate;
        ResizeTextForBestFit = fit != TextFit.Ellipsis;
        ResizeTextMaxSize = FontSize;
        ResizeTextMinSize = Math.Max(1, (int)MathF.Ceiling(FontSize * (fit == TextFit.Wrap ? 0.6f : 0.5f)));
        Ellipsis = true;
        return this;
    }

    public void SetText(string? input)
    {
        if (input == null)
        {
            Value = string.Empty;
            return;
        }

        // Ruby markup stays in the text; the label's rich text lays it out.
        Value = input.Replace("|", "\n").Replace("<br>", "\n");
    }

    public void SetTextByKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var message = MessageDictionary.GetMessageOrNull(key);
        if (message != null || DisplayKeyOnError)
        {
            SetText(message ?? key);
        }
    }

    public void SetGameTextByKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var word = MessageDictionary.GetGameWordOrNull(key);
        if (word != null || DisplayKeyOnError)
        {
            SetText(word ?? key);
        }
    }

    public void SetTextByKeyFormat(string? key, params string[] args) => SetText(GetTextByKeyFormat(key, args));

    public void SetTextNumber(int number) => SetText(VqUtil.FormatNumber(number));

    public void SetTextNumber(long number) => SetText(VqUtil.FormatNumberLong(number));

    public void SetTextNumberFraction(long num, long total) => SetText(VqUtil.FormatNumberFraction(num, total));

    // What the key gave when the label last read it; none before it woke or when it has no key.
    private string? _keyedText;

    /// <summary>
    /// Every keyed label that has woken reads its key again, in the language now chosen; one whose text was
    /// written since by code keeps that text.
    /// </summary>
    public static void ReadKeyedLabelsAgain()
    {
        foreach (var label in FindObjectsOfType<qText>(true))
        {
            if (label._keyedText != null && label.Value == label._keyedText && !string.IsNullOrEmpty(label.LocalizeKey))
            {
                label.ReadKey();
            }
        }
    }

    private void ReadKey()
    {
        SetTextByKey(LocalizeKey);
        _keyedText = Value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrEmpty(LocalizeKey))
        {
            SetText(Value);
        }
        else
        {
            ReadKey();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (!setDefaultSettingsStart)
        {
            setDefaultSettingsStart = true;
            RaycastTarget = false;
        }
    }
}
