/*
 * Lists languages as plain values, with Unknown at 0, the enum's default.
 */
namespace Tenmoor.Engine;

public enum SystemLanguage
{
    Unknown,
    English,
    Japanese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    French,
    German,
    Spanish,
    Italian,
    Portuguese,
    Russian,
}
