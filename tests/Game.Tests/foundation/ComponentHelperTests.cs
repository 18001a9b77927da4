/*
 * Tests the small helpers the game calls on components, game objects, images and the frame rate.
 * Each test first starts its own HostFixture, then builds objects by hand and checks what the
 * helper left behind. The frame rate values and the engine settings are static, so the steps
 * within that test depend on their order.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class ComponentHelperTests
{
    [Fact]
    public void AbsentTargetsAreIgnoredAndSameStatesChangeNothing()
    {
        using var host = new HostFixture();
        Component? none = null;
        none.SetActive(true);
        none.Destroy();
        Assert.False(none.IsActive());
        Assert.Null(((GameObject?)null).GetOrAddComponent<RoutineOwner>());
        Assert.False(VqUtil.SetActive((GameObject?)null, true));

        var go = new GameObject("Item");
        var owner = go.AddComponent<RoutineOwner>();
        // The result is true for a real target, against false for the null one above.
        Assert.True(VqUtil.SetActive(go, true));
        // The second lookup must hand back the component already there; the count of one shows
        // that nothing was added on the way.
        Assert.Same(owner, go.GetOrAddComponent<RoutineOwner>());
        Assert.Single(go.GetComponents<RoutineOwner>());
        // Called on a component, SetActive switches the game object that holds it.
        owner.SetActive(false);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void FindChildlenYieldsTheRootFirstThenDepthFirst()
    {
        using var host = new HostFixture();
        var root = new GameObject("x");
        var child = new GameObject("a");
        child.Transform.SetParent(root.Transform);
        var grandchild = new GameObject("x");
        grandchild.Transform.SetParent(child.Transform);
        // The root matches by its own name and so comes first. The child "a" does not match, yet
        // the search goes on below it and finds the grandchild.
        Assert.Equal(new[] { root, grandchild }, root.FindChildlen("x"));
        Assert.Empty(root.FindChildlen("y"));
    }

    [Fact]
    public void SpritesLayersAndScenes()
    {
        using var host = new HostFixture();
        var image = new GameObject("Image").AddComponent<Image>();
        // A null sprite turns the image off, and a real one further down turns it on again.
        image.SetSprite(null);
        Assert.False(image.Enabled);
        var texture = new Texture("t", 4, 2);
        var sprite = VqUtil.ConvertToSprite(texture)!;
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        image.SetSprite(sprite);
        Assert.True(image.Enabled);

        var child = new GameObject("Child");
        child.Transform.SetParent(image.Transform);
        image.GameObject.SyncLayer(5);
        Assert.Equal(5, child.Layer);
        // A layer other than the 5 above is used, so the check cannot pass on what SyncLayer left.
        VqUtil.RecursiveLayerChange(image.GameObject, 7);
        Assert.Equal(7, child.Layer);

        Assert.Same(image, SceneManager.GetActiveScene().GetSceneRootComponent<Image>());
        Assert.Null(VqUtil.GetAtlasSprite("", "x"));
    }

    [Fact]
    public void CrossFadeShowsTheNewSpriteAndFadesACopyOfTheOld()
    {
        using var host = new HostFixture();
        var parent = new GameObject("Parent");
        var image = new GameObject("Image").AddComponent<Image>();
        image.Transform.SetParent(parent.Transform);
        var old = Sprite.Placeholder("old");
        image.Sprite = old;

        // With no new sprite the image is off at once. The old sprite lives on in a copy placed
        // after the image under the same parent, hence child 1.
        image.CrossFadeSprite(null);
        Assert.False(image.Enabled);
        var copy = parent.Transform.GetChild(1).GameObject.GetComponent<Image>()!;
        Assert.Same(old, copy.Sprite);

        // The copy goes away only as the host advances, so the test has to step it before looking.
        host.Host.Step(60);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void FrameRateLevels()
    {
        using var host = new HostFixture();
        VqUtil.ChangeFrameRate(VqFrameRateType.FLEXIBLE);
        Assert.Equal((0, 20), (QualitySettings.VSyncCount, Application.TargetFrameRate));
        // Giving FLEXIBLE as the second argument too lifts the target from 20 to -1.
        VqUtil.ChangeFrameRate(VqFrameRateType.FLEXIBLE, VqFrameRateType.FLEXIBLE);
        Assert.Equal(-1, Application.TargetFrameRate);

        VqUtil.ChangeFrameRate(VqFrameRateType.HIGH);
        // The target is spoiled by hand to show whether the helper writes it. Asking for the
        // current level again leaves the 1, and only force puts 60 back.
        Application.TargetFrameRate = 1;
        VqUtil.ChangeFrameRate(VqFrameRateType.HIGH);
        Assert.Equal(1, Application.TargetFrameRate);
        VqUtil.ChangeFrameRate(VqFrameRateType.HIGH, force: true);
        Assert.Equal((2, 60), (QualitySettings.VSyncCount, Application.TargetFrameRate));

        // A stored 1 selects HIGH; once the key is deleted, the setting falls back to LOW.
        VqAppPrefs.SaveData(VqUtilDataKey.OptionFpsLimit, 1);
        VqUtil.ChangeSettingFrameRate();
        Assert.Equal(VqFrameRateType.HIGH, VqUtil.CurrentFrameRate);
        VqAppPrefs.DeleteKey(VqUtilDataKey.OptionFpsLimit);
        VqAppPrefs.Save(typeof(VqUtilDataKey));
        VqUtil.ChangeSettingFrameRate();
        Assert.Equal(VqFrameRateType.LOW, VqUtil.CurrentFrameRate);
    }
}
