/*
 * Brings the client's shared header list up to date before the call continues. The app version and
 * device id are added only when absent, the asset version is added, replaced or removed to match
 * the settings, and the maintenance entry is rebuilt on each pass. Two static flags steer this and
 * are cleared once used, so setting one affects a single pass, whichever instance of the filter
 * makes it.
 */
using Grpc.Core;

namespace Tenmoor.Qel;

/// <summary>Adds the app-version, device-id and asset-version headers and, once, the maintenance bypass.</summary>
public class AppendVersionHeaderFilter : IClientFilter
{
    private const string SkipMaintenanceKey = "skip-maintenance";

    public static bool IgnoreVersionCheck { get; private set; } = true;

    public static bool IgnoreMaintenanceCheck { get; private set; }

    public static string? CurrentAssetVersion { get; private set; }

    public string DeviceId => LocalDataManager.GetDeviceId();

    public static void SetIgnoreVersionCheck() => IgnoreVersionCheck = true;

    public static void SetIgnoreMaintenanceCheck() => IgnoreMaintenanceCheck = true;

    /// <summary>Back to the state at start-up (the first call goes without an asset version).</summary>
    internal static void ResetState()
    {
        IgnoreVersionCheck = true;
        IgnoreMaintenanceCheck = false;
        CurrentAssetVersion = null;
    }

    public ValueTask<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, ValueTask<ResponseContext>> next)
    {
        var headers = context.Headers;
        if (IndexOf(headers, ApiSettings.HeaderAppVersionKey) < 0)
        {
            headers.Add(ApiSettings.HeaderAppVersionKey, ApiSettings.AppVersion);
        }

        if (IndexOf(headers, ApiSettings.HeaderDeviceIdKey) < 0)
        {
            headers.Add(ApiSettings.HeaderDeviceIdKey, DeviceId);
        }

        var existing = IndexOf(headers, ApiSettings.HeaderAssetVersion);
        var version = ApiSettings.AssetBundleVersion;
        // An earlier call may have left its asset version in the shared list, so leaving it out
        // means removing it.
        if (IgnoreVersionCheck || string.IsNullOrEmpty(version))
        {
            if (existing >= 0)
            {
                headers.RemoveAt(existing);
            }
        }
        else if (existing < 0)
        {
            CurrentAssetVersion = version;
            headers.Add(ApiSettings.HeaderAssetVersion, version);
        }
        else if (CurrentAssetVersion != version)
        {
            CurrentAssetVersion = version;
            headers[existing] = new Metadata.Entry(ApiSettings.HeaderAssetVersion, version);
        }

        IgnoreVersionCheck = false;

        // The entry of an earlier pass is removed first, so the bypass goes out only when its flag
        // was set again.
        var skip = IndexOf(headers, SkipMaintenanceKey);
        if (skip >= 0)
        {
            headers.RemoveAt(skip);
        }

        if (IgnoreMaintenanceCheck)
        {
            headers.Add(SkipMaintenanceKey, "1");
        }

        IgnoreMaintenanceCheck = false;
        return next(context);
    }

    /// <summary>
    /// Gives the index of the first match, or -1. The comparison is case-sensitive and gRPC stores
    /// keys in lower case, so the key must be lower case.
    /// </summary>
    internal static int IndexOf(Metadata headers, string key)
    {
        for (var i = 0; i < headers.Count; i++)
        {
            if (headers[i].Key == key)
            {
                return i;
            }
        }

        return -1;
    }
}
