/*
 * Declares an empty class, with no members and no explicit base type.
 */
namespace VqPkg.UISystem;

public class SceneTitle
{
}
