namespace VqPkg.Api;

/// <summary>Options of an API call; declared, not read by the framework.</summary>
[Flags]
public enum VqApiOptions
{
    None = 0,
    NoVersionCheck = 1,
    NoAssetVersionCheck = 2,
    NoLoadingSpinner = 4,
    NoDialogServerError = 8,
    NoDialogAllError = 16,
    GetAllUserItem = 32,
    DownloadConfirm = 64,
    DownloadBarDetail = 128,
    ChatUrlAccess = 256,
    NoLatestGuidCheck = 512,
}
