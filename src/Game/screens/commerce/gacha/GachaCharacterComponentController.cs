/*
 * Runs the loop of one carousel entry as a state machine. UpdateDataByIndex enters Load, which
 * builds the movie and figure children and goes to MovieWait; from there the movie plays, fades
 * out, the figure appears, attacks, waits and fades, and MovieFadeIn leads back to MovieWait. An
 * entry without a movie passes through MovieWait straight to the figure. _isApprovalPlayMovie is
 * the permit that MovieWait needs to start a movie: Reset withdraws it, PlayMovie and MovieFadeIn
 * grant it, and starting the movie uses it up.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// One recommended character of the draw top. It endlessly alternates the character's movie with the animated
/// character (fade in, attack, wait, fade out); a carousel swipe stops it until the centred one is told to play.
/// </summary>
public class GachaCharacterComponentController : ComponentPrefabController<GachaCharacterComponent>
{
    public const string ClipMovieFadeOut = "GachaMovieFadeOut";
    public const string ClipMovieFadeIn = "GachaMovieFadeIn";
    public const float FadeSec = 0.5f;

    private bool _isInitialized;
    private bool _isApprovalPlayMovie;
    private Parameter? _param;
    private CharacterComponentController? _characterComponent;
    private GachaTopMovieComponentController? _movieComponent;

    public enum Key
    {
        DataList = 0,
    }

    public enum State
    {
        None = 0,
        Load = 1,
        MovieWait = 2,
        MoviePlaying = 3,
        MovieEnd = 4,
        MovieFadeOut = 5,
        CharacterLoadCheck = 6,
        CharacterFadeIn = 7,
        CharacterAttack = 8,
        CharacterWait = 9,
        CharacterFadeOut = 10,
        MovieFadeIn = 11,
    }

    public enum SwitchContentId
    {
        MovieActive = 1,
        CharacterActive = 2,
    }

    public sealed class Parameter
    {
        public int Index;
        public AssetLoader? Loader;
        public GachaRecommendModel? Recommend;
        public Action<GachaRecommendModel>? CharacterInfoDisplayCallback;
    }

    public VqDelegateStateMachine<State> StateMachine { get; } = new();

    public override string Name => "UI/Prefabs/GachaCharacterComponent";

    /// <summary>
    /// The movie alone decides if there is one, since it is shown first; otherwise the figure does,
    /// and with neither child the answer is false.
    /// </summary>
    public bool IsLoaded => _movieComponent != null ? _movieComponent.IsLoaded : _characterComponent?.IsLoaded ?? false;

    public bool IsExistMovie => _movieComponent != null;

    /// <summary>Nothing will load: no movie and a figure that failed.</summary>
    public bool IsLoadFailed => _movieComponent == null && _characterComponent is { IsLoadFailed: true };

    public int GachaRecommendId => _param?.Recommend?.GachaRecommendId ?? 0;

    public bool IsApprovalPlayMovie => _isApprovalPlayMovie;

    public GachaTopMovieComponentController? Movie => _movieComponent;

    public CharacterComponentController? Character => _characterComponent;

    public override void Initialize() => RegisterStates();

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        // An index outside the list, negative ones included through the uint cast, leaves the
        // current entry and state as they are.
        if (list == null || (uint)index >= (uint)list.Count)
        {
            return;
        }

        _param = list[index];
        RegisterStates();
        StateMachine.SetState(State.Load);
    }

    /// <summary>
    /// Returns the loop to its start. The permit is withdrawn before MovieWait is entered, so a
    /// movie stays stopped there until PlayMovie is called.
    /// </summary>
    public void Reset()
    {
        _isApprovalPlayMovie = false;
        if (StateMachine.IsValid(State.MovieWait))
        {
            StateMachine.SetState(State.MovieWait);
        }
    }

    /// <summary>
    /// Only grants the permit and reports the character to the callback; the movie itself starts in
    /// MovieWaitUpdate once it is loaded. Called in another state, the permit waits until the loop
    /// reaches MovieWait.
    /// </summary>
    public void PlayMovie()
    {
        _isApprovalPlayMovie = true;
        if (_param?.Recommend is { } recommend)
        {
            _param.CharacterInfoDisplayCallback?.Invoke(recommend);
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StateMachine.Update();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.DataList);

    private void RegisterStates()
    {
        // Both Initialize and UpdateDataByIndex call this, so the flag keeps the states from being
        // added twice.
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        StateMachine.Add(State.None);
        StateMachine.Add(State.Load, LoadEnter);
        StateMachine.Add(State.MovieWait, MovieWaitEnter, MovieWaitUpdate);
        StateMachine.Add(State.MoviePlaying, MoviePlayingEnter, MoviePlayingUpdate);
        StateMachine.Add(State.MovieEnd, () => StateMachine.SetState(_movieComponent != null ? State.MovieFadeOut : State.CharacterLoadCheck));
        StateMachine.Add(State.MovieFadeOut, MovieFadeOutEnter);
        // Polls on update until the figure is loaded, because a movie can end before that. Until
        // then the state holds, unless Reset or a new binding changes it.
        StateMachine.Add(State.CharacterLoadCheck, null, () =>
        {
            if (_characterComponent is { IsLoaded: true })
            {
                StateMachine.SetState(State.CharacterFadeIn);
            }
        });
        StateMachine.Add(State.CharacterFadeIn, CharacterFadeInEnter);
        StateMachine.Add(State.CharacterAttack, () => PlayOnce(CharacterComponentController.AnimIdx.Attack, State.CharacterAttack, State.CharacterWait));
        StateMachine.Add(State.CharacterWait, () =>
        {
            SwitchContent(SwitchContentId.CharacterActive);
            PlayOnce(CharacterComponentController.AnimIdx.Wait2, State.CharacterWait, State.CharacterFadeOut);
        });
        StateMachine.Add(State.CharacterFadeOut, () =>
        {
            // Does not wait for the fade: the state changes at once, so the figure fades out over
            // 0.5 s while the movie fades in.
            _characterComponent?.DoFadeOpacity(0f, FadeSec, null);
            StateMachine.SetState(State.MovieFadeIn);
        });
        StateMachine.Add(State.MovieFadeIn, MovieFadeInEnter);
    }

    private void LoadEnter()
    {
        var view = PrefabScript;
        var recommend = _param?.Recommend;
        // Taken before the movie child is created or removed, because the permit below depends on
        // whether one existed beforehand.
        var hadMovie = _movieComponent != null;
        if (!string.IsNullOrEmpty(recommend?.MovieFileName))
        {
            var movie = new GachaTopMovieComponentController.Parameter { Index = _param!.Index, Loader = _param.Loader, FineName = recommend.MovieFileName };
            // An existing movie child is given the new file instead of being rebuilt; only the
            // first movie needs the parameter under Key.Init.
            if (_movieComponent != null)
            {
                _movieComponent.UpdateData(movie);
            }
            else
            {
                VqDataManager.SetData(GachaTopMovieComponentController.Key.Init, movie);
                _movieComponent = new GachaTopMovieComponentController();
                CreateChild(view?.MoviePos, _movieComponent);
            }

            GachaClips.PoseAtStart(PrefabScript?.Anim, ClipMovieFadeOut);
        }
        else if (_movieComponent != null)
        {
            DestroyChild(_movieComponent);
            _movieComponent = null;
        }

        // Only entry 0 starts by itself, and only if no movie child existed before this load.
        // Index 1, or index 0 bound again over an existing movie, waits for PlayMovie.
        _isApprovalPlayMovie = !hadMovie && _param?.Index == 0;
        if (_characterComponent != null)
        {
            DestroyChild(_characterComponent);
        }

        // The figure is rebuilt on each load and starts at opacity 0, so it stays unseen behind
        // the movie until CharacterFadeIn raises it.
        VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
        {
            Loader = _param?.Loader,
            CharacterId = (int)(recommend?.AssetData?.Id ?? 0),
            AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
            OrderInLayer = 0,
            Opacity = 0f,
        });
        _characterComponent = new CharacterComponentController();
        CreateChild(view?.CharaPos, _characterComponent);
        StateMachine.SetState(State.MovieWait);
    }

    private void MovieWaitEnter()
    {
        if (_movieComponent == null)
        {
            StateMachine.SetState(State.CharacterLoadCheck);
            return;
        }

        // A movie still loading is left alone; MovieWaitUpdate keeps checking it.
        if (_movieComponent.IsLoaded)
        {
            _movieComponent.StopMovie();
            SwitchContent(SwitchContentId.MovieActive);
        }
    }

    private void MovieWaitUpdate()
    {
        if (_movieComponent is { IsLoaded: true } movie && _isApprovalPlayMovie)
        {
            movie.PlayMovie();
            // Used up here, so that the next round needs a new permit from MovieFadeIn or
            // PlayMovie.
            _isApprovalPlayMovie = false;
            StateMachine.SetState(State.MoviePlaying);
        }
    }

    private void MoviePlayingEnter()
    {
        if (_movieComponent == null)
        {
            StateMachine.SetState(State.CharacterLoadCheck);
        }
    }

    private void MoviePlayingUpdate()
    {
        // The end of the movie is found by polling IsPlaying, so MovieWaitUpdate calls PlayMovie
        // before it enters this state.
        if (_movieComponent is { IsPlaying: false })
        {
            StateMachine.SetState(State.MovieEnd);
        }
    }

    private void MovieFadeOutEnter()
    {
        if (_movieComponent == null)
        {
            StateMachine.SetState(State.CharacterLoadCheck);
            return;
        }

        PrefabScript?.Anim?.Play(ClipMovieFadeOut);
        // The clip runs on while the figure is checked, so a figure that is already loaded fades
        // in over the fading movie.
        StateMachine.SetState(State.CharacterLoadCheck);
    }

    private void CharacterFadeInEnter()
    {
        SwitchContent(SwitchContentId.CharacterActive);
        if (_characterComponent == null)
        {
            return;
        }

        _characterComponent.DoFadeOpacity(1f, FadeSec, () =>
        {
            // Reset or a new binding can change the state during the fade; a late callback must
            // not pull the loop back to the attack.
            if (StateMachine.Equals(State.CharacterFadeIn))
            {
                StateMachine.SetState(State.CharacterAttack);
            }
        });
    }

    // A figure without that clip never reports an end, so the cycle moves on at once instead of stalling.
    private void PlayOnce(CharacterComponentController.AnimIdx clip, State current, State next)
    {
        // A missing figure counts as not played. The callback compares the state first, so a clip
        // that ends after Reset does not advance the restarted loop.
        var played = _characterComponent?.PlayAnimation(0, (int)clip, 1, () =>
        {
            if (StateMachine.Equals(current))
            {
                StateMachine.SetState(next);
            }
        }) ?? false;
        if (!played && StateMachine.Equals(current))
        {
            StateMachine.SetState(next);
        }
    }

    private void MovieFadeInEnter()
    {
        SwitchContent(SwitchContentId.MovieActive);
        // Grants the permit for the next round, which makes the loop endless without another
        // PlayMovie call.
        _isApprovalPlayMovie = true;
        PrefabScript?.Anim?.Play(ClipMovieFadeIn);
        // MovieWait is entered one frame later and only if the state still holds. A Reset within
        // that frame has already withdrawn the permit and moved on, so the movie stays stopped.
        PrefabScript?.StartCoroutine(NextFrame(() =>
        {
            if (StateMachine.Equals(State.MovieFadeIn))
            {
                StateMachine.SetState(State.MovieWait);
            }
        }));
    }

    private static System.Collections.IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private void SwitchContent(SwitchContentId id)
    {
        // The id makes no difference: both holders are active either way, and what is seen depends
        // on the figure's opacity and the movie's fade clips. Both must stay active for the two
        // fades to overlap.
        _ = id;
        PrefabScript?.MoviePos?.GameObject.SetActive(true);
        PrefabScript?.CharaPos?.GameObject.SetActive(true);
    }
}
