/*
 * Plays the summoning for a draw whose result GachaManager already holds. Initialize reads the
 * theme id and builds a state machine that OnUpdate drives: Init loads the backgrounds, Start
 * waits for a tap, Emission and SimpleResult move on when their clips stop, and End or EndSkip
 * hands over the prizes. Taps jump within a clip, while the skip button changes the state. Both
 * endings go through ShowCharacterGetAnim, which prepares the result screen's parameter and leads
 * there, by way of the receive presentation if there are prizes to show.
 */
using System.Numerics;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The summoning of a draw the server has decided: one orb per prize coloured by rarity, an opening that waits for
/// a tap, the emission and a summary; then the prizes go to the receive presentation and the result screen.
/// </summary>
public class GachaAnim1ViewController : ViewPrefabController<GachaAnim1View>
{
    /// <summary>
    /// The rarity passed to GetAssetsByUpperRarity when the summary is skipped, which selects the
    /// prizes still presented.
    /// </summary>
    public const int RareRarity = 5;

    /// <summary>
    /// Indexed by AnimIdx, so the order must match that enum. Unknown is 5, one past the end, and
    /// ClipName answers it with an empty string.
    /// </summary>
    private static readonly string[] _animationName = ["Gacha_1", "Gacha_2", "Gacha_3", "Gacha_2_Single", "Gacha_3_Single"];

    /// <summary>
    /// Rows follow BgIdx and columns follow BgWrap.Images, so a change to the order there needs the
    /// same change here.
    /// </summary>
    private static readonly string[,] _bgImgName =
    {
        { "Gacha_BG_21", "Gacha_BG_1_IslandFillter", "Gacha_BG_1_Island", "Gacha_BG_1_Islands1", "Gacha_BG_1_Islands2", "Gacha_BG_1_IslandFillter", "Gacha_BG_31" },
        { "Gacha_BG_12", "Gacha_BG_12_IslandFillter", "Gacha_BG_12_Island", "Gacha_BG_12_Islands1", "Gacha_BG_12_Islands2", "Gacha_BG_12_SideFlare", "Gacha_BG_31" },
    };

    private GachaResultModel? _gachaResult;
    private Parameter? _param;
    private AssetLoader? _loader;
    private AnimIdx _currentAnimIndex = AnimIdx.Unknown;
    /// <summary>
    /// Images finished so far, counted against _bgLoadMax, the number asked for; Init ends once
    /// they meet.
    /// </summary>
    private int _bgLoadCnt;
    private int _bgLoadMax;

    /// <summary>
    /// The order carries meaning: CanFinishTransition compares with Init, so each state that may be
    /// shown must have a higher value.
    /// </summary>
    public enum State
    {
        None = 0,
        Init = 1,
        Start = 2,
        Emission = 3,
        SimpleResult = 4,
        End = 5,
        EndSkip = 6,
    }

    public enum AnimIdx
    {
        Start = 0,
        Emission = 1,
        Result = 2,
        EmissionSingle = 3,
        ResultSingle = 4,
        Unknown = 5,
    }

    public enum BgIdx
    {
        Normal = 0,
        Fixed = 1,
        Max = 2,
    }

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public int GachaThemeId;
    }

    public override bool IsHistoryRecord => false;

    public override string Name => "UI/Prefabs/GachaAnim1View";

    public VqDelegateStateMachine<State> StateMachine { get; } = new();

    public AnimIdx CurrentAnimIndex => _currentAnimIndex;

    public int GachaThemeId => _param?.GachaThemeId ?? 0;

    /// <summary>The prizes handed over when the view ends; null until then.</summary>
    public List<IQelAssetData>? HandedOver { get; private set; }

    /// <summary>
    /// Looked up on first use and then kept; while the manager has no result, each access asks
    /// again.
    /// </summary>
    public GachaResultModel? GachaResult => _gachaResult ??= GachaManager.Ins.GetGachaResult(GachaThemeId);

    public static string ClipName(AnimIdx index) => index == AnimIdx.Unknown ? string.Empty : _animationName[(int)index];

    public static string BackgroundName(BgIdx set, int column) => _bgImgName[(int)set, column];

    /// <summary>The orb's sound for a prize rarity.</summary>
    public static SoundSettings.Se OrbSe(int rarity) => rarity switch
    {
        5 => SoundSettings.Se.GachaSe6,
        4 => SoundSettings.Se.GachaSe5,
        _ => SoundSettings.Se.GachaSe4,
    };

    /// <summary>The orb's tint by rarity, so that orbs differ also where the atlas has no picture.</summary>
    public static Tenmoor.Engine.UI.Color OrbColor(int rarity) => rarity switch
    {
        >= 5 => new Tenmoor.Engine.UI.Color(1f, 0.82f, 0.3f, 1f),
        4 => new Tenmoor.Engine.UI.Color(0.8f, 0.55f, 1f, 1f),
        3 => new Tenmoor.Engine.UI.Color(0.45f, 0.75f, 1f, 1f),
        _ => new Tenmoor.Engine.UI.Color(0.85f, 0.85f, 0.85f, 1f),
    };

    /// <summary>
    /// Does nothing, so the back button does not leave the summoning halfway.
    /// </summary>
    public override void OnBackButton()
    {
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        // Removed once read, so a later view cannot pick up this draw's parameter.
        VqDataManager.RemoveData(Key.Init);
        if (PrefabScript is { } view)
        {
            UIUtil.AddClickListenerForqButton(view.TapBtn, OnTapBtn);
            UIUtil.AddClickListenerForqButton(view.SkipBtn, OnSkipBtn);
        }

        StateMachine.Add(State.None);
        // InitEnter starts the loads and the second function checks them on update. If no
        // background set exists, both counters stay 0 and the check passes at once.
        StateMachine.Add(State.Init, InitEnter, () =>
        {
            if (_bgLoadCnt >= _bgLoadMax)
            {
                StateMachine.SetState(State.Start);
            }
        });
        // Has no update step, so the state holds after its clip ends until a tap or the skip
        // button moves it on.
        StateMachine.Add(State.Start, () => PlayAnimation(AnimIdx.Start));
        StateMachine.Add(State.Emission, () => PlayAnimation(IsSingle ? AnimIdx.EmissionSingle : AnimIdx.Emission), () => NextWhenStopped(State.SimpleResult));
        StateMachine.Add(State.SimpleResult, () => PlayAnimation(IsSingle ? AnimIdx.ResultSingle : AnimIdx.Result), () => NextWhenStopped(State.End));
        StateMachine.Add(State.End, () => ShowCharacterGetAnim(GachaManager.Ins.GetGachaResult(GachaThemeId)?.Assets.OfType<IQelAssetData>().ToList() ?? []));
        // Differs from End only in the prizes: those chosen by RareRarity instead of the whole
        // draw. A missing result gives an empty list in both.
        StateMachine.Add(State.EndSkip, () => ShowCharacterGetAnim(GachaManager.Ins.GetGachaResult(GachaThemeId)?.GetAssetsByUpperRarity(RareRarity).OfType<IQelAssetData>().ToList() ?? []));
        StateMachine.SetState(State.Init);
    }

    /// <summary>
    /// Keeps the transition open until the backgrounds are counted as loaded and Start has begun.
    /// </summary>
    public override bool CanFinishTransition() => StateMachine.CurrentState > State.Init;

    public override void ShowView()
    {
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StateMachine.Update();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    public void OnTapBtn()
    {
        // In Start the first tap jumps to the clip's end and the next one begins the emission. In
        // the two later states a tap only jumps; the change of state is left to NextWhenStopped.
        switch (StateMachine.CurrentState)
        {
            case State.Start:
                if (IsClipPlaying)
                {
                    SkipAnimation();
                }
                else
                {
                    StateMachine.SetState(State.Emission);
                }

                break;
            case State.Emission:
            case State.SimpleResult:
                SkipAnimation();
                break;
        }
    }

    /// <summary>
    /// From Start or Emission a press leads to the summary, and a press during the summary ends the
    /// view with the rare prizes only.
    /// </summary>
    public void OnSkipBtn() =>
        StateMachine.SetState(StateMachine.CurrentState == State.SimpleResult ? State.EndSkip : State.SimpleResult);

    private bool IsSingle => GachaResult?.ResultAssetList.Count == 1;

    private bool IsClipPlaying => _currentAnimIndex != AnimIdx.Unknown && PrefabScript?.Anim?.IsPlayingClip(ClipName(_currentAnimIndex)) == true;

    private void NextWhenStopped(State next)
    {
        if (!IsClipPlaying)
        {
            StateMachine.SetState(next);
        }
    }

    private void InitEnter()
    {
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.GachaAnim, 1f, false, true);
        SetupHeader();
        Header?.SetupGachaAnimation();
        var view = PrefabScript;
        var prizes = GachaResult?.ResultAssetList ?? [];
        if (view != null)
        {
            // Stops at the shorter of the two lists: with ten orbs and one prize only the first
            // orb is set up, and the others stay as the template left them.
            for (var i = 0; i < view.ResultIconImg.Count && i < prizes.Count; i++)
            {
                AtlasUtil.SetGachaResultTama(view.ResultIconImg[i], prizes[i].Rarity);
                if (view.ResultIconImg[i] is { } orb)
                {
                    orb.Color = OrbColor(prizes[i].Rarity);
                    orb.GameObject.SetActive(true);
                    if (prizes.Count == 1)
                    {
                        // A single prize has its orb moved to its anchor point instead of its
                        // place among several.
                        orb.RectTransform.AnchoredPosition = Vector2.Zero;
                    }
                }

                // Stands outside the orb check, so a slot without an image still gets the sound of
                // its prize.
                view.SeSettingPlayer?.SetSettingSe(i, OrbSe(prizes[i].Rarity));
            }
        }

        // Called for both sets, because each call also shows or hides its own set.
        SetupBg(BgIdx.Normal);
        SetupBg(BgIdx.Fixed);
    }

    private void SetupBg(BgIdx index)
    {
        if (PrefabScript?.BgObjects is not { } sets || (int)index >= sets.Count)
        {
            return;
        }

        var shown = (GachaResult?.IsFixedAnim ?? false) ? BgIdx.Fixed : BgIdx.Normal;
        var set = sets[(int)index];
        set.Wrap?.SetActive(index == shown);
        // The hidden set loads nothing and adds nothing to the counters, so Init does not wait for
        // it.
        if (index != shown)
        {
            return;
        }

        var images = set.Images;
        for (var column = 0; column < images.Length; column++)
        {
            // Each column is expected, and one without an image is counted as done right away.
            // With two of seven missing, the maximum is 7, the count starts at 2, and five
            // callbacks complete it.
            _bgLoadMax++;
            if (!images[column])
            {
                _bgLoadCnt++;
                continue;
            }

            // A failed load leaves the image as it was and still counts.
            GameAssetManager.SetGachaResource(_loader, images[column], _bgImgName[(int)index, column], _ =>
            {
                _bgLoadCnt++;
            });
        }
    }

    private void PlayAnimation(AnimIdx index)
    {
        // Remembered because IsClipPlaying and SkipAnimation both find their clip through this
        // index.
        _currentAnimIndex = index;
        PrefabScript?.Anim?.Play(ClipName(index));
    }

    private void SkipAnimation()
    {
        if (_currentAnimIndex != AnimIdx.Unknown)
        {
            GachaClips.JumpToEnd(PrefabScript?.Anim, ClipName(_currentAnimIndex));
        }
    }

    private void ShowCharacterGetAnim(List<IQelAssetData> assets)
    {
        HandedOver = assets;
        // Set before either path below, since both end at the result screen, which takes its theme
        // from here.
        VqDataManager.SetData(GachaAnimResultViewController.Key.Init, new GachaAnimResultViewController.Parameter { GachaThemeId = GachaThemeId });
        // Reached, for example, when the summary is skipped and no prize passes the rarity filter;
        // the receive presentation is then left out.
        if (assets.Count == 0)
        {
            VqSceneManager.TransitionMainUI(new GachaAnimResultViewController());
            return;
        }

        QelAssetReceiveManager.Ins.ReceiveStartTransiton(QelAssetReceiveManager.ViewType.CharacterGetAnim, assets, null,
            () => VqSceneManager.TransitionMainUI(new GachaAnimResultViewController()), true, false);
    }
}
