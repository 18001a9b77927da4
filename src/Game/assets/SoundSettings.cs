/*
 * Gives the controls' sounds numeric ids, which SoundManager.PlaySe casts to int; None is 0 and
 * plays nothing.
 */
namespace Tenmoor.Qel;

/// <summary>Sound ids the controls play.</summary>
public static class SoundSettings
{
    public enum UI_SE
    {
        None = 0,
        Ok = 1,
        Cancel = 2,
        ModalOpen = 3,
        ModalClose = 4,
        SystemLock = 5,
        CountUp = 6,
        TitleTap = 7,
    }
}
