using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Owner of the user-state models. This first form holds the language choice, the tutorial state and the user's status.</summary>
public class UserDataManager : AbstractVqSingleton<UserDataManager>, IVqSingleton
{
    public static UserDataManager Ins => Instance;

    public LanguageModel Language { get; } = new();

    public TutorialModel TutorialModel { get; } = new();

    public UserStatusModel Status { get; } = new();

    public MapBallonModel MapBallon { get; } = new();
}
