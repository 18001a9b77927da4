/*
 * Sends plain HTTP requests and turns each outcome into callback data and a call to a settings
 * hook. BeginSend clears the old state, lets the request group hand its parameters back through
 * AddRequest, then calls Send, which builds the message, awaits the answer and ends in
 * OnApiComplete or OnApiException. Parameters and callbacks stay in the worker afterwards, so Send
 * can run again without BeginSend. Disable stops further sends and silences one that is still
 * waiting for its answer.
 */
using System.Net.Http.Headers;
using System.Text;
using Tenmoor.Qel;
using VqPkg.DataManager;
using VqPkg.Util;

namespace VqPkg.Api;

/// <summary>
/// The framework's worker for plain HTTP calls; it reports every outcome through the hooks of the
/// API settings, like the game worker. No automatic retries: the error dialog calls <see cref="Send"/> again.
/// </summary>
public class VqHttpWorker : IVqApiWorker
{
    /// <summary>The most an answer may hold; a token's answer is a few hundred bytes, and one without end must not fill the memory.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    // The client itself never times out; each request is bounded by RequestTimeout instead.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes };

    /// <summary>The time limit of one request and its answer; zero (the default) waits as long as the transport lets it.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.Zero;

    /// <summary>
    /// Counts the sends since the last Reset: 1 during the send started by BeginSend, 2 when Send
    /// is then called once more.
    /// </summary>
    public int TryCount { get; private set; }

    public VqApiStatusCode StatusCode { get; private set; }

    public string? ErrorMessage { get; private set; }

    public string? DetailMessage { get; private set; }

    public IVqApiRequestGroup? RequestGroup { get; private set; }

    public IVqCallback? SuccessCb { get; private set; }

    public IVqCallback? ErrorCb { get; private set; }

    public IHttpParameters? RequestParams { get; private set; }

    /// <summary>
    /// Reset leaves this alone and nothing sets it back to true, so a disabled worker stays
    /// disabled even through a new BeginSend.
    /// </summary>
    public bool Active { get; private set; } = true;

    /// <summary>The API settings from the data store, read afresh on each use.</summary>
    public static IVqApiSetting? Setting => VqDataManager.GetData<IVqApiSetting>(VqApiDataKey.Setting);

    public void AddRequest(object? request)
    {
        // An object of another type is dropped without an error; after a Reset RequestParams then
        // stays null and Send ends in "Unrecognized Request Type".
        if (request is IHttpParameters parameters)
        {
            RequestParams = parameters;
        }
    }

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

    public void Disable() => Active = false;

    public async Task BeginSend(IVqApiRequestGroup request, object? param = null, IVqCallback? successCb = null, IVqCallback? errorCb = null)
    {
        // Must come first, since it also clears the group and callbacks assigned next and the
        // parameters that SetRequest is about to supply.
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
            // Nothing has been sent at this point, so TryCount is still 0 and OnApiBegin has not
            // run.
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

        // A repeat starts from a clean outcome: the steps below read StatusCode OK as "nothing has
        // failed so far", so a status left from the last try would turn a good answer into an
        // error.
        ErrorMessage = null;
        TryCount++;
        StatusCode = VqApiStatusCode.OK;
        Setting?.OnApiBegin(this);

        if (VqUtil.IsNetworkDead)
        {
            VqApiManager.RemoveWorker(this);
            StatusCode = VqApiStatusCode.Unavailable;
            ErrorCb?.SetMainData(VqApiStatusCode.Unavailable);
            ErrorMessage = "No Network";
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        HttpRequestMessage? message;
        try
        {
            // A fresh message is built for each try, because HttpClient refuses to send the same
            // HttpRequestMessage twice.
            message = BuildRequest(RequestParams);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            message = null;
            ErrorMessage = e.Message;
            StatusCode = VqApiStatusCode.Unknown;
        }

        // Null with status OK means that BuildRequest does not know the parameter type. Null after
        // an exception carries Unknown instead, skips the sending and is reported by the common
        // block at the end.
        if (message == null && StatusCode == VqApiStatusCode.OK)
        {
            VqApiManager.RemoveWorker(this);
            StatusCode = VqApiStatusCode.Internal;
            ErrorMessage = "Unrecognized Request Type";
            Setting?.OnApiException(this, ErrorCb);
            return;
        }

        string? body = null;
        if (message != null)
        {
            try
            {
                using (message)
                using (var limit = new CancellationTokenSource())
                {
                    // With zero or a negative limit no timer is started, so this token is never
                    // cancelled.
                    if (RequestTimeout > TimeSpan.Zero)
                    {
                        limit.CancelAfter(RequestTimeout);
                    }

                    // The whole answer is buffered before this await returns, so the limit of
                    // 1,048,576 bytes applies here; a longer answer throws and ends as Unknown.
                    using var response = await Client.SendAsync(message, limit.Token);
                    // Codes below 400 count as success. A 404 gives a message like "HTTP/1.1 404
                    // Not Found" with status Unknown, and the body of such an answer is not read.
                    if ((int)response.StatusCode >= 400)
                    {
                        ErrorMessage = "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase;
                        StatusCode = VqApiStatusCode.Unknown;
                    }
                    else
                    {
                        body = await response.Content.ReadAsStringAsync(limit.Token);
                    }
                }
            }
            catch (OperationCanceledException)
            {
                // Caught ahead of the general case so that the time limit gets its own text rather
                // than that of the cancellation exception.
                ErrorMessage = "Request timeout";
                StatusCode = VqApiStatusCode.Unknown;
            }
            catch (Exception e)
            {
                ErrorMessage = e.Message;
                StatusCode = VqApiStatusCode.Unknown;
            }
        }

        // Checked again because Disable may have been called during the await; the outcome is then
        // dropped without touching the callbacks or hooks.
        if (!Active)
        {
            return;
        }

        try
        {
            VqApiManager.RemoveWorker(this);
            if (StatusCode != VqApiStatusCode.OK)
            {
                // The callback is only filled here, never invoked by this class; the hook receives
                // it and decides what to do with it.
                ErrorCb?.SetMainData(StatusCode);
                Setting?.OnApiException(this, ErrorCb);
            }
            else
            {
                if (SuccessCb != null)
                {
                    SuccessCb.SetMainData(VqApiStatusCode.OK);
                    SuccessCb.SetData("text", body);
                }

                // Runs even when no success callback was given, so the hook must accept null.
                Setting?.OnApiComplete(this, SuccessCb);
            }
        }
        catch (Exception e)
        {
            Debug.LogError("Api callback Exception: " + e.Message + e.StackTrace);
        }
    }

    private static HttpRequestMessage? BuildRequest(IHttpParameters? parameters)
    {
        HttpRequestMessage message;
        switch (parameters)
        {
            // A non-null FormData wins over PostData, even when the list is empty.
            case VqPostRequestGroup.Parameter { FormData: not null } post:
                var form = new MultipartFormDataContent();
                foreach (var section in post.FormData)
                {
                    var part = new ByteArrayContent(section.Data);
                    if (section.ContentType != null)
                    {
                        part.Headers.ContentType = MediaTypeHeaderValue.Parse(section.ContentType);
                    }

                    if (section.FileName != null)
                    {
                        form.Add(part, section.Name, section.FileName);
                    }
                    else
                    {
                        form.Add(part, section.Name);
                    }
                }

                message = new HttpRequestMessage(HttpMethod.Post, post.Url) { Content = form };
                break;
            case VqPostRequestGroup.Parameter post:
                // PostData goes out as it stands: the caller must have url-encoded it already.
                // Null becomes an empty body.
                message = new HttpRequestMessage(HttpMethod.Post, post.Url)
                {
                    Content = new StringContent(post.PostData ?? string.Empty, Encoding.UTF8, "application/x-www-form-urlencoded"),
                };
                break;
            case VqGetRequestGroup.Parameter get:
                message = new HttpRequestMessage(HttpMethod.Get, get.Url);
                break;
            default:
                return null;
        }

        foreach (var (name, value) in parameters.Headers ?? [])
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            // Removing first makes a later pair replace an earlier one of the same name instead of
            // adding a second value.
            message.Headers.Remove(name);
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content != null)
            {
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }
}
