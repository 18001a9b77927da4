using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the home screen.</summary>
public class HomeView : Behaviour
{
    public qText? Title;

    /// <summary>The home screen's least template: its name, until the home screen is built.</summary>
    internal static GameObject Build()
    {
        var root = UIObject.Create("HomeView");
        root.Rect().Stretch();
        var view = root.AddComponent<HomeView>();
        var back = UIObject.Create<Image>("Background", root.Transform);
        back.Color = UiTheme.PanelFill;
        back.Rect().Stretch();
        view.Title = UiTheme.Label("Title", root.Transform, "ホーム", UiTheme.TitleSize);
        UiTheme.Place(view.Title.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 120f));
        return root;
    }
}
