/*
 * Tells apart five player platforms; a default value reads LinuxPlayer, not "unknown".
 */
namespace Tenmoor.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
