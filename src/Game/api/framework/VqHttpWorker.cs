/*
 * Sends one HTTP POST and reports its end through the settings' hooks. BeginSend stores the
 * callbacks, lets the request group hand over its parameters through AddRequest, then awaits Send.
 * Send checks the network and the parameters, posts, and takes the worker off VqApiManager's list
 * before calling OnApiComplete or OnApiException. It only fills the callbacks with data and passes
 * them to the hook; it does not execute them itself. Disable silences the worker for good, since
 * Reset leaves Active as it is.
 */
using Tenmoor.Engine;

namespace VqPkg.Api;

/// <summary>The framework's worker for plain HTTP calls; it reports through the API settings' hooks.</summary>
public class VqHttpWorker : IVqApiWorker
{
    // One client for the process; no time-out of its own, as the worker waits as long as HTTP lets it.
    private static readonly HttpClient Client = new(new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    public int TryCount { get; private set; }

    public VqApiStatusCode StatusCode { get; private set; }

    public string? ErrorMessage { get; private set; }

    public string? DetailMessage { get; private set; }

    public IVqApiRequestGroup? RequestGroup { get; private set; }

    public IVqCallback? SuccessCb { get; private set; }

    public IVqCallback? ErrorCb { get; private set; }

    public IHttpParameters? RequestParams { get; private set; }

    public bool Active { get; private set; } = true;

    private static IVqApiSetting? Setting => VqApiManager.Setting;

    public void Reset()
    {
        RequestGroup = null;
        SuccessCb = null;
        ErrorCb = null;
        ErrorMessage = null;
        DetailMessage = null;
        RequestParams = null;
        TryCount = 0;
        StatusCode = VqApiStatusCode.OK;
    }

    /// <summary>
    /// Parameters of another type are ignored, which leaves RequestParams null after a Reset and
    /// makes Send report an unrecognized request.
    /// </summary>
    public void AddRequest(object? request)
    {
        if (request is IHttpParameters parameters)
        {
            RequestParams = parameters;
        }
    }

    public void Disable() => Active = false;

    public async Task BeginSend(IVqApiRequestGroup request, object? param, IVqCallback? successCb, IVqCallback? errorCb)
    {
        // Must come first, because it would wipe the callbacks and parameters set below.
        Reset();
        SuccessCb = successCb;
        ErrorCb = errorCb;
        RequestGroup = request;
        try
        {
            request.SetRequest(this, param);
        }
        catch (Exception e)
        {
            ErrorMessage = e.Message;
            StatusCode = VqApiStatusCode.Internal;
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        await Send();
    }

    public async Task Send()
    {
        if (!Active)
        {
            return;
        }

        ErrorMessage = null;
        // Counts the sends since the last Reset; calling Send again reuses the same parameters and
        // callbacks.
        TryCount++;
        StatusCode = VqApiStatusCode.OK;
        Setting?.OnApiBegin(this);
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            VqApiManager.RemoveWorker(this);
            StatusCode = VqApiStatusCode.Unavailable;
            ErrorCb?.SetMainData(VqApiStatusCode.Unavailable);
            ErrorMessage = "No Network";
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        if (RequestParams is not VqPostRequestGroup.Parameter post || string.IsNullOrEmpty(post.Url))
        {
            VqApiManager.RemoveWorker(this);
            StatusCode = VqApiStatusCode.Internal;
            ErrorMessage = "Unrecognized Request Type";
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        string? body = null;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, post.Url) { Content = BuildContent(post) };
            foreach (var (name, value) in post.Headers ?? [])
            {
                if (!string.IsNullOrEmpty(name))
                {
                    // Content headers such as Content-Type are not accepted here; BuildContent
                    // decides them.
                    message.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await Client.SendAsync(message).ConfigureAwait(true);
            body = await response.Content.ReadAsStringAsync().ConfigureAwait(true);
            // A status below 400 counts as success. A 404 becomes "HTTP/1.1 404 Not Found" with
            // status Unknown, and its body is not passed on.
            if ((int)response.StatusCode >= 400)
            {
                ErrorMessage = "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase;
                StatusCode = VqApiStatusCode.Unknown;
            }
        }
        catch (Exception e)
        {
            ErrorMessage = e.Message;
            StatusCode = VqApiStatusCode.Unknown;
        }

        // Disabled while waiting: the reply is dropped and neither hook runs.
        if (!Active)
        {
            return;
        }

        // An exception thrown by a hook is logged here and does not reach the code awaiting Send.
        try
        {
            VqApiManager.RemoveWorker(this);
            if (StatusCode != VqApiStatusCode.OK)
            {
                ErrorCb?.SetMainData(StatusCode);
                Setting?.OnApiException(this, ErrorCb);
            }
            else
            {
                SuccessCb?.SetMainData(VqApiStatusCode.OK);
                // The main data already holds the status, so the reply text travels under its own
                // key.
                SuccessCb?.SetData("text", body);
                Setting?.OnApiComplete(this, SuccessCb);
            }
        }
        catch (Exception e)
        {
            Tenmoor.Qel.Debug.LogError("Api callback Exception: " + e.Message + e.StackTrace);
        }
    }

    private static HttpContent BuildContent(VqPostRequestGroup.Parameter post)
    {
        // Form data wins over PostData whenever it is not null, even when the list is empty.
        if (post.FormData != null)
        {
            var form = new MultipartFormDataContent();
            foreach (var (name, value) in post.FormData)
            {
                form.Add(new StringContent(value), name);
            }

            return form;
        }

        // PostData is sent as it stands, so the caller must have form-encoded it; null sends an
        // empty body.
        return new StringContent(post.PostData ?? string.Empty, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
    }
}
