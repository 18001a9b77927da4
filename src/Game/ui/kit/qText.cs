namespace Tenmoor.Qel.UISystem;

/// <summary>Least form of the game's text control: key lookup, which gives the key itself until a dictionary is loaded.</summary>
public class qText
{
    public static Func<string, string?> Lookup { get; set; } = _ => null;

    public static string GetTextByKey(string key) => Lookup(key) ?? key;
}
