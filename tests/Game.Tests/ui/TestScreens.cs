/*
 * Supplies small screens, modals and an overlay for exercising the scene stack without game
 * content. Register must run before one of them is opened, as it provides the template that they
 * all name. The controllers note lifecycle calls in their own Counts or in the shared UpdateOrder
 * list, and settable properties let a test steer what they answer to the stack.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI;

/// <summary>Template script of the test screens: a panel with one button "Go".</summary>
public class TestScreen : Behaviour
{
    public qButton? Go;
}

/// <summary>Counts what the stack does to a controller.</summary>
public sealed class Counts
{
    public int Initialize;
    public int ShowView;
    public int Update;
    public int Destroy;
    public int Back;
    public List<string> Log { get; } = new();
}

public static class TestScreens
{
    public const string Template = "UI/Prefabs/TestScreen";

    /// <summary>Every frame's update, in order, by controller name.</summary>
    public static List<string> UpdateOrder { get; } = new();

    public static void Register()
    {
        // The list is static and outlives a test, so names left by an earlier one are dropped
        // here.
        UpdateOrder.Clear();
        Resources.Register(Template, () =>
        {
            var root = UIObject.Create("TestScreen");
            root.Rect().Stretch();
            var view = root.AddComponent<TestScreen>();
            var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(600f, 400f));
            // The script's button is wired up in code, so Go is null until this has run.
            view.Go = UiTheme.Button("Go", panel.Transform, "Go");
            return root;
        });
    }
}

public class TestMain : ViewPrefabController<TestScreen>
{
    public Counts Counts { get; } = new();

    /// <summary>
    /// While false, CanFinishTransition refuses and the transition to this screen is held; set it
    /// to true to let it end.
    /// </summary>
    public bool Ready { get; set; } = true;

    public Action? OnApexRequest { get; set; }

    public override string Name => TestScreens.Template;

    public override void Initialize() => Counts.Initialize++;

    public override void ShowView() => Counts.ShowView++;

    public override void OnUpdate()
    {
        Counts.Update++;
        // GetType gives the concrete class, so a MainA is logged as "MainA" and not as "TestMain".
        TestScreens.UpdateOrder.Add(GetType().Name);
    }

    public override void OnDestroy() => Counts.Destroy++;

    public override bool CanFinishTransition() => Ready;

    public override void SetTransitionToAPI() => OnApexRequest?.Invoke();
}

/// <summary>
/// Adds nothing but a type of its own, which is how lookups by type and the update log tell it from
/// MainB.
/// </summary>
public sealed class MainA : TestMain
{
}

public sealed class MainB : TestMain
{
}

public sealed class MainNoHistory : TestMain
{
    public override bool IsHistoryRecord => false;
}

public class TestModal : ModalPrefabController<TestScreen>
{
    public Counts Counts { get; } = new();

    public bool Blur { get; set; } = true;

    public bool OutsideTouch { get; set; } = true;

    public override string Name => TestScreens.Template;

    public override bool UseBlur => Blur;

    public override bool CloseOnOutsideTouch => OutsideTouch;

    public override void Initialize() => Counts.Initialize++;

    public override void ShowView() => Counts.ShowView++;

    /// <summary>
    /// Updates of a modal go to the shared order only; Counts.Update stays at 0 here, unlike in
    /// TestMain.
    /// </summary>
    public override void OnUpdate() => TestScreens.UpdateOrder.Add(GetType().Name);

    public override void OnDestroy() => Counts.Destroy++;

    public override void OnBackButton()
    {
        // Counted before the base handling, so the press is on record whatever the base does with
        // it.
        Counts.Back++;
        base.OnBackButton();
    }
}

public sealed class ModalA : TestModal
{
}

public sealed class ModalB : TestModal
{
}

/// <summary>
/// Keeps no Counts; its updates can be followed through UpdateOrder, in sequence with those of the
/// screens and modals.
/// </summary>
public sealed class OverlayA : OverlayPrefabController<TestScreen>
{
    public override string Name => TestScreens.Template;

    public override void Initialize()
    {
    }

    public override void OnUpdate() => TestScreens.UpdateOrder.Add(GetType().Name);
}
