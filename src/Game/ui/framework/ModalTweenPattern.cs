using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A dialog template's animation pattern; nothing reads it.</summary>
public class ModalTweenPattern : Behaviour
{
    public TweenPattern Pattern = TweenPattern.Default;

    public enum TweenPattern
    {
        None = 0,
        Default = 1,
        Slide = 2,
    }
}
