/*
 * Taps through the splash and watches the transition curtain until the title has settled. The
 * wait's own condition does the sampling: each time it is evaluated it notes the curtain's state
 * and, while the curtain is opening, its opacity and whether the title is already the main UI. The
 * assertions then read those samples after the play has ended.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The move from the logos to the title behind the curtain, on the headless host as the executable puts the game together.</summary>
[Collection(InProcessGame.Collection)]
public sealed class TitleCurtainTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-title-curtain-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheCurtainClosesOverTheLogosAndFadesOutOntoTheTitle()
    {
        // Holds changes only: None, In, In, Apex, Out is kept as None, In, Apex, Out.
        var states = new List<VqTransitionState>();
        // A quarter second at 60 frames a second makes about 15 samples, so the range of 10 to 20
        // below leaves five either way.
        var coverWhileOpening = new List<float>();
        bool titleUnderTheOpeningCurtain = false;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await player.Until(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
            await player.Tap("Canvas/MainUI/TitleSplashView/BGObject");
            await player.Until(
                () =>
                {
                    // The pattern also skips the polls where no such controller is on the
                    // transition layer.
                    if (VqSceneManager.GetController<SceneMoveTransitionController>(VqSceneLayer.Transition) is SceneMoveTransitionController curtain)
                    {
                        if (states.Count == 0 || states[^1] != curtain.TransitionState)
                        {
                            states.Add(curtain.TransitionState);
                        }

                        if (curtain.TransitionState == VqTransitionState.Out)
                        {
                            coverWhileOpening.Add(curtain.PrefabScript!.GetComponent<CanvasGroup>()!.Alpha);
                            // Once true it stays true, so one poll with the title beneath is
                            // enough.
                            titleUnderTheOpeningCurtain |= VqSceneManager.CurrentMainUI is TitleViewController;
                        }
                    }

                    return VqSceneManager.CurrentMainUI is TitleViewController && MainRoad.Settled;
                },
                "title");
        });

        MainRoadHeadlessTests.AssertClean(outcome);
        // Distinct keeps first appearances in order, so this compares the order in which the
        // states were first seen.
        Assert.Equal([VqTransitionState.In, VqTransitionState.Apex, VqTransitionState.Out], states.Where(s => s != VqTransitionState.None).Distinct());
        Assert.True(titleUnderTheOpeningCurtain, "the title was not under the curtain as it opened");

        // A fade of a quarter of a second at 60 frames a second: several frames, the cover thinning from shut.
        Assert.InRange(coverWhileOpening.Count, 10, 20);
        // Equal to its own descending sort means the cover never rises; equal neighbours pass.
        Assert.Equal(coverWhileOpening.OrderDescending(), coverWhileOpening);
        // Index 0 exists because the range check above already demands ten samples.
        Assert.True(coverWhileOpening[0] > 0.75f, $"the cover began at {coverWhileOpening[0]}");
    }
}
