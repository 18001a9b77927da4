/*
 * Hosts a web page inside a bare dialog through a child web-view part. The part is created in
 * OnOpenComplete rather than Initialize, and Close and OnDestroy both remove it, whichever comes
 * first. The part gets Close as its own callback, which lets it end the dialog.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>The web-view dialog without title and buttons.</summary>
public class WebViewForFullScreenModalController : ModalPrefabController<WebViewForFullScreenModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public string? Url { get; set; }
        public Dictionary<string, string>? Header { get; set; }
        public Action? SuccessedCallBack;
        public Action? FailedCallBack;
    }

    public WebviewComponentController? webViewController { get; private set; }

    public override string Name => "UI/WebViewPrefabs/WebViewForFullScreenModal";

    public override void Initialize()
    {
    }

    public override void OnOpenComplete()
    {
        // Removes the part of an earlier call, so at most one hangs under View.
        DestroyWebview();
        var param = VqDataManager.GetData<Parameter>(Key.Init);
        if (param == null || PrefabScript?.View == null)
        {
            return;
        }

        webViewController = new WebviewComponentController();
        // Stored before CreateChild, so that the address and headers are waiting when the new part
        // is set up.
        VqDataManager.SetData(WebviewComponentController.Key.Init, new WebviewComponentController.Parameter
        {
            UseDefaultHeaderIfNull = true,
            Url = param.Url,
            Header = param.Header,
            CloseCallback = Close,
        });
        CreateChild(PrefabScript.View, webViewController);
    }

    public void DestroyWebview()
    {
        if (webViewController != null)
        {
            DestroyChild(webViewController);
            webViewController = null;
        }
    }

    public override void Close()
    {
        DestroyWebview();
        base.Close();
    }

    public override void OnDestroy() => DestroyWebview();
}
