namespace VqPkg.UISystem;

public class SceneMoveTransitionController
{
}
