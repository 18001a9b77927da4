namespace Tenmoor.Qel;

/// <summary>
/// The tokens the attribution service issued for this application; settings of config/client.json's
/// "attribution" section, so a re-issued token needs no new build.
/// </summary>
public static class AttributionTokenID
{
    public const string SettingSection = "attribution";

    public static string AppToken => Token("appToken", "w2nb8kxd4rq6");

    public static string AppOpen => Token("appOpen", "qe7tn2");

    public static string TutorialBegin => Token("tutorialBegin", "t6y2hm");

    public static string TutorialComplete => Token("tutorialComplete", "z3ofk7");

    public static string Purchase => Token("purchase", "qr5wmz");

    public static string MyPageLinkage => Token("myPageLinkage", "kobmiv");

    public static string UserRank10 => Token("userRank10", "274hyk");

    public static string UserRank30 => Token("userRank30", "8pjud2");

    public static string UserRank50 => Token("userRank50", "p4hx28");

    public static string UserRank100 => Token("userRank100", "fvamhe");

    private static string Token(string name, string fallback) => ClientConfig.Current.GetString(SettingSection + "." + name, fallback);
}
