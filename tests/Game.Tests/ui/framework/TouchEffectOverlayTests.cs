/*
 * Checks the overlay that plays a particle effect where the player touches. The overlay takes its
 * effects in turn from a fixed pool, one for each new touch, and the tests follow that turn by
 * looking at which pooled objects are active. Touch and Lift feed the pointer to the host and then
 * step frames, because the input only takes effect when a frame runs. Every Touch therefore needs
 * a Lift before the next one counts as new.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class TouchEffectOverlayTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Uses the overlay already on top of its layer if there is one, and opens it otherwise, so a
    /// test does not depend on which came first.
    /// </summary>
    private static TouchEffectOverlayController Overlay()
    {
        if (ScreenDriver.Top<TouchEffectOverlayController>(VqSceneLayer.Overlay) is not { } overlay)
        {
            VqSceneManager.OpenOverlay<TouchEffectOverlayController>();
            overlay = ScreenDriver.Top<TouchEffectOverlayController>(VqSceneLayer.Overlay)!;
        }

        return overlay;
    }

    private static List<ParticleSystem> Pool(TouchEffectOverlayController overlay) => overlay.PrefabScript!.ParticleEffects;

    // Which effects of the pool are showing; the caller hides them again between taps to see the next one.
    private static int[] Showing(TouchEffectOverlayController overlay) =>
        Pool(overlay).Select((p, i) => (p, i)).Where(x => x.p.GameObject.ActiveSelf).Select(x => x.i).ToArray();

    /// <summary>
    /// Leaves the pointer down after stepping; a larger heldFrames shows that holding does not
    /// start further effects.
    /// </summary>
    private void Touch(Vector2 at, int heldFrames = 1)
    {
        _d.Host.PointerDown(at);
        _d.Step(heldFrames);
    }

    private void Lift()
    {
        _d.Host.PointerUp(Vector2.Zero);
        _d.Step();
    }

    [Fact]
    public void EachNewTouchPlaysTheNextPooledEffectWhereItTouched()
    {
        var overlay = Overlay();
        _d.Step();
        Assert.Empty(Showing(overlay));

        // Ten frames of holding must still show only effect 0.
        Touch(new Vector2(120f, 340f), heldFrames: 10);
        Assert.Equal(new[] { 0 }, Showing(overlay));
        var first = Pool(overlay)[0];
        Assert.True(first.IsPlaying);
        Assert.Equal(new Vector3(120f, 340f, 1f), first.Transform.Position);

        // Holding and moving plays nothing more; lifting and touching again plays the next one.
        _d.Host.PointerMove(new Vector2(200f, 200f));
        // The pointer moved while still down, which is not a new touch.
        _d.Step(3);
        Assert.Equal(new[] { 0 }, Showing(overlay));
        Lift();

        var count = Pool(overlay).Count;
        var played = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Effects from earlier touches would otherwise still be active, and Assert.Single
            // below would see more than one.
            foreach (var p in Pool(overlay))
            {
                p.GameObject.SetActive(false);
            }

            Touch(new Vector2(50f, 50f));
            // Effect 0 was used before the loop, so a pool of 3, for example, records 1, 2, 0.
            played.Add(Assert.Single(Showing(overlay)));
            Lift();
        }

        // Round robin: 1 .. end of the pool, then back to 0.
        Assert.Equal(Enumerable.Range(1, count - 1).Append(0), played);
    }

    [Fact]
    public void HiddenOverlayPlaysNothingAndShowingItAgainStopsEveryEffect()
    {
        var overlay = Overlay();
        Touch(new Vector2(10f, 10f));
        Lift();
        Assert.Equal(new[] { 0 }, Showing(overlay));

        overlay.SetHide(true);
        Assert.False(overlay.PrefabObj!.ActiveSelf);
        // A touch while hidden must not use up a turn, which is why the touch after showing again
        // plays effect 1 and not 2.
        Touch(new Vector2(10f, 10f));
        Lift();

        overlay.SetHide(false);
        Assert.True(overlay.PrefabObj.ActiveSelf);
        // Effect 0 was active before hiding, so showing the overlay again has to switch it off and
        // stop it.
        Assert.Empty(Showing(overlay));
        Assert.All(Pool(overlay), p => Assert.False(p.IsPlaying));

        Touch(new Vector2(10f, 10f));
        Assert.Equal(new[] { 1 }, Showing(overlay));
        Lift();

        // With an empty pool a touch has nothing to play; GetParticle answers null and no error is
        // logged.
        Pool(overlay).Clear();
        Touch(new Vector2(10f, 10f));
        Lift();
        Assert.Null(overlay.GetParticle());
        Assert.Empty(_d.Errors);
    }
}
