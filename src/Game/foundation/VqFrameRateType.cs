namespace VqPkg.Util;

/// <summary>Frame-rate levels of ChangeFrameRate.</summary>
public enum VqFrameRateType
{
    FLEXIBLE = 0,
    SUPER_LOW = 1,
    LOW = 2,
    MEDIUM = 3,
    HIGH = 4,
}
