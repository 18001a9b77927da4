namespace Tenmoor.Qel;

/// <summary>Helpers on enumerations.</summary>
public static class EnumEx
{
    /// <summary>Every value of the enumeration, ascending by value.</summary>
    public static IEnumerable<T> GteValues<T>()
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            yield return value;
        }
    }

    public static string ToMessageString(this Rarity rarity) => MessageDictionary.GetMessage(DefineEx.NameKey(rarity))!;
}
