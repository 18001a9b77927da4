using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class DesignToolGlueTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneKindRenamesAndBindsTheButton()
    {
        var canvas = UIObject.CreateCanvas();
        var obj = UIObject.Create("scene_Home-MoveButtonaky", canvas.Transform);
        var button = obj.AddComponent<Button>();
        GenerateComponentXD.GenerateComponent(obj);
        Assert.Equal("MoveButton", obj.Name);
        var move = obj.GetComponent<SceneMove>()!;
        Assert.Same(button, move.moveButton);
        Assert.Equal("Home", move.moveSceneName);
    }

    [Fact]
    public void SlideKindTakesDirectionAndFadeAndNamesWithoutHyphenStay()
    {
        var canvas = UIObject.CreateCanvas();
        var panel = UIObject.Create("slid_ua.eff-Panel", canvas.Transform);
        GenerateComponentXD.GenerateComponent(panel);
        Assert.Equal("Panel", panel.Name);
        var slide = panel.GetComponent<XdSlideManager>()!;
        Assert.Equal("u", slide.startDirection);
        Assert.True(slide.isAlpha);
        Assert.Same(panel, slide.slidObject);

        var plain = UIObject.Create("Button", canvas.Transform);
        GenerateComponentXD.GenerateComponent(plain);
        Assert.Equal("Button", plain.Name);
        Assert.Null(plain.GetComponent<XdSlideManager>());
    }

    [Fact]
    public void SceneKindWithoutAButtonIsLogged()
    {
        using var log = new LogCapture();
        var obj = UIObject.Create("scene_Home-Move");
        GenerateComponentXD.GenerateComponent(obj);
        Assert.Contains("Unknown Button Component", log.Errors);
        Assert.Null(obj.GetComponent<SceneMove>()!.moveButton);
    }
}
