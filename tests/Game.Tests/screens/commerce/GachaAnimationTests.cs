/*
 * Runs the summoning view and the character-get view on prepared draw results, without a server,
 * and checks which clips, sounds and prizes follow from taps and skips. OpenSummoning stores a
 * draw and its prizes, passes the view its parameter and waits for the opening; Press then works
 * the buttons. What a skip does depends on when it comes: before the summary it only jumps there,
 * and during the summary it ends the view with a reduced list of prizes. The last tests follow
 * that list on to the result and through the character view.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Commerce.GachaWorld;
using Anim1 = Tenmoor.Qel.GachaAnim1ViewController;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The summoning and character-get views, driven by taps and skips as a player does.</summary>
[Collection(ScreenCollection.Name)]
public sealed class GachaAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets a world of its own, which
    /// Dispose takes down again.
    /// </summary>
    private readonly GachaWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Anim1 OpenSummoning(params ProtoGachaLotteryResultAssets[] prizes)
    {
        // The draw, its result and the view's parameter all use theme 2 and have to be in place
        // before the transition, since the view works from them once it opens.
        List(Draw(2, actions: Action(5, 1, ItemCost, 1, 1)));
        Result(2, 5, prizes);
        Anim1? view = null;
        VqDataManager.SetData(Anim1.Key.Init, new Anim1.Parameter { GachaThemeId = 2 });
        VqSceneManager.TransitionMainUI(view = new Anim1());
        _w.Driver.StepUntil(() => view.StateMachine.CurrentState == Anim1.State.Start, what: "the opening");
        _w.Driver.Step(40);
        return view;
    }

    // Past the buttons' repeat lock, then a tap.
    private void Press(string button)
    {
        _w.Driver.Step(40);
        _w.Driver.Tap("Canvas/MainUI/GachaAnim1View/" + button);
        _w.Driver.Step(1);
    }

    /// <summary>
    /// One prize has clips of its own, while two already share those of ten, so the cases lie on
    /// both sides of that boundary.
    /// </summary>
    [Theory]
    [InlineData(1, "Gacha_2_Single", "Gacha_3_Single")]
    [InlineData(2, "Gacha_2", "Gacha_3")]
    [InlineData(10, "Gacha_2", "Gacha_3")]
    public void TheClipsAndOrbsFollowTheNumberOfPrizes(int count, string emission, string summary)
    {
        var view = OpenSummoning(Enumerable.Range(0, count).Select(_ => Prize(102, 3)).ToArray());
        Assert.Equal(count, view.PrefabScript!.ResultIconImg.Count(o => o!.GameObject.ActiveInHierarchy));
        Press("TapBtn");
        // The first tap may leave the view in its opening, so the second is sent only in that
        // case; sent regardless, it could act on the emission instead.
        if (view.StateMachine.CurrentState == Anim1.State.Start)
        {
            Press("TapBtn");
        }

        Assert.Equal(Anim1.State.Emission, view.StateMachine.CurrentState);
        Assert.Equal(emission, Anim1.ClipName(view.CurrentAnimIndex));
        _w.Driver.StepUntil(() => view.StateMachine.CurrentState == Anim1.State.SimpleResult, what: "the summary");
        Assert.Equal(summary, Anim1.ClipName(view.CurrentAnimIndex));
        _w.Driver.StepUntil(() => view.HandedOver != null, what: "the hand-over");
        Assert.Equal(count, view.HandedOver!.Count);
    }

    [Fact]
    public void EachOrbSoundsByItsRarity()
    {
        var view = OpenSummoning(Prize(101, 5), Prize(103, 4), Prize(102, 3), Prize(102, 6));
        var player = view.PrefabScript!.SeSettingPlayer!;
        // Sounds played while the view opened are counted here and skipped below, which leaves the
        // four orbs' own. The prize made with 6 sounds like the one made with 3.
        var played = _w.Driver.Sounds.Played.Count;
        for (var i = 0; i < 4; i++)
        {
            player.PlaySettingIndexSe(i);
        }

        Assert.Equal(
            new[] { SoundSettings.Se.GachaSe6, SoundSettings.Se.GachaSe5, SoundSettings.Se.GachaSe4, SoundSettings.Se.GachaSe4 }.Select(SoundSettings.GetSeName),
            _w.Driver.Sounds.Played.Skip(played));
    }

    [Fact]
    public void SkipBeforeTheSummaryPlaysItThenHandsOverEveryPrize()
    {
        var view = OpenSummoning(Prize(101, 5), Prize(102, 3), Prize(101, 5, changed: 1));
        Press("SkipBtn");
        // The first skip ends in the summary with nothing handed over yet; all three prizes follow
        // when it finishes, the converted one included.
        Assert.Equal(Anim1.State.SimpleResult, view.StateMachine.CurrentState);
        Assert.Null(view.HandedOver);
        _w.Driver.StepUntil(() => view.HandedOver != null, what: "the hand-over");
        Assert.Equal(3, view.HandedOver!.Count);
    }

    [Fact]
    public void SkipDuringTheSummaryHandsOverOnlyUnconvertedRarePrizes()
    {
        var view = OpenSummoning(Prize(101, 5), Prize(102, 3), Prize(101, 5, changed: 1), Prize(103, 4));
        Press("SkipBtn");
        Press("SkipBtn");
        Assert.Equal(Anim1.State.EndSkip, view.StateMachine.CurrentState);
        // Of the four prizes only the first is left: the ones made with 3 and 4 are not rare
        // enough, and the third was converted.
        Assert.Equal([101L], view.HandedOver!.Select(a => a.Id));
    }

    [Fact]
    public void NothingRareToShowGoesStraightToTheResult()
    {
        var view = OpenSummoning(Prize(102, 3));
        Press("SkipBtn");
        Press("SkipBtn");
        Assert.Empty(view.HandedOver!);
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is GachaAnimResultViewController, what: "the result");
    }

    [Fact]
    public void TheCharacterGetSkipShowsOnlyTheNewRareOnesLeft()
    {
        var ended = 0;
        var assets = new[]
        {
            (102, ProtoGachaLotteryResultAssets.Status.IsNew),
            (101, ProtoGachaLotteryResultAssets.Status.Normal),
            (103, ProtoGachaLotteryResultAssets.Status.IsNew),
            (101, ProtoGachaLotteryResultAssets.Status.IsNew),
        }.Select(a => QelAssetModel.GetQelAssetData(1, a.Item1, 1, 0, (int)a.Item2)!).ToList();
        // An asset of another type among the characters: it must not turn up among those shown.
        assets.Insert(1, QelAssetModel.GetQelAssetData(6, 1, 3)!);
        VqDataManager.SetData(GachaAnim2ViewController.Key.Init, new GachaAnim2ViewController.Parameter { AssetList = assets, OnEndCallback = () => ended++ });
        var view = new GachaAnim2ViewController();
        VqSceneManager.TransitionMainUI(view);
        _w.Driver.StepUntil(() => view.StateMachine.Equals(GachaAnim2ViewController.State.Animation), what: "the first character");
        Assert.Equal(GachaAnim2ViewController.AnimIdx.Star3, view.CurrentAnimIndex);

        _w.Driver.Step(40);
        _w.Driver.Tap("Canvas/MainUI/GachaAnim2View/SkipBtn");
        _w.Driver.Step(2);
        Assert.Equal(GachaAnim2ViewController.AnimIdx.Star5, view.CurrentAnimIndex);
        _w.Driver.Step(40);
        _w.Driver.Tap("Canvas/MainUI/GachaAnim2View/SkipBtn");
        _w.Driver.Step(2);

        // The first character is shown whatever its rarity. The skip then passes the item, the 101
        // that is not new and the new 103, and stops at the new 101.
        Assert.Equal([102L, 101L], view.Shown);
        Assert.Equal(1, ended);
    }
}
