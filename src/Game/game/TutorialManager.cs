using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the tutorial manager: whether main screens obey the back button.</summary>
public class TutorialManager : AbstractVqSingleton<TutorialManager>, IVqSingleton
{
    public const int NoTutorial = 9999;

    public static TutorialManager Ins => Instance;

    public int CurrentType { get; set; } = NoTutorial;

    public bool IsBack { get; set; }

    public bool IsEnd => CurrentType == NoTutorial;

    /// <summary>Run once when the tutorial finishes; the home walks its login bonuses from here.</summary>
    public Action? OnFinishAction { get; set; }

    public bool IsBackBtnInTutorial() => CurrentType == NoTutorial || IsBack;

    public void OpenTutorialWindow()
    {
    }
}
