/*
 * Rewires a menu so that its inquiry button opens a prepared support mail, and hides the account
 * linkage button. The title and home menus share SetupMenu, while the other set-up hooks do
 * nothing. A click runs _openMailer, which gathers the user code, device, system and local time
 * and hands them to BuildMailUrl; that method reads only the address and product name by itself.
 */
using System.Globalization;
using System.Text;
using Tenmoor.Engine;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>Menu set-up for builds in which the player reaches support by mail.</summary>
public class BetaManager : AbstractVqSingleton<BetaManager>, IVqSingleton
{
    public const string NEW_LINE_STRING = "\n";

    /// <summary>
    /// Mailto bodies mark a line break with CR LF, which the escaping turns into %0D%0A.
    /// </summary>
    private const string LineEnd = "\r\n";

    public static string MAIL_ADRESS => Tenmoor.Qel.UISystem.ExternalUrl.SupportMailAddress;

    public static string ProductName => ClientConfig.Current.Text("support.productName");

    public static void SetupTitleMenu(Transform? root) => SetupMenu(root);

    public static void SetupHomeMenu(Transform? root) => SetupMenu(root);

    private static void SetupMenu(Transform? root)
    {
        if (root == null)
        {
            return;
        }

        // The path must match the menu's hierarchy exactly; a menu without this button is simply
        // left as it is.
        root.Find("Wrap/BtnMenuWrap/btnAccountLinkage")?.GameObject.SetActive(false);
        var inquiry = root.Find("Wrap/BtnMenuWrap/btnInquiry")?.GameObject.GetComponent<Tenmoor.Qel.UISystem.qButton>();
        Tenmoor.Qel.UISystem.UIUtil.AddClickListenerForqButton(inquiry, _openMailer, 0.5f);
    }

    public static void SetupHome(Transform? root) { }

    public static void SetupHeader(Transform? root) { }

    public static void SetupFooter(Transform? root) { }

    public static void SetupPartyTop(Transform? root) { }

    public static void SetupQuestConfirm(Transform? root) { }

    public static void SetupPartyEdit(Transform? root) { }

    public static void SetupGachaTop(Transform? root) { }

    public static void _openMailer() => Tenmoor.Qel.UISystem.ExternalUrl.Open(BuildMailUrl(
        LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE),
        SystemInfo.DeviceModel,
        SystemInfo.OperatingSystem,
        VqUtil.DeviceClock.GetLocalNow().DateTime));

    /// <summary>The support mail as a mailto address, subject and body escaped as URI data.</summary>
    public static string BuildMailUrl(string? userCode, string deviceModel, string operatingSystem, DateTime localNow)
    {
        var body = new StringBuilder();
        // With no stored user code the line is left out, and the body starts with the device line.
        if (!string.IsNullOrEmpty(userCode))
        {
            body.Append(string.Format(CultureInfo.InvariantCulture, "ユーザーコード : {0}", userCode)).Append(LineEnd);
        }

        body.Append(string.Format(CultureInfo.InvariantCulture, "ご利用環境 : {0}", deviceModel)).Append(LineEnd);
        body.Append(string.Format(CultureInfo.InvariantCulture, "ご利用OS : {0}", operatingSystem)).Append(LineEnd);
        body.Append(LineEnd);
        body.Append("----以下に発生日時と内容を記述してください----").Append(LineEnd);
        // The numbers are not padded: 09:07 is written as 9時7分頃.
        var when = string.Format(CultureInfo.InvariantCulture, "{0}年{1}月{2}日{3}時{4}分頃", localNow.Year, localNow.Month, localNow.Day, localNow.Hour, localNow.Minute);
        body.Append("発生日時 : ").Append(when).Append(LineEnd);
        body.Append("お問い合わせ内容 : ").Append(LineEnd);
        var subject = "【" + ProductName + "】お問い合わせありがとうございます";
        // Unescaped, an & in a device name would end the body early; escaped it is sent as %26.
        return "mailto:" + MAIL_ADRESS + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body.ToString());
    }
}
