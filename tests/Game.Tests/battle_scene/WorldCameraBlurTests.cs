/*
 * Checks how the world camera blur swaps a live UI layer for one still, blurred image and back.
 * The constructor builds a headless 360 by 640 screen with one camera, registers it under its
 * object's name and lets the warm-up finish, so each test starts unblurred. Tests then toggle the
 * blur and step frames before asserting, because the changes show only after the host has run.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Tests.BattleScene;

public class WorldCameraBlurTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-blur-").FullName, ScreenWidth = 360, ScreenHeight = 640 });
    private readonly Camera _main;
    /// <summary>
    /// Raised by the callback registered below; compare it with an earlier reading, not with zero.
    /// </summary>
    private int _finished;

    public WorldCameraBlurTests()
    {
        LayerMask.SetLayerName(8, "UIBackgroundEffect");
        _main = new GameObject("UICamera").AddComponent<Camera>();
        _main.CullingMask = LayerMask.GetMask("UI");
        _main.Orthographic = true;
        // Asks for a render size of 720, taller than the 640 screen, so that the cap has something
        // to cut.
        WorldCameraBlur.Instance.AddCamera("UICamera", "UI", 0f, 720f, 1, 1f, 0.3f, new Color(0.95f, 0.95f, 0.95f, 1f), true, () => _finished++);
        WorldCameraBlur.Instance.InitializeCameras();
        _host.Step(2); // the warm-up blurs once and clears again
    }

    public void Dispose() => _host.Dispose();

    private BlurCamera Blur => WorldCameraBlur.Instance.Cameras["UICamera"];

    [Fact]
    public void TheRenderSizeIsCappedToTheScreenAndASecondRegistrationIsIgnored()
    {
        Assert.Equal(640f, Blur.RENDER_SIZE);
        Assert.Equal(640, Blur.m_camera!.TargetTexture!.Height);
        // Every value differs from the first registration, so a size still at 640 and a mask still
        // on UI show that the repeat changed nothing.
        WorldCameraBlur.Instance.AddCamera("UICamera", "Default", 0f, 100f, 5, 9f, 9f, Color.Red, false, null);
        Assert.Equal(640f, Blur.RENDER_SIZE);
        Assert.Equal(LayerMask.GetMask("UI"), Blur.m_mask);
    }

    [Fact]
    public void BlurringTwiceRendersOnceAndClearingRestoresTheLayersAndCallsBackOnce()
    {
        // Baselines taken after the warm-up, so only this test's own renders and callbacks are
        // counted.
        int renders = Blur.m_camera!.RenderCount;
        int finished = _finished;
        WorldCameraBlur.Instance.BlurBackground(true);
        WorldCameraBlur.Instance.BlurBackground(true);
        _host.Step(3);
        Assert.Equal(renders + 1, Blur.m_camera.RenderCount);
        Assert.False(_main.SeesLayer(LayerMask.NameToLayer("UI")));
        Assert.True(_main.SeesLayer(LayerMask.NameToLayer("UIBackgroundEffect")));
        Assert.True(Blur.m_quad!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(Blur.m_camera.Enabled); // switched off after its one image

        WorldCameraBlur.Instance.BlurBackground(false);
        _host.Step(2);
        Assert.True(_main.SeesLayer(LayerMask.NameToLayer("UI")));
        Assert.False(Blur.m_quad.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(finished + 1, _finished);
    }

    [Fact]
    public void AfterTheWindowIsResizedTheNextBlurCapturesAtItsShape()
    {
        _host.SetScreenSize(800, 700);
        _host.Step(2);
        WorldCameraBlur.Instance.BlurBackground(true);
        _host.Step(3);
        var image = Blur.m_camera!.TargetTexture!;
        // The image must be about 1.14 wide per unit of height; the shape at registration was 360
        // to 640, about 0.56.
        Assert.Equal(800f / 700f, image.Width / (float)image.Height, 2);
        WorldCameraBlur.Instance.BlurBackground(false);
        _host.Step(2);
        Assert.True(_main.SeesLayer(LayerMask.NameToLayer("UI")));
    }
}
