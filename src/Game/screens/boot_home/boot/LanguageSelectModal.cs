using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the language dialog.</summary>
public class LanguageSelectModal : Behaviour
{
    public qButton? JapaneseButton;
    public qButton? EnglishButton;
    public qButton? ChineseButton;
}
