/*
 * Sorts download failures for VqDownloadResult; NONE is a default result's code.
 */
namespace VqPkg.Addressable;

public enum VqDownloadErrorCode
{
    NONE = 0,
    NETWORK_ERROR = 1,
    HASH_ERROR = 2,
    ENCRYPT_ERROR = 3,
    UNZIP_ERROR = 4,
    ENDACTION_ERROR = 5,
    FILE_IO_ERROR = 6,
    UNKNOWN_ERROR = 7,
}
