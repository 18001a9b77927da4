/*
 * Drives one of the template's video players through loading, playback and the pause after the
 * end. Initialize picks the player, subscribes to its end event and calls Load, which sets
 * IsLoaded only once a clip has arrived; until then PlayMovie and StopMovie do nothing. When the
 * clip ends, OnVideoEnd starts a coroutine that clears IsPlaying after the pause. UpdateData loads
 * another clip into the same player.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The promotional movie of one recommended character. Playback starts and stops at 1.0 s; after the end the
/// movie still counts as playing for the template's pause before the character takes over.
/// </summary>
public class GachaTopMovieComponentController : ComponentPrefabController<GachaTopMovieComponent>
{
    public const double StartPositionSec = 1.0;
    public const int PlayerCount = 3;

    private Parameter? _param;
    /// <summary>
    /// True from the end event until the pause is over, so a further end event in that time doesn't
    /// start a second coroutine.
    /// </summary>
    private bool _isPlaybackWaiting;
    /// <summary>
    /// -1 means not chosen yet; the first Initialize sets it, and later ones keep that choice.
    /// </summary>
    private int _index = -1;
    private VideoPlayer? _player;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public int Index;
        public AssetLoader? Loader;
        public string FineName = string.Empty;
    }

    public override string Name => "UI/Prefabs/GachaTopMovieComponent";

    public bool IsLoaded { get; private set; }

    public bool IsPlaying { get; private set; }

    public VideoPlayer? Player => _player;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        VqDataManager.RemoveData(Key.Init);
        if (_index < 0)
        {
            // Wraps any index into 0 to 2. The remainder keeps the sign in C#, hence the added
            // PlayerCount: -1 gives -1, then 2, while 4 gives 1, then 4, then 1.
            _index = ((_param?.Index ?? 0) % PlayerCount + PlayerCount) % PlayerCount;
        }

        var players = PrefabScript?.videoPlayer ?? [];
        for (var i = 0; i < players.Length; i++)
        {
            players[i]?.GameObject.SetActive(i == _index);
        }

        // A template with too few players leaves _player null, which turns Load, PlayMovie and
        // StopMovie into no-ops.
        _player = _index < players.Length ? players[_index] : null;
        if (_player != null)
        {
            _player.LoopPointReached += OnVideoEnd;
        }

        Load();
    }

    public void UpdateData(Parameter? param)
    {
        _param = param;
        Load();
    }

    public void PlayMovie()
    {
        if (IsLoaded && _player != null)
        {
            _player.PlaybackTime = StartPositionSec;
            _player.Play();
            IsPlaying = true;
        }
    }

    public void StopMovie()
    {
        if (IsLoaded && _player != null)
        {
            _player.PlaybackTime = StartPositionSec;
            _player.Stop();
            IsPlaying = false;
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        if (_player != null)
        {
            // Pairs with the subscription in Initialize, so the player no longer refers to this
            // controller through its event.
            _player.LoopPointReached -= OnVideoEnd;
        }
    }

    private void Load()
    {
        // Cleared before the request so that PlayMovie is refused until the new clip's callback
        // has run.
        IsLoaded = false;
        IsPlaying = false;
        if (_player == null || _param == null)
        {
            return;
        }

        // The local copy ties the callback to the player this load was started for, whatever the
        // field holds by then.
        var player = _player;
        GameAssetManager.SetGachaMovie(_param.Loader, player, _param.FineName, clip =>
        {
            // A null clip or a player that is gone leaves IsLoaded false, so the movie can't be
            // started.
            if (clip == null || !player)
            {
                return;
            }

            player.SetDirectAudioVolume(0, SoundManager.Ins.VolumeBGM);
            player.PlayOnAwake = false;
            player.WaitForFirstFrame = true;
            // With looping off the movie stays ended during the pause instead of restarting by
            // itself.
            player.IsLooping = false;
            IsLoaded = true;
        });
    }

    private void OnVideoEnd(VideoPlayer player)
    {
        if (_isPlaybackWaiting || PrefabScript is not { } view)
        {
            return;
        }

        _isPlaybackWaiting = true;
        view.StartCoroutine(WaitLoopInterval(view.VideoLoopIntervalSec));
    }

    private IEnumerator WaitLoopInterval(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared here and not in OnVideoEnd, so with the default interval of 2 a caller polling
        // IsPlaying sees true for two more seconds after the end.
        IsPlaying = false;
        _isPlaybackWaiting = false;
    }
}
