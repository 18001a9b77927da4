/*
 * Checks how qCameraStack arranges a UI camera with the world cameras, and how
 * CorvantaSceneController brings a scene's cameras into that arrangement. Each test first opens a
 * HostFixture, then builds its objects in it. Where the stack matters, the host is stepped a frame
 * before render types, stacks and surviving cameras are read. The last test covers a separate
 * matter, the camera that UIMainCamera hands out.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class CameraStackTests
{
    /// <summary>
    /// Null for uiCamera leaves qCameraStack off the object, while false adds one marked as a world
    /// camera. The scene test needs that difference to tell a component the controller added from
    /// one that was there before.
    /// </summary>
    private static Camera MakeCamera(string name, bool? uiCamera = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        var camera = go.AddComponent<Camera>();
        if (uiCamera is { } isUi)
        {
            go.AddComponent<qCameraStack>().isUiCamera = isUi;
        }

        return camera;
    }

    [Fact]
    public void UiCameraRendersAloneOrOverTheNewestWorldCamera()
    {
        using var host = new HostFixture();
        var ui = MakeCamera("UICamera", uiCamera: true);
        ui.AllowHDR = false;
        // Planted so that the later empty check proves the UI camera drops its own stack once it
        // becomes an overlay.
        ui.RenderData.CameraStack.Add(MakeCamera("Leftover"));
        host.Host.Step();
        Assert.Equal(CameraRenderType.Base, ui.RenderData.RenderType);

        var first = MakeCamera("World1", uiCamera: false);
        var effects = MakeCamera("Effects");
        first.RenderData.CameraStack.Add(effects);
        host.Host.Step();
        Assert.Equal(CameraRenderType.Overlay, ui.RenderData.RenderType);
        Assert.Empty(ui.RenderData.CameraStack);
        // The world camera keeps its own overlay and gets the UI camera last, so the UI draws on
        // top. The HDR setting turned off on the UI camera must reach both.
        Assert.Equal(new[] { effects, ui }, first.RenderData.CameraStack);
        Assert.False(first.AllowHDR);
        Assert.False(effects.AllowHDR);

        // Asks for the rebuild directly, without a frame. The UI camera is already stacked and
        // must not be added a second time.
        qCameraStack.ChangeStack();
        Assert.Single(first.RenderData.CameraStack, c => c == ui);

        var second = MakeCamera("World2", uiCamera: false);
        host.Host.Step();
        // An engine object reads as false once destroyed: the newer world camera has replaced this
        // one, and the effects camera did not move over to it.
        Assert.False(first);
        Assert.Same(second, qCameraStack.WorldCamera);
        Assert.Equal(new[] { ui }, second.RenderData.CameraStack);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderData.RenderType);

        EngineObject.Destroy(second.GameObject);
        host.Host.Step();
        Assert.Null(qCameraStack.WorldCamera);
        Assert.Equal(CameraRenderType.Base, ui.RenderData.RenderType);
    }

    [Fact]
    public void AdditiveSceneBaseCamerasJoinTheStackAndStopListening()
    {
        using var host = new HostFixture();
        var root = new GameObject("BattleRoot").AddComponent<SceneRoot>();
        var plain = MakeCamera("Plain", parent: root.Transform);
        plain.GameObject.AddComponent<AudioListener>();
        var stacked = MakeCamera("Stacked", uiCamera: false, parent: root.Transform);
        var overlay = MakeCamera("Overlay", parent: plain.Transform);
        // Marked as an overlay so that the controller passes it by, although it sits under the
        // same root.
        overlay.RenderData.RenderType = CameraRenderType.Overlay;

        var controller = new CorvantaSceneController<SceneRoot>();
        controller.Initialize();

        Assert.Same(root, controller.CorvantaScene);
        Assert.NotNull(plain.GetComponent<qCameraStack>());
        // This camera came with its component, so a count of one shows that the controller added
        // no duplicate.
        Assert.Single(stacked.GetComponents<qCameraStack>());
        Assert.Null(overlay.GetComponent<qCameraStack>());
        host.Host.Step();
        Assert.Null(plain.GetComponent<AudioListener>());
        Assert.Single(new[] { plain, stacked }, c => c); // one world camera at a time
    }

    [Fact]
    public void WithoutTheRootComponentTheCamerasAreLeftAlone()
    {
        using var host = new HostFixture();
        var camera = MakeCamera("Loose");
        camera.GameObject.AddComponent<AudioListener>();

        var controller = new CorvantaSceneController<SceneRoot>();
        controller.Initialize();
        host.Host.Step();

        Assert.Null(controller.CorvantaScene);
        Assert.Null(camera.GetComponent<qCameraStack>());
        Assert.NotNull(camera.GetComponent<AudioListener>());
    }

    [Fact]
    public void UiMainCameraGivesTheCameraSetOnIt()
    {
        using var host = new HostFixture();
        var camera = MakeCamera("UICamera");
        var holder = new GameObject("Canvas").AddComponent<UIMainCamera>();
        holder._mainCamera = camera;
        Assert.Same(camera, holder.MainCamera);
    }

    private sealed class SceneRoot : Behaviour
    {
    }
}
