/*
 * Numbers four download states from 0; an unset field reads NONE.
 */
namespace VqPkg.Addressable;

public enum DownloadManagerState
{
    NONE = 0,
    START = 1,
    WAIT_CONFIRM = 2,
    DOWNLOADING = 3,
}
