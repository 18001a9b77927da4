namespace VqPkg.Webview;

/// <summary>Receives a web view's notifications, each with one text.</summary>
public interface IWebViewReceiver
{
    void onJavaScript(string message);

    void onError(string message);

    void onHttpError(string message);

    void onStarted(string message);

    void onLoaded(string message);

    void onHooked(string message);
}
