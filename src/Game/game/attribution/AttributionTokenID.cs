namespace Tenmoor.Qel;

/// <summary>
/// The tokens the attribution service issued for this application; settings of config/client.json's
/// "attribution" section, so a re-issued token needs no new build.
/// </summary>
public static class AttributionTokenID
{
    public const string SettingSection = "attribution";

    public static string AppToken => Token("appToken");

    public static string AppOpen => Token("appOpen");

    public static string TutorialBegin => Token("tutorialBegin");

    public static string TutorialComplete => Token("tutorialComplete");

    public static string Purchase => Token("purchase");

    public static string MyPageLinkage => Token("myPageLinkage");

    public static string UserRank10 => Token("userRank10");

    public static string UserRank30 => Token("userRank30");

    public static string UserRank50 => Token("userRank50");

    public static string UserRank100 => Token("userRank100");

    private static string Token(string name) => ClientConfig.Current.Text(SettingSection + "." + name);
}
