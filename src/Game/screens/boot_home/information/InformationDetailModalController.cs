/*
 * Shows one news entry in a dialog. Initialize reads the parameter that the opener stored under
 * Key.Init, and ShowView fills in the date, creates a fresh web view for the entry's page and sets
 * up the jump button. The close button and the web view's callback both lead to Close, which
 * removes the web view and then tells the opener through its own callback. FormatDate also serves
 * the news rows.
 */
using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One news entry: its page in the web view, its date, and a jump to where it leads when it leads somewhere.</summary>
public class InformationDetailModalController : ModalPrefabController<InformationDetailModal>
{
    public const string DateFormatKey = "TIME_FORMAT_YMDHM";

    private Parameter? _param;
    private WebviewComponentController? _webView;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "InformationDetailModal";

    public InformationModel? Information => _param?.informationModel;

    public WebviewComponentController? WebView => _webView;

    /// <summary>A date in local time, in the format the message of the key gives (a plain date when it has none).</summary>
    public static string FormatDate(DateTime dateTime, string formatKey)
    {
        var format = MessageDictionary.GetMessageOrNull(formatKey);
        // DateTimeOffset would read an unspecified kind as machine-local time, so it is marked as
        // UTC first: 03:00 without a kind becomes 12:00 for a player at UTC+9.
        var local = UIUtil.ConvertLocalDateTime(new DateTimeOffset(DateTime.SpecifyKind(dateTime, dateTime.Kind == DateTimeKind.Unspecified ? DateTimeKind.Utc : dateTime.Kind)));
        try
        {
            return local.ToString(string.IsNullOrEmpty(format) ? "yyyy/MM/dd HH:mm" : format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            // The message may hold a text that is no valid format, such as a lone x; the fixed
            // format then keeps the date readable.
            return local.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
        }
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        var entry = _param?.informationModel;
        if (view == null || entry == null)
        {
            return;
        }

        view.DateText?.SetText(FormatDate(entry.OpenDateTime, DateFormatKey));
        // ShowView may run again, so the earlier web view goes before a new one takes its place.
        RemoveWebView();
        VqDataManager.SetData(WebviewComponentController.Key.Init, new WebviewComponentController.Parameter { Url = entry.GetUrl(), CloseCallback = Close });
        _webView = new WebviewComponentController();
        CreateChild(view.View, _webView);

        bool jumps = entry.RedirectType > 0;
        VqUtil.SetActive(view.DestinationBtn?.GameObject, jumps);
        if (jumps)
        {
            UIUtil.AddClickListenerForqButton(view.DestinationBtn, () => Destination((DestinationId)entry.RedirectType, entry.RedirectId));
            // Redirect type 3 looks up DESTINATION_3; with no such message, or an empty one, the
            // button keeps its caption.
            if (MessageDictionary.GetMessageOrNull("DESTINATION_" + entry.RedirectType.ToString(CultureInfo.InvariantCulture)) is { Length: > 0 } caption)
            {
                view.DestinationText?.SetText(caption);
            }
        }
    }

    public void Destination(DestinationId destination, int value) => DestinationManager.Transition(destination, value);

    public override void Close()
    {
        RemoveWebView();
        base.Close();
        var callback = _param?.CloseCallback;
        // Cleared before it is invoked, so a second Close, from the button or the page, finds
        // nothing left to call.
        if (_param != null)
        {
            _param.CloseCallback = null;
        }

        callback?.Invoke();
    }

    private void RemoveWebView()
    {
        if (_webView != null)
        {
            DestroyChild(_webView);
            _webView = null;
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public InformationModel? informationModel;
        public Action? CloseCallback;
    }
}
