/*
 * Static calls place pictures and clips on images, sprite renderers and video players, and two
 * routines load effect timelines. Downloaded images pass through the private SetImage, which hides
 * the control if asked, starts a ResourceLoadUtil load on the caller's loader and applies the
 * sprite when the result arrives. Status and draw-result icons skip that path and come at once
 * from BuiltInSprites. The one piece of state kept here is the installed sound manager, which
 * timeline preloading calls and OnSceneChange waits for before it unloads assets.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using VqPkg.Util;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Puts downloadable pictures onto screen controls through the caller's loader, loads effect timelines with
/// their sound effects preloaded, and frees memory at scene changes.
/// </summary>
public sealed class GameAssetManager : AbstractVqSingleton<GameAssetManager>, IVqSingleton
{
    private static IGameAssetSound? _sound;

    /// <summary>
    /// The handler is attached once, before the class is first used, so the static reference does
    /// not outlive a runtime reset. After a reset Sound reads as null until a sound manager is
    /// installed again.
    /// </summary>
    static GameAssetManager()
    {
        PlayerLoop.RuntimeReset += () => _sound = null;
    }

    /// <summary>The sound manager's side; until it is installed nothing is loading and nothing is preloaded.</summary>
    public static IGameAssetSound? Sound
    {
        get => _sound;
        set => _sound = value;
    }

    public static void SetSkillPatternIcon(AssetLoader? loader, Image? img, string? skillPatternFileName, Action<Sprite?>? cb = null)
    {
        // An empty name has to stop here: the folder prefix added later would make the key
        // non-empty and carry it past the check in LoadAsync. The image keeps its present sprite
        // and cb gets null.
        if (string.IsNullOrEmpty(skillPatternFileName))
        {
            cb?.Invoke(null);
            return;
        }

        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadSkillPatternIcon(l, skillPatternFileName, r));
    }

    /// <summary>
    /// A null master becomes an empty file name, so it ends in the other overload's early return
    /// with a null callback and no load.
    /// </summary>
    public static void SetSkillPatternIcon(AssetLoader? loader, Image? img, PuzzleShapesMaster? master, Action<Sprite?>? cb = null) =>
        SetSkillPatternIcon(loader, img, GetSkillFormFileName(master), cb);

    /// <summary>
    /// The old portrait is hidden while the new one loads, so a reused control does not show the
    /// wrong character meanwhile. With isActiveControl false, visibility is left to the caller.
    /// </summary>
    public static void SetCharaSmallIcon(AssetLoader? loader, Image? img, long characterId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadCharaSmallIcon(l, characterId, r));

    public static void SetCharaMediumIcon(AssetLoader? loader, Image? img, long characterId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadCharaMediumIcon(l, characterId, r));

    public static void SetCharaSmallIconToSpriteRenderer(AssetLoader? loader, SpriteRenderer? renderer, long characterId, Action<Sprite?>? cb = null)
    {
        if (!renderer)
        {
            cb?.Invoke(null);
            return;
        }

        // Sprite renderers cannot go through SetImage, which works on UI images, so success and
        // failure are sorted out here. The renderer is not hidden during the load and keeps its
        // old sprite if the load fails.
        ResourceLoadUtil.LoadCharaSmallIcon(loader, characterId, (ok, sprite) =>
        {
            if (ok && sprite != null)
            {
                // SetSpriteRenderer tests the target again, because it may be gone by the time the
                // result arrives; cb receives the sprite either way.
                SetSpriteRenderer(renderer, sprite);
                cb?.Invoke(sprite);
            }
            else
            {
                cb?.Invoke(null);
            }
        });
    }

    /// <summary>Id 0 is no ability: nothing is loaded and the icon is hidden.</summary>
    public static void SetAbilityIcon(AssetLoader? loader, Image? img, int iconId, Action<Sprite?>? cb = null, bool isActiveControl = true)
    {
        // This branch hides the icon whatever isActiveControl says, because SetImage, which
        // applies that flag, is not reached. Id 45 goes on to load "AbilityIcon/ability_0045".
        if (iconId == 0)
        {
            if (img)
            {
                img!.Enabled = false;
            }

            cb?.Invoke(null);
            return;
        }

        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadAbilityIcon(l, iconId, r));
    }

    public static void SetItemIcon(AssetLoader? loader, Image? img, int iconId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadItemIcon(l, iconId, r));

    /// <summary>
    /// Nothing is hidden here: the previous picture stays visible until the new one arrives, and
    /// remains if the load fails.
    /// </summary>
    public static void SetGeneralImage(AssetLoader? loader, Image? img, string fileName, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadGeneralImage(l, fileName, r));

    /// <summary>
    /// Image id 7 becomes "gacha_ticket_007", and the full key is "GeneralImage/gacha_ticket_007".
    /// </summary>
    public static void SetGachaTicketIcon(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetGeneralImage(loader, img, "gacha_ticket_" + ResourceLoadUtil.D(imgId, 3), cb);

    public static void SetSubscriptionItemIcon(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetGeneralImage(loader, img, "subscription_item_" + ResourceLoadUtil.D(imgId, 3), cb);

    /// <summary>
    /// Icon id 12 gives "GeneralImage/treasure_box_012". ResourceLoadUtil.LoadTreasureBoxIcon uses
    /// another folder and five digits, so the two are not interchangeable.
    /// </summary>
    public static void SetTreasureBoxIcon(AssetLoader? loader, Image? img, int iconId, Action<Sprite?>? cb = null) =>
        SetGeneralImage(loader, img, ResourceLoadUtil.F("treasure_box_{0:D3}", iconId), cb);

    public static void SetHomeBanner(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadHomeBanner(l, imgId, r));

    public static void SetHomeBannerLogo(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadHomeBannerLogo(l, imgId, r));

    public static void SetExchangeBanner(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadExchangeBanner(l, imgId, r));

    public static void SetLoginBonusBanner(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadLoginBonusBanner(l, imgId, r));

    public static void SetGachaTopBanner(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadGachaTopBanner(l, imgId, r));

    public static void SetGachaTicketBanner(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadGachaTicketBanner(l, imgId, r));

    public static void SetSubTutorialImage(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadSubTutorialImage(l, imgId, r));

    public static void SetTutorialCharacterImage(AssetLoader? loader, Image? img, int imgId, Action<Sprite?>? cb = null, bool isActiveControl = true) =>
        SetImage(loader, img, cb, true, isActiveControl, (l, r) => ResourceLoadUtil.LoadTutorialCharacterImage(l, imgId, r));

    public static void SetGachaResource(AssetLoader? loader, Image? img, string fileName, Action<Sprite?>? cb = null) =>
        SetImage(loader, img, cb, false, true, (l, r) => ResourceLoadUtil.LoadGachaResource(l, fileName, r));

    public static void SetGachaMovie(AssetLoader? loader, VideoPlayer? videoPlayer, string fileName, Action<VideoClip?>? cb = null)
    {
        if (!videoPlayer)
        {
            return;
        }

        // The name comes from the server: it may only name a catalogue entry, never climb out of the folder.
        if (!IsCatalogueName(fileName))
        {
            // "summer/intro" passes the check. "/intro", "summer//intro", "summer/" and "../intro"
            // are refused, as is any name with a backslash or colon. Only whole parts are compared
            // with "..", so "a..b" passes.
            Debug.LogError("A draw movie name that is no catalogue key was refused: \"" + fileName + "\"");
            cb?.Invoke(null);
            return;
        }

        // The folder is added here because LoadSetGachaMovie uses its argument as the whole key.
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "GachaMovie/{0}", fileName);

        ResourceLoadUtil.LoadSetGachaMovie(loader, key, (ok, clip) =>
        {
            if (ok && clip != null)
            {
                // The player was tested before the load started and may have been destroyed since,
                // so it is tested again. The callback still receives the clip when the player is
                // gone.
                if (videoPlayer)
                {
                    videoPlayer!.Clip = clip;
                }

                cb?.Invoke(clip);
            }
            else
            {
                cb?.Invoke(null);
            }
        });
    }

    /// <summary>A name the catalogue may hold below a folder: no parent step, no rooted path, only '/' between parts.</summary>
    public static bool IsCatalogueName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && !name.StartsWith('/')
        && name.IndexOfAny(['\\', ':', '\0']) < 0
        && !name.Split('/').Any(part => part is "" or "." or "..");

    /// <summary>
    /// Width 3, height 2 and parameter 5 give "icon_3_2_5", which LoadSkillPatternIcon puts below
    /// "SkillPatternIcons/". The parts are not zero-padded.
    /// </summary>
    public static string GetSkillFormFileName(PuzzleShapesMaster? master) =>
        master is null ? "" : "icon_" + master.Width + "_" + master.Height + "_" + master.PuzzleParam;

    public static void SetStatusIcon(Image? img, int id)
    {
        if (!img)
        {
            return;
        }

        // Id 12 looks up "StatusIcon/status_icon_0012". The path must match a registered one
        // exactly, and Find yields null when nothing was registered under it.
        VqUtil.SetImage(img, BuiltInSprites.Find("StatusIcon/" + "status_icon_" + ResourceLoadUtil.D(id, 4)));
    }

    public static void SetGachaSimpleResultIcon(Image? img, int rarity)
    {
        // A negative rarity leaves the image as it is; rarity 0 is valid and looks up
        // "Gacha_tama_0".
        if (!img || rarity < 0)
        {
            return;
        }

        VqUtil.SetImage(img, BuiltInSprites.Find(ResourceLoadUtil.F("Gacha_tama_{0}", rarity)));
    }

    public static GameObject? LoadGameObject(Transform? parent, string path)
    {
        // Checking the path first lets an unknown one end in a quiet null instead of an attempt to
        // instantiate it.
        if (!parent || !Resources.Contains(path))
        {
            return null;
        }

        var obj = Resources.Instantiate(path, parent);
        if (obj is null)
        {
            return null;
        }

        // Scale and position are set relative to the parent, so the object sits at the parent's
        // origin whatever offset its template holds. Rotation is not touched.
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj;
    }

    public static void UnLoadGameobject(GameObject? obj)
    {
        if (!obj)
        {
            return;
        }

        // Detaching comes before Destroy so that the old parent stops listing the object as a
        // child at once, even if destruction is carried out later. Code that counts or lays out
        // the children then sees the right set.
        obj!.Transform.SetParent(null);
        Destroy(obj);
    }

    public static void SetSpriteRenderer(SpriteRenderer? target, Sprite? sprite)
    {
        if (target)
        {
            target!.Sprite = sprite;
        }
    }

    /// <summary>A routine for the battle scene: it yields the template's effect timeline last, or nothing on failure.</summary>
    public static IEnumerator LoadTimelineAsync(AssetLoader? loader, string? timelineName, bool preloadInsideSe = true)
    {
        // The handle is null when the loader is null or the name is empty; LoadAsync has already
        // logged the reason, so the routine just ends.
        var handle = ResourceLoadUtil.LoadTimeline(loader, timelineName);
        if (handle is null)
        {
            yield break;
        }

        // Each null yielded while waiting is only a pause. A caller must run the routine to its
        // end and take the last value, not the first.
        while (!handle.Loaded)
        {
            yield return null;
        }

        // A load that reports success but carries no object counts as a failure too.
        if (!handle.Success || handle.Result is not { } template)
        {
            yield break;
        }

        if (preloadInsideSe)
        {
            var preload = PreloadAssetInTimeline(template);
            // An iterator cannot await, so the task is polled between yields. With no sound
            // effects to preload the task is already complete and this loop yields nothing.
            while (!preload.IsCompleted)
            {
                yield return null;
            }

            // Polling does not rethrow, so a failure must be read from the task. The task wraps it
            // in an AggregateException, hence InnerException in the log. The routine then ends
            // without yielding a timeline.
            if (preload.Exception is { } error)
            {
                Debug.LogError(string.Format("LoadTimelineAsync Preload {0} {1}", timelineName, error.InnerException ?? error));
                yield break;
            }
        }

        // This is null when the template has no EventTimeline component, so the final value needs
        // a null check.
        yield return template.GetComponent<EventTimeline>();
    }

    /// <summary>
    /// Follows the same steps as LoadTimelineAsync for callers that can await, with one difference:
    /// an exception from the preload reaches the awaiting caller here instead of being logged and
    /// ending the load.
    /// </summary>
    public static async Task<EventTimeline?> LoadTimelineAsyncTask(AssetLoader? loader, string? timelineName, bool preloadInsideSe = true)
    {
        var handle = ResourceLoadUtil.LoadTimeline(loader, timelineName);
        if (handle is null)
        {
            return null;
        }

        await Awaitable.WaitUntilAsync(() => handle.Loaded);
        if (!handle.Success || handle.Result is not { } template)
        {
            return null;
        }

        if (preloadInsideSe)
        {
            await PreloadAssetInTimeline(template);
        }

        return template.GetComponent<EventTimeline>();
    }

    /// <summary>Preloads, one after another, the skill sound effects that the target's timeline plays.</summary>
    public static async Task PreloadAssetInTimeline(EngineObject? target)
    {
        // Either the object itself or one of its components may be passed in; both lead to the
        // PlayableDirector beside it. Null or another kind of object gives no director.
        var director = target switch
        {
            GameObject go => go.GetComponent<PlayableDirector>(),
            Component c => c.GetComponent<PlayableDirector>(),
            _ => null,
        };
        // One pattern covers both a missing director and a director without a timeline; either way
        // the task completes with nothing preloaded.
        if (director?.PlayableAsset is not { } timeline)
        {
            return;
        }

        foreach (var track in timeline.GetOutputTracks().OfType<SoundTrack>())
        {
            foreach (var clip in track.GetClips())
            {
                // Only clips that play a sound effect and carry a non-empty name count. Sound is
                // read anew for each clip because it can be replaced or cleared while an earlier
                // preload is awaited.
                if (clip.Asset is SoundClip { ControlType: SoundControlType.PlaySE, SEName: { Length: > 0 } name } && Sound is { } sound)
                {
                    // The next clip waits for this one, so the total time is the sum of the
                    // preloads. An effect used by two clips is requested twice.
                    await sound.TryPreloadSkillSeCacheAsync(name, true);
                }
            }
        }
    }

    public static async Task OnSceneChange(bool inGameToOutGame, bool isUnloadUnusedAssets = true)
    {
        if (inGameToOutGame)
        {
            // The sound manager is told first, so that any loading it starts or stops in response
            // is covered by the wait below.
            Sound?.OnInGameSceneEnd();
        }

        // Assets are unloaded only after sound loading has ended. The condition reads Sound at
        // each check, so a missing sound manager, or one cleared during the wait, counts as not
        // loading.
        await Awaitable.WaitUntilAsync(() => Sound is not { isLoading: true });
        if (isUnloadUnusedAssets)
        {
            // The unload is started but not awaited, so the returned task can complete before the
            // unload does.
            _ = Resources.UnloadUnusedAssets();
            // A full blocking collection pauses the game, so it runs only where the system
            // settings allow it, and only together with an asset unload.
            if (SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.GcAtSceneChange))
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true);
            }
        }
    }

    /// <summary>
    /// Shared path of the UI image setters. The hides argument says whether this kind of picture is
    /// blanked while loading, and isActiveControl lets a caller veto that; both must be true for
    /// Enabled to be touched.
    /// </summary>
    private static void SetImage(AssetLoader? loader, Image? img, Action<Sprite?>? cb, bool hides, bool isActiveControl, Func<AssetLoader?, Action<bool, Sprite?>, object?> load)
    {
        if (!img)
        {
            cb?.Invoke(null);
            return;
        }

        var hidden = hides && isActiveControl;
        if (hidden && img!.Enabled)
        {
            img.Enabled = false;
        }

        load(loader, (ok, sprite) =>
        {
            // On failure a control hidden above stays hidden, so it shows no stale picture. One
            // that was not hidden keeps its old sprite.
            if (!ok || sprite is null)
            {
                cb?.Invoke(null);
                return;
            }

            VqUtil.SetImage(img, sprite);
            // The sprite is set before the control is shown, so the old one does not flash up.
            // Enabled becomes true even if the control was already off before the call; pass
            // isActiveControl false to keep it off.
            if (hidden && img)
            {
                img!.Enabled = true;
            }

            cb?.Invoke(sprite);
        });
    }
}
