namespace Tenmoor.Qel;

/// <summary>
/// Every setting the game and its local server read, with the kind of value and the default: the one list
/// that checks a value from any source and names a misspelt key. config/client.json ships these defaults.
/// </summary>
public static class SettingTable
{
    private static readonly Setting[] All =
    [
        new("crypto.aesKey", Setting.Kind.CipherKey, "Qm4TzK8vNw2RpY6sLd9HcJ3fXb7GtV5e", Lengths: [16, 20, 24, 28, 32]),
        new("crypto.aesIv", Setting.Kind.CipherKey, "Wk7nPz3MqR8dYt2LvC6hBs9JfG4xNe5a", Lengths: [32]),
        new("crypto.allUserKey", Setting.Kind.Text, "Tq7Lm"),
        new("masterData.password", Setting.Kind.Text, "B19955537712313978545D61C667736EFF5DAD8B"),
        new("api.gameServer", Setting.Kind.Text, "local"),
        new("api.webHost", Setting.Kind.Text, "qel.tenmoor.example"),
        new("api.tokenKey", Setting.Kind.Text, "8ea5ed74feb1a2c53b3c11d4eaccf8c94b7126d5e30fed900446d9b1095ee03b"),
        new("api.gameHost", Setting.Kind.Text, "api.qel.tenmoor.example"),
        // Port 0 stands for no server: a local server that cannot start leaves the game pointed at it.
        new("api.gamePort", Setting.Kind.WholeNumber, "443", 0, 65535),
        new("api.loginHost", Setting.Kind.Text, "qel.tenmoor.example"),
        new("api.loginPort", Setting.Kind.WholeNumber, "443", 0, 65535),
        // Unset, TLS follows the port and host.
        new("api.gameTls", Setting.Kind.Switch, null),
        new("api.loginTls", Setting.Kind.Switch, null),
        new("api.callDeadlineMs", Setting.Kind.WholeNumber, "0", 0, int.MaxValue),
        new("api.httpTimeoutSec", Setting.Kind.WholeNumber, "30", 1, 86400),
        new("app.version", Setting.Kind.Text, "1.0.0"),
        new("sound.placeholders", Setting.Kind.Switch, "true"),
        new("assets.requestTimeoutSec", Setting.Kind.WholeNumber, "30", 1, 86400),
        new("boot.hangLimitSec", Setting.Kind.WholeNumber, "120", 1, 86400),
        // Unset, the clock seeds each battle.
        new("battle.seed", Setting.Kind.WholeNumber, null, int.MinValue, int.MaxValue),
        // The program that opens a web address in the system's browser.
        new("platform.urlOpener", Setting.Kind.Text, "xdg-open"),
        new("support.mailAddress", Setting.Kind.Text, "support@qel.tenmoor.example"),
        new("support.productName", Setting.Kind.Text, "Qel"),
        new("attribution.appToken", Setting.Kind.Text, "w2nb8kxd4rq6"),
        new("attribution.appOpen", Setting.Kind.Text, "qe7tn2"),
        new("attribution.tutorialBegin", Setting.Kind.Text, "t6y2hm"),
        new("attribution.tutorialComplete", Setting.Kind.Text, "z3ofk7"),
        new("attribution.purchase", Setting.Kind.Text, "qr5wmz"),
        new("attribution.myPageLinkage", Setting.Kind.Text, "kobmiv"),
        new("attribution.userRank10", Setting.Kind.Text, "274hyk"),
        new("attribution.userRank30", Setting.Kind.Text, "8pjud2"),
        new("attribution.userRank50", Setting.Kind.Text, "p4hx28"),
        new("attribution.userRank100", Setting.Kind.Text, "fvamhe"),
    ];

    private static readonly Dictionary<string, Setting> ByKey = All.ToDictionary(s => s.Key, StringComparer.Ordinal);

    public static IReadOnlyList<Setting> Settings => All;

    public static Setting? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>The table's entry; a key the table lacks is a fault of the code that reads it.</summary>
    public static Setting Get(string key) =>
        ByKey.TryGetValue(key, out var setting) ? setting : throw new KeyNotFoundException($"{key} is no setting in the table.");
}
