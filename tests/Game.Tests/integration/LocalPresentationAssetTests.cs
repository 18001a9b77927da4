/*
 * Drives the client's asset loading against a local server peer that serves the catalog to an
 * AssetTestHost: one test loads a skill timeline, a character figure and several sprites through
 * it. Loads and playback move on only as the host runs, so results are read after a Run, Wait,
 * Step or StepUntil. The peer starts on the host and is disposed through it, so the host has to
 * outlive the peer.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Assets;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Timeline;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The sample world's skill timelines and character figures, loaded through the served catalog.</summary>
[Collection(FoundationCollection.Name)]
public sealed class LocalPresentationAssetTests
{
    [Fact]
    public void SkillTimelinesAndCharacterFiguresLoadFromTheServedCatalog()
    {
        using var t = new AssetTestHost();
        var peer = LocalServerPeer.StartWithServedCatalog(t);
        try
        {

            var controller = new GameObject("Controller").AddComponent<EventTimelineController>();
            t.Host.Step();
            var timeline = t.Run(controller.LoadTimeLineAsyncTask(string.Format(EventTimelineController.SkillTimelineNameFormat, 1)));
            Assert.NotNull(timeline);
            var tracks = timeline!.GetComponent<PlayableDirector>()!.PlayableAsset!.Tracks;
            Assert.Contains(tracks, track => track is TransformTrack { _bindTransformType: SkillBindTransformType.Actor });
            Assert.Contains(tracks, track => track is SoundTrack);

            // play it with an actor and a target bound: the actor flies to the target and comes back
            var actor = new GameObject("Actor").Transform;
            var target = new GameObject("Target").Transform;
            target.Position = new System.Numerics.Vector3(0f, 3f, 0f);
            timeline.SetBindTransform(SkillBindTransformType.Actor, actor);
            timeline.SetBindTransform(SkillBindTransformType.MainTarget, target);
            var reactions = new List<BattleReactionData>();
            timeline.OnBattleEffectEventTriggered += reactions.Add;
            bool done = false;
            timeline.StartCoroutine(timeline.PlayTimeline(() => done = true));
            // The peak is sampled inside the predicate because the actor is back by the end, so
            // its last position would not show the flight. The limit of 300 turns a timeline that
            // never calls back into a failed assertion.
            float highest = 0f;
            Assert.True(t.Host.StepUntil(() => { highest = MathF.Max(highest, actor.Position.Y); return done; }, 300));
            // The target stands at height 3, so the path has to rise past it, not just reach it.
            Assert.True(highest > 3f);
            Assert.Single(reactions);

            GameObject? motion = null;
            bool loaded = false;
            var loader = new AssetLoader(null);
            ResourceLoadUtil.LoadCharaMotion(loader, 1001, (ok, go) => { loaded = ok; motion = go; });
            // The callback fills loaded and motion, so they are read only once the loader's
            // handles report loaded; loaded stays false if the load failed.
            t.Wait(() => loader.Handles.All(h => h.Loaded));
            Assert.True(loaded);
            var figure = EngineObject.Instantiate(motion!).GetComponentInChildren<SpriteAnimationRoot>()!;
            Assert.Equal("", figure.Label); // a number is no word for the player
            Assert.True(ResourceLocationList.ExistAddress(ResourceLoadUtil.CharaMotionKey(TitleViewController.TitleCharacterId)), "the title's character");
            Assert.Equal(5, figure.Animations.Count);
            int ends = 0;
            // Counting the ends, rather than setting a flag, also catches an end reported twice
            // within the 120 steps below.
            figure.PlayEnd = _ => ends++;
            Assert.True(figure.Play(1, 2));
            t.Host.Step(2 * 60);
            Assert.Equal(1, ends);

            // A character's icon has no file in the sample: the catalog lists it, and the client draws its placeholder.
            var icon = new GameObject("Icon").AddComponent<Tenmoor.Engine.UI.Image>();
            Tenmoor.Engine.UI.Sprite? picture = null;
            GameAssetManager.SetCharaSmallIcon(loader, icon, 1001, s => picture = s);
            t.Wait(() => picture != null);
            Assert.True(picture!.IsPlaceholder);
            // The placeholder carries the name that was asked for, with id 1001 padded to seven
            // digits, so the name shows which picture the client wanted.
            Assert.Equal("chara_image_0001001_02", picture.Name);

            // So do the home's banners.
            Tenmoor.Engine.UI.Sprite? banner = null;
            GameAssetManager.SetHomeBanner(loader, icon, 2, s => banner = s);
            t.Wait(() => banner != null);
            Assert.Equal("HomeBanner/home_banner_0002", banner!.Name);

            // And the draws' banners and the summoning's backgrounds.
            var draw = new List<Tenmoor.Engine.UI.Sprite?>();
            // The three loads share one list and may finish in any order, hence the wait for a
            // count of 3 and the sorted names below.
            GameAssetManager.SetGachaTopBanner(loader, icon, 2, draw.Add);
            GameAssetManager.SetGachaTicketBanner(loader, icon, 3, draw.Add);
            GameAssetManager.SetGachaResource(loader, icon, "Gacha_BG_12_SideFlare", draw.Add);
            t.Wait(() => draw.Count == 3);
            Assert.Equal(["GachaResource/Gacha_BG_12_SideFlare", "GachaTicketBanner/gacha_ticket_banner_003", "GachaTopBanner/gacha_banner_002"], draw.Select(d => d!.Name).Order());
            Assert.Empty(t.Errors);
        }
        finally
        {
            // In the finally block, so a failed assertion still stops the server.
            t.Run(peer.DisposeAsync().AsTask());
        }
    }
}
