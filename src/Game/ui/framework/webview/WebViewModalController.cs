/*
 * Shows a web page in a titled dialog. Initialize picks up the parameter and wires the buttons,
 * ShowView fills the texts, and OnOpenComplete builds the web-view part from the same parameter.
 * Both buttons and the page part end in Close, which guards against repeats, removes the part and
 * then informs the opener.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>The dialog that hosts a web-view part with a title and close buttons.</summary>
public class WebViewModalController : ModalPrefabController<WebViewModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public string? Url { get; set; }
        public Dictionary<string, string>? Header { get; set; }
        public string? Title { get; set; }
        public string? TitleKey { get; set; }
        public Action? CloseCallback { get; set; }
    }

    private Parameter? _param;

    public WebviewComponentController? webViewController { get; private set; }

    public override string Name => "UI/WebViewPrefabs/WebViewModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.BtnClose?.AddClickListener(Close);
        PrefabScript?.BgBtnClose?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        if (PrefabScript?.BtnClose?.GetComponentInChildren<qText>() is { } caption)
        {
            // The built-in caption stands in when the message dictionary has no entry for the key.
            caption.SetText(MessageDictionary.GetMessageOrNull("COMMON_BUTTON_CLOSE") ?? "閉じる");
        }

        var title = PrefabScript?.Title;
        if (title == null || _param == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(_param.TitleKey))
        {
            title.SetText(qText.GetTextByKey(_param.TitleKey!));
        }

        // Checked after TitleKey so that a literal title wins when both are given; with neither,
        // the prefab's own text stays.
        if (!string.IsNullOrEmpty(_param.Title))
        {
            title.SetText(_param.Title!);
        }
    }

    public override void OnOpenComplete()
    {
        DestroyWebview();
        if (_param == null || PrefabScript?.View == null)
        {
            return;
        }

        webViewController = new WebviewComponentController();
        VqDataManager.SetData(WebviewComponentController.Key.Init, new WebviewComponentController.Parameter
        {
            UseDefaultHeaderIfNull = true,
            Url = _param.Url,
            Header = _param.Header,
            CloseCallback = Close,
        });
        CreateChild(PrefabScript.View, webViewController);
    }

    /// <summary>
    /// Clearing the field lets repeated calls pass without effect, which Close followed by
    /// OnDestroy relies on.
    /// </summary>
    public void DestroyWebview()
    {
        if (webViewController != null)
        {
            DestroyChild(webViewController);
            webViewController = null;
        }
    }

    /// <summary>
    /// Set by the first accepted Close and not reset, so the opener's callback runs at most once
    /// per dialog.
    /// </summary>
    private bool _closing;

    public override void Close()
    {
        if (_closing || !IsCloseable)
        {
            return;
        }

        _closing = true;
        DestroyWebview();
        base.Close();
        _param?.CloseCallback?.Invoke();
    }

    public override void OnDestroy() => DestroyWebview();
}
