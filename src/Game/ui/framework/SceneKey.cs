/*
 * Names the scenes for SceneFactory, whose Create returns null for None, Ending, Debug and
 * BattleMock.
 */
namespace Tenmoor.Qel.UISystem;

public enum SceneKey
{
    None = 0,
    TitleLaunch = 1,
    Title = 2,
    Battle = 3,
    Ending = 4,
    Home = 5,
    Debug = 6,
    BattleMock = 7,
}
