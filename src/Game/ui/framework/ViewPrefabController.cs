/*
 * Gives main screens their back navigation and access to the shared header window. VqSceneManager
 * passes the device's back button to OnBackButton when no modal is active; it takes the previous
 * screen's type from the history and hands a controller of that type to TransitionMainUI. The
 * header is looked up once and then kept in _header.
 */
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of main screens: back navigation through the history, the shared header, the curtain's request.</summary>
public abstract class ViewPrefabController<T> : AbstractVqResourcePrefabController<T>, IViewPrefabController
    where T : Tenmoor.Engine.Component
{
    private bool _closeable = true;
    private HeaderFooterWindowController? _header;

    public HeaderFooterWindowController? Header => _header;

    /// <summary>Closeable when its own flag and every child agree.</summary>
    public override bool IsCloseable
    {
        get => _closeable && (ChildList == null || ChildList.All(c => c == null || c.IsCloseable));
        set => _closeable = value;
    }

    public virtual bool CanFinishTransition() => true;

    public virtual void SetTransitionToAPI()
    {
    }

    public void SetupHeader()
    {
        if (_header != null)
        {
            return;
        }

        // Opening puts the header in the Window layer's list or reuses the one there, so the
        // lookup that follows returns that same instance and screens share it.
        VqSceneManager.OpenWindow<HeaderFooterWindowController>();
        _header = VqSceneManager.GetController<HeaderFooterWindowController>(VqSceneLayer.Window, true) as HeaderFooterWindowController;
    }

    public override void Load(Tenmoor.Engine.Transform? parent)
    {
        Reporter.LeaveBreadcrumb("OpenView", Name);
        base.Load(parent);
    }

    /// <summary>A screen's own back button shows greyed while the tutorial holds back-navigation, as it then does nothing.</summary>
    protected static void ShowBackLock(qButton? back)
    {
        if (back != null)
        {
            back.Interactable = TutorialManager.Ins.IsBackBtnInTutorial();
        }
    }

    public override void OnBackButton()
    {
        if (!IsCloseable || !TutorialManager.Ins.IsBackBtnInTutorial())
        {
            return;
        }

        var me = GetType();
        var history = VqSceneManager.History as UIHistory;
        // This screen's own entry must go first; otherwise the pop below would return this type
        // and the method would end without moving.
        if (VqSceneManager.History?.PeekPreviousUI() == me)
        {
            history?.RemoveHistory(me);
        }

        var previous = VqSceneManager.History?.PopPreviousUI();
        if (previous == null || previous == me)
        {
            return;
        }

        var target = VqSceneManager.GetController(previous, VqSceneLayer.MainUI, true);
        if (target == null)
        {
            return;
        }

        // Must precede the transition, because closing this screen there can push its type to the
        // history again.
        history?.IgnoreOnce(me);
        VqSceneManager.TransitionMainUI(target);
    }
}
