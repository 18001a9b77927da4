/*
 * Declares an empty class that SceneFactory creates for SceneKey.TitleLaunch.
 */
namespace VqPkg.UISystem;

public class SceneGameTitleLaunch
{
}
