/*
 * Drives the result screen of a quest. CreateParameter gathers the data, Load instantiates the
 * template, Initialize fills texts, gauges and buttons, and Play shows the screen; they have to
 * run in that order, because Play relies on what Initialize stored. Page 1 runs as a routine held
 * in _pageOne, which a tap on Next can cut short, and a further tap turns to page 2. While a
 * special reward waits for its dialog, Next does nothing. The exit buttons report through the
 * callback, and OnDestroy stops the sounds and releases the widgets and the loader.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using R3;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The screen after a cleared or skipped quest. Page 1: stage, challenge stars, rank gauge, mana, scores,
/// best hit and rewards; page 2: the party's level gauges and the ways out. It reports one
/// <see cref="ResultType"/> to the callback given to <see cref="Initialize"/>; the caller destroys it.
/// </summary>
public class GameClearTimeline : Behaviour
{
    public const string TemplatePath = GameTemplates.PrefabRoot + "GameClearTimeline";
    public const int CvTypeResult = 336;

    public enum ResultType
    {
        None = 0,
        Close = 1,
        PlayAgain = 2,
        ToNextStage = 3,
    }

    /// <summary>
    /// Worked out by Achieved from the record before and after the quest. Only Achieved, a star won
    /// just now, gets the sound and can set off the completion effect.
    /// </summary>
    public enum ChallengeStarAchievedType
    {
        Achieved = 0,
        AlreadyAchieved = 1,
        NotAchieved = 2,
    }

    public class ChallengeParameter
    {
        public string Name = string.Empty;
        public ChallengeStarAchievedType AchievedType;
    }

    public class DropParameter
    {
        public IQelAssetData? AssetData;
        public StagePrizeType StagePrizeType;

        /// <summary>Treasure boxes of type 2 and the token 7 get the reward dialog after the icons.</summary>
        public bool ShouldRewardAnimation => AssetData?.Type switch
        {
            QelAssetModel.QelAssetType.TreasureBox => UserDataManager.Ins.TreasureBoxModel.TreasureBoxMasterDict.TryGetValue((int)AssetData.Id, out var box) && box.Type == 2,
            QelAssetModel.QelAssetType.Token => AssetData.Id == 7,
            _ => false,
        };
    }

    public class PartySlotParameter
    {
        public long UserNftCharacterId;
        public string CharacterName = string.Empty;
        /// <summary>
        /// Group 1 is also what SlotOf falls back to when the context has no data for the
        /// character.
        /// </summary>
        public int CharacterExpGroupId = 1;
        public int BeforeLevel;
        public int AfterLevel;
        public int BeforeExp;
        public int AfterExp;
    }

    public class Parameter
    {
        public string WorldAreaName = string.Empty;
        public string WorldStageName = string.Empty;
        public ChallengeParameter[] ChallengeParameters = [];
        public int MainCharacterId;
        public int MainCharacterCategoryId;
        /// <summary>
        /// Experience within the rank, not a running total. Initialize converts it with
        /// GetToalUserExp, because the gauge works on totals.
        /// </summary>
        public int BeforeUserExp;
        public int AfterUserExp;
        public int BeforeMana;
        public int AfterMana;
        public int BeforeUserRank;
        public int AfterUserRank;
        public PartySlotParameter[] PartySlotParameters = [];
        public int WinScore;
        public int DownScore;
        public long MaxDamageUserNftCharacterId;
        public int MaxDamageSkillId;
        public int MaxDamage;
        public int TotalScore;
        public DropParameter[] RewardParameters = [];
        public bool IsQuestSkip;
        public bool IsTutorial;
        public bool ShowToNextStageButton;
    }

    // Template parts.
    public GameObject? Page1;
    public GameObject? Page2;
    public qButton? NextButton;
    public qButton? CloseButton;
    public qButton? PlayAgainButton;
    public qButton? ToNextStageButton;
    public List<qButton> SkipButtons = new();
    public Transform? MainCharacterAnchor;
    public qText? AreaNameText;
    public qText? StageNameText;
    public qText?[] ChallengeNameTexts = [];
    public qText?[] ChallengeStateTexts = [];
    public LevelUpGaugeAnimation? RankGauge;
    public qText? BeforeManaText;
    public qText? AfterManaText;
    public qText? ManaIncreaseText;
    public Transform?[] PartySlotAnchors = [];
    public GameObject?[] LevelUpEffects = [];
    public qText? WinScoreText;
    public qText? DownScoreText;
    public qText? TotalScoreText;
    public qText? BestHitSkillNameText;
    public qText? BestHitValueText;
    public Transform? BestHitIconAnchor;
    public Transform? RewardListContent;
    public GameObject? StarCompleteEffect;

    private readonly List<LevelUpGaugeAnimation> _partyGauges = new();
    private readonly List<IVqPrefabController> _widgets = new();
    private readonly List<RewardIconComponentController> _rewardIcons = new();
    /// <summary>
    /// The rewards that get the dialog after the icons, in the order of RewardParameters. Filled by
    /// Initialize and copied when the dialog opens.
    /// </summary>
    private readonly List<IQelAssetData> _specialRewards = new();
    private Action<ResultType>? _callback;
    private Parameter _param = new();
    private AssetLoader? _loader;
    private IDisposable? _subscriptions;
    private string? _bgmBeforeJingle;
    private bool _isJinglePlaying;
    /// <summary>
    /// True from Initialize until the reward dialog has ended, if there is any special reward.
    /// OnClickNextButton tests it first, so during that time a tap neither cuts page 1 short nor
    /// turns the page.
    /// </summary>
    private bool _rewardAnimationPending;
    /// <summary>
    /// Not null exactly while page 1 plays its show. The routine clears it before the reward
    /// dialog, and FinishPageOne clears it when a tap ends the show.
    /// </summary>
    private Coroutine? _pageOne;
    private bool _rewardIconsMade;
    /// <summary>
    /// Keeps start and stop of the looped gauge sound in pairs, as several gauges share one loop.
    /// </summary>
    private bool _gaugeSoundPlaying;
    private int _pageNum;

    public Parameter Param => _param;

    public int PageNum => _pageNum;

    public bool IsRewardAnimationPending => _rewardAnimationPending;

    /// <summary>The first page still plays its show (stars, rank gauge, reward icons).</summary>
    public bool IsPageOnePlaying => _pageOne != null;

    public IReadOnlyList<LevelUpGaugeAnimation> PartyGauges => _partyGauges;

    public IReadOnlyList<RewardIconComponentController> RewardIcons => _rewardIcons;

    /// <summary>
    /// Created at first use, so OnDestroy has nothing to dispose when no widget was needed.
    /// </summary>
    private AssetLoader Loader => _loader ??= new AssetLoader(this);

    /// <summary>Creates the screen under the parent (none: the current canvas) and hands it over when made.</summary>
    public static IEnumerator Load(Transform? parent, Action<GameObject?> onLoaded)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (!template)
        {
            Debug.LogError("GameClearTimeline template missing");
            // The callback also runs on failure, with null, so a caller waiting for it is not left
            // hanging.
            onLoaded(null);
            yield break;
        }

        var host = parent ?? VqSceneCanvas.CurrentCanvas?.Transform;
        var screen = EngineObject.Instantiate(template!, host);
        // The screen is handed over a frame after its creation. It stays hidden until Play,
        // because Awake switches it off.
        yield return null;
        onLoaded(screen);
    }

    /// <summary>
    /// Compares two moments: the status before the quest comes from the context, the one after from
    /// StageManager. Call it only once StageManager holds the quest's result, or new stars are
    /// taken for missing ones. A stage without a status throws.
    /// </summary>
    public static Parameter CreateParameter(StageContext context, bool isTutorial)
    {
        var mission = context.MissionContext;
        var party = PartyManager.Ins.GetParty(context.PartyId);
        var slots = party?.SlotList.Where(s => s.UserCharacter != null).OrderBy(s => s.SlotIdx).ToList() ?? [];
        var after = StageManager.Ins.FindByworldStageId(context.WorldStageId)
            ?? throw new KeyNotFoundException($"quest status {context.WorldStageId}");

        // Sorting by fresh GUIDs picks a random party member for the large figure. An empty party
        // falls back to the first owned character; with none at all the id becomes 0 and
        // Initialize shows no figure.
        var main = slots.OrderBy(_ => Guid.NewGuid()).FirstOrDefault()?.UserCharacter
            ?? CharacterManager.Ins.GetUserNftCharacterAll().FirstOrDefault();

        // A skipped quest has a SkipCount above 0. It hides the best-hit icon and does not offer
        // the next stage, even where one exists.
        return new Parameter
        {
            WorldAreaName = context.WorldAreaName,
            WorldStageName = context.WorldStageName,
            ChallengeParameters = mission.GetChallengeMasterSeq()
                .Select(c => new ChallengeParameter
                {
                    Name = StageMissionContext.GetChallengeStarName(c.PatternId, c.PatternValue, c.DetailKey),
                    AchievedType = Achieved(HeldStar(context.BeforeQuestStatus, c.Order), HeldStar(after, c.Order)),
                })
                .ToArray(),
            MainCharacterId = main?.CharacterId ?? 0,
            MainCharacterCategoryId = main?.Master?.CharacterCategoryId ?? 0,
            BeforeUserExp = context.BeforeUserExp,
            AfterUserExp = context.AfterUserExp,
            BeforeMana = context.BeforeMana,
            AfterMana = context.AfterMana,
            BeforeUserRank = context.BeforeUserRank,
            AfterUserRank = context.AfterUserRank,
            PartySlotParameters = slots.Select(s => SlotOf(context, s)).ToArray(),
            WinScore = mission.WinScore,
            DownScore = mission.DownScore,
            TotalScore = mission.TotalScore,
            MaxDamageUserNftCharacterId = mission.MaxDamageUserNftCharacterId,
            MaxDamageSkillId = mission.MaxDamageSkillId,
            MaxDamage = mission.MaxDamageByOneAttack,
            RewardParameters = Rewards(context.QuestResponse),
            IsQuestSkip = context.SkipCount > 0,
            IsTutorial = isTutorial,
            ShowToNextStageButton = context.SkipCount == 0 && context.NextWorldStageMaster != null,
        };
    }

    /// <summary>Whether the star of this order is held in the record, for good or for today.</summary>
    public static bool HeldStar(ProtoQuestStatusData status, int order) => order switch
    {
        1 => status.IsChallengeClear1 || status.IsTodayChallengeClear1,
        2 => status.IsChallengeClear2 || status.IsTodayChallengeClear2,
        3 => status.IsChallengeClear3 || status.IsTodayChallengeClear3,
        _ => throw new NotImplementedException($"challenge order {order}"),
    };

    /// <summary>
    /// Held before and after gives AlreadyAchieved, held only after gives Achieved. Anything not
    /// held after is NotAchieved, including a star that was held before.
    /// </summary>
    public static ChallengeStarAchievedType Achieved(bool before, bool after) =>
        before && after ? ChallengeStarAchievedType.AlreadyAchieved
        : after ? ChallengeStarAchievedType.Achieved
        : ChallengeStarAchievedType.NotAchieved;

    /// <summary>Prize drops grouped by prize and asset, then the plain assets; special ones first, then by label.</summary>
    public static DropParameter[] Rewards(QuestResponse? response)
    {
        var drops = new List<DropParameter>();
        // The prize id is part of the key: drops of 3 and 5 of one asset under the same prize
        // become one icon of 8, while the same asset from two prizes stays as two icons, since
        // each may carry another label.
        foreach (var group in (response?.GetUserAssetDropList ?? []).OfType<ProtoUserAssetsDropData>()
                     .GroupBy(d => (d.WorldStagePrizeId, d.AssetsType, d.AssetsId)))
        {
            var asset = QelAssetModel.GetQelAssetData(group.Key.AssetsType, group.Key.AssetsId, group.Sum(d => d.AssetsNumber));
            // An asset that cannot be resolved is left out before the prize lookup, so it does not
            // reach the throw below.
            if (asset == null)
            {
                continue;
            }

            var prizes = MasterMemoryManager.Database.WorldStagePrizeMasterTable;
            // A resolved drop must have its prize in the master table, because the prize type
            // decides its label; a missing row throws instead of showing a wrong one.
            var prize = prizes != null && prizes.TryFindByWorldStagePrizeId(group.Key.WorldStagePrizeId, out var p)
                ? p : throw new KeyNotFoundException($"WorldStagePrizeMaster {group.Key.WorldStagePrizeId}");
            drops.Add(new DropParameter { AssetData = asset, StagePrizeType = (StagePrizeType)prize.PrizeType });
        }

        drops.AddRange(QelAssetModel.ConvertQelAssetList(response?.GetUserAssetList).OfType<IQelAssetData>()
            .Select(a => new DropParameter { AssetData = a, StagePrizeType = StagePrizeType.None }));

        // OrderBy is stable, so equal keys keep drops before plain assets in arrival order.
        return drops.OrderByDescending(d => d.ShouldRewardAnimation)
            .ThenByDescending(d => (int)d.StagePrizeType.ToIconLabelType())
            .ToArray();
    }

    /// <summary>
    /// Turns rank and experience within it into a total by adding the needs of the lower ranks.
    /// With needs of 100 for rank 1 and 200 for rank 2, rank 3 with 50 gives 100 + 200 + 50 = 350.
    /// </summary>
    public static int GetToalUserExp(int level, int exp) =>
        exp + Records(null).Where(r => r.Level < level).Sum(r => r.Need);

    /// <summary>
    /// The same sum over the table of one experience group, so the group has to match the one given
    /// to GetCharacterExpGaugeAnimationArgs for that character.
    /// </summary>
    public static int GetToalCharacterExp(int group, int level, int exp) =>
        exp + Records(group).Where(r => r.Level < level).Sum(r => r.Need);

    public static LevelUpGaugeAnimation.Args GetUserExpGaugeAnimationArgs(int before, int after) =>
        GaugeArgs(Records(null), before, after, SoundSettings.Se.RankUp);

    /// <summary>
    /// Character gauges get no level-up sound, unlike the rank gauge with RankUp.
    /// </summary>
    public static LevelUpGaugeAnimation.Args GetCharacterExpGaugeAnimationArgs(int group, int before, int after) =>
        GaugeArgs(Records(group), before, after, SoundSettings.Se.None);

    /// <summary>
    /// Runs as a routine and has to finish before Play. The object is inactive by then and refuses
    /// routines, so an active object of the caller must run it. Run it once per screen:
    /// _partyGauges and _widgets are added to, not cleared.
    /// </summary>
    public IEnumerator Initialize(Parameter parameter, Action<ResultType> callback)
    {
        _callback = callback;
        _param = parameter;
        UIUtil.AddClickListenerForqButton(NextButton, OnClickNextButton);
        UIUtil.AddClickListenerForqButton(CloseButton, OnClickCloseButton);
        UIUtil.AddClickListenerForqButton(PlayAgainButton, OnClickPlayAgainButton);
        UIUtil.AddClickListenerForqButton(ToNextStageButton, OnClickToNextStageButton);
        // Outside the tutorial exactly one of the two buttons shows, to play again or to go on; in
        // the tutorial both are hidden.
        PlayAgainButton?.GameObject.SetActive(!parameter.IsTutorial && !parameter.ShowToNextStageButton);
        ToNextStageButton?.GameObject.SetActive(!parameter.IsTutorial && parameter.ShowToNextStageButton);

        if (parameter.MainCharacterId != 0 && MainCharacterAnchor)
        {
            // Controllers take their parameter through VqDataManager under their Init key, so it
            // has to be stored before Load. The best-hit and reward icons follow the same pattern.
            VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
            {
                Loader = Loader,
                CharacterId = parameter.MainCharacterId,
                AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
                Layer = 15,
                OrderInLayer = 0,
            });
            var figure = new CharacterComponentController();
            figure.Load(MainCharacterAnchor);
            figure.ShowView();
            _widgets.Add(figure);
        }

        yield return null;

        if (RankGauge)
        {
            // Both ends are passed as totals, so a rank-up in between is simply a larger number.
            // For example, needs of 100 and 200 turn rank 1 with 80 into 80, and rank 2 with 30
            // into 130.
            RankGauge!.SetData(GetUserExpGaugeAnimationArgs(
                GetToalUserExp(parameter.BeforeUserRank, parameter.BeforeUserExp),
                GetToalUserExp(parameter.AfterUserRank, parameter.AfterUserExp)));
            RankGauge.Initialize();
        }

        for (int i = 0; i < ChallengeNameTexts.Length; i++)
        {
            var challenge = i < parameter.ChallengeParameters.Length ? parameter.ChallengeParameters[i] : null;
            ChallengeNameTexts[i]?.SetText(challenge?.Name ?? string.Empty);
            // Only stars held before the quest are lit here. Those just won stay dark until
            // PlayerExpGaugeRoutine lights them. Places without a challenge get an empty name and
            // a dark star.
            SetStar(i, challenge?.AchievedType == ChallengeStarAchievedType.AlreadyAchieved);
        }

        // Stops at the shorter of the two arrays, so anchors without a party member keep the state
        // the template gave them.
        for (int i = 0; i < PartySlotAnchors.Length && i < parameter.PartySlotParameters.Length; i++)
        {
            var slot = parameter.PartySlotParameters[i];
            var anchor = PartySlotAnchors[i]!;
            anchor.GameObject.SetActive(true);
            anchor.Find("Name")?.GameObject.GetComponent<qText>()?.SetText(slot.CharacterName);
            // The argument true also finds a gauge on an inactive child, which matters because
            // page 2 is not shown yet.
            var gauge = anchor.GetComponentInChildren<LevelUpGaugeAnimation>(true);
            // Without a gauge the member still shows its name but takes no part in the page-2
            // animation.
            if (gauge == null)
            {
                continue;
            }

            gauge.LevelUpAnimationObject = i < LevelUpEffects.Length ? LevelUpEffects[i] : null;
            gauge.SetData(GetCharacterExpGaugeAnimationArgs(slot.CharacterExpGroupId,
                GetToalCharacterExp(slot.CharacterExpGroupId, slot.BeforeLevel, slot.BeforeExp),
                GetToalCharacterExp(slot.CharacterExpGroupId, slot.AfterLevel, slot.AfterExp)));
            gauge.Initialize();
            // Only gauges that have their data get into this list, which page 2 plays, skips and
            // listens to.
            _partyGauges.Add(gauge);
        }

        foreach (var skip in SkipButtons)
        {
            UIUtil.AddClickListenerForqButton(skip, OnClickSkipButton);
        }

        // A skipped quest had no fight, so the best-hit icon is hidden. In a played one the icon
        // is made only if a character id was recorded.
        BestHitIconAnchor?.GameObject.SetActive(!parameter.IsQuestSkip);
        if (!parameter.IsQuestSkip && parameter.MaxDamageUserNftCharacterId != 0 && BestHitIconAnchor)
        {
            var iconParam = new CharacterIconComponentController.Parameter { Loader = Loader, UIBitFlags = 0 };
            iconParam.SmallPrm.UserNftCharacterId = parameter.MaxDamageUserNftCharacterId;
            VqDataManager.SetData(CharacterIconComponentController.Key.Init, iconParam);
            var icon = new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Small);
            icon.Load(BestHitIconAnchor);
            icon.ShowView();
            _widgets.Add(icon);
        }

        BestHitValueText?.SetText(Format("{0:#,0}", parameter.MaxDamage));
        BestHitSkillNameText?.SetText(MasterDataManager.GetSkillMaster(parameter.MaxDamageSkillId) is { } skill ? qText.GetGameTextByKey(skill.NameKey) : string.Empty);
        AreaNameText?.SetText(parameter.WorldAreaName);
        StageNameText?.SetText(parameter.WorldStageName);
        BeforeManaText?.SetText(Format("{0:#,0}", parameter.BeforeMana));
        AfterManaText?.SetText(Format("{0:#,0}", parameter.AfterMana));
        // The gain is the difference of the two amounts: from 1200 to 1500 it reads "(+300)".
        ManaIncreaseText?.SetText(Format("(+{0:#,0})", parameter.AfterMana - parameter.BeforeMana));
        WinScoreText?.SetText(Format("{0:#,0}", parameter.WinScore));
        DownScoreText?.SetText(Format("{0:#,0}", parameter.DownScore));
        TotalScoreText?.SetText(Format("{0:#,0}", parameter.TotalScore));

        _specialRewards.Clear();
        // AssetData cannot be null here, as ShouldRewardAnimation is false for an entry without an
        // asset.
        _specialRewards.AddRange(parameter.RewardParameters.Where(r => r.ShouldRewardAnimation).Select(r => r.AssetData!));
        _rewardAnimationPending = _specialRewards.Count > 0;
    }

    public void Play()
    {
        // An inactive object refuses routines: show the screen first, then start the jingle on it.
        GameObject.SetActive(true);
        StartCoroutine(JingleRoutine());
        SetPage(1);
        // Listens to the rank gauge before the page routine starts, so the gauge's start event is
        // not missed. Older subscriptions go first, or the events would be handled twice.
        _subscriptions?.Dispose();
        if (RankGauge)
        {
            _subscriptions = Disposable.Combine(
                RankGauge!.OnStartGaugeAnimationAsObservable().Subscribe(_ => StartGaugeSound()),
                RankGauge.OnEndGaugeAnimationAsObservable().Subscribe(_ => StopGaugeSound()));
        }

        // The routine begins with a wait, so this assignment happens before the routine sets the
        // field back to null at its end.
        _pageOne = StartCoroutine(PageOneRoutine());
    }

    public void StartPlayerExpGaugeAnimation() => StartCoroutine(PlayerExpGaugeRoutine());

    public void PlayRewardIconAnimation() => StartCoroutine(RewardIconRoutine());

    public void PlayCharacterVoice()
    {
        if (_param.MainCharacterCategoryId != 0 && CvManager.Ins != null)
        {
            CvManager.Ins.PlayCv(_param.MainCharacterCategoryId, (CvManager.CvType)CvTypeResult);
        }
    }

    public void PlayCharaExpGaugeAnimation()
    {
        foreach (var gauge in _partyGauges)
        {
            gauge.Play();
        }
    }

    public void SkipUserExpGaugeAnimation() => RankGauge?.Skip();

    /// <summary>
    /// Does one of three things, tested in this order: nothing while a reward dialog is due, end
    /// the show of page 1 while it plays, or turn to page 2. RewardDialogRoutine also calls it to
    /// turn the page by itself.
    /// </summary>
    public void OnClickNextButton()
    {
        if (_rewardAnimationPending)
        {
            return;
        }

        // A tap while the page still plays ends its show at once, so the rewards it lists are seen before it turns.
        if (_pageOne != null)
        {
            FinishPageOne();
            return;
        }

        // Page 1's routine does not wait for the rank gauge, so it may still be filling here. It
        // is brought to its end before its subscription is replaced.
        RankGauge?.Skip();
        SetPage(2);
        _subscriptions?.Dispose();
        // Zip emits once each gauge has delivered its event, so the shared loop starts after the
        // last gauge has started and stops after the last has ended, not with the first.
        _subscriptions = Disposable.Combine(
            Observable.Zip(_partyGauges.Select(g => g.OnStartGaugeAnimationAsObservable()).ToArray()).Subscribe(_ => StartGaugeSound()),
            Observable.Zip(_partyGauges.Select(g => g.OnEndGaugeAnimationAsObservable()).ToArray()).Subscribe(_ => StopGaugeSound()));
        StartCoroutine(PageTwoRoutine());
    }

    /// <summary>
    /// Skips the gauges of both pages, so the same handler fits a skip button on either.
    /// </summary>
    public void OnClickSkipButton()
    {
        RankGauge?.Skip();
        SkipPartyGauges();
    }

    public void OnClickCloseButton() => Report(ResultType.Close);

    public void OnClickPlayAgainButton() => Report(ResultType.PlayAgain);

    public void OnClickToNextStageButton() => Report(ResultType.ToNextStage);

    protected override void Awake()
    {
        // Hides the screen until Play, so nobody sees the template's texts while Initialize is
        // still filling them.
        GameObject.SetActive(false);
        StarCompleteEffect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _subscriptions?.Dispose();
        StopGaugeSound();
        var sound = SoundManager.Ins;
        // The jingle is faded out only if it was still running; JingleRoutine has already done so
        // otherwise.
        if (_isJinglePlaying)
        {
            sound?.FadeOutSeJingle(1f);
        }

        // After a skipped quest the music from before the jingle returns. The name is empty if the
        // jingle never started, and then nothing is played.
        if (_param.IsQuestSkip && !string.IsNullOrEmpty(_bgmBeforeJingle))
        {
            sound?.PlayBgm(_bgmBeforeJingle!, 1f, false, true);
        }

        // The widgets load through the shared loader, so they are destroyed before it is disposed.
        foreach (var widget in _widgets.Concat(_rewardIcons))
        {
            widget.Destroy(true);
        }

        _loader?.Dispose();
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static PartySlotParameter SlotOf(StageContext context, UserPartySlotModel slot)
    {
        // CreateParameter has already dropped slots without a character, so this is not null.
        var character = slot.UserCharacter!;
        // With no recorded data for the character, levels and experience count as 0, and the gauge
        // stands still.
        var data = context.PartyCharacterDataDict.GetValueOrDefault(slot.NftCharacterId);
        return new PartySlotParameter
        {
            UserNftCharacterId = slot.NftCharacterId,
            CharacterName = character.Name ?? string.Empty,
            CharacterExpGroupId = data?.ExpGroupId ?? 1,
            BeforeLevel = data?.BeforeLevel ?? 0,
            AfterLevel = data?.AfterLevel ?? 0,
            BeforeExp = data?.BeforeExp ?? 0,
            AfterExp = data?.AfterExp ?? 0,
        };
    }

    // Levels with their need, one per level; a level listed twice is a fault of the table.
    private static List<(int Level, int Need)> Records(int? group)
    {
        // A null group means the user ranks, a number the character table of that group. If the
        // table is missing the list is empty, so the totals are just the experience passed in and
        // the gauge gets no bands.
        var db = MasterMemoryManager.Database;
        var rows = group is { } g
            ? (db.CharacterExperienceMasterTable?.FindByExperienceGroupId(g).Select(r => (r.Level, r.NeedExperienceNum)) ?? [])
            : (db.UserExperienceMasterTable?.All.Select(r => (r.Level, r.NeedExperienceNum)) ?? []);
        var list = rows.ToList();
        // GetToalUserExp and GetToalCharacterExp add up each row below the level, so a doubled row
        // would count its need twice and shift the totals.
        if (list.Select(r => r.Level).Distinct().Count() != list.Count)
        {
            throw new InvalidOperationException("experience table lists a level twice");
        }

        return list;
    }

    /// <summary>
    /// Cuts the totals into level bands from the one holding before to the one holding after. With
    /// needs 100, 200, 300 for levels 1 to 3, before 150 and after 350, level 1 is passed over,
    /// level 2 gets 100 to 300 and level 3 gets 300 to 600, where the loop ends.
    /// </summary>
    private static LevelUpGaugeAnimation.Args GaugeArgs(List<(int Level, int Need)> records, int before, int after, SoundSettings.Se se)
    {
        var tables = new List<LevelUpGaugeAnimation.ExpTable>();
        int t = 0;
        // The rows go by need, not by level, so the bands are right only while the need rises with
        // the level.
        foreach (var (level, need) in records.OrderBy(r => r.Need))
        {
            // Levels already completed only move the running total. Once the first band is stored,
            // the test on the count ends this skipping.
            if (tables.Count == 0 && before >= t + need)
            {
                t += need;
                continue;
            }

            tables.Add(new LevelUpGaugeAnimation.ExpTable { Level = level, MinExp = t, NeedExpForNextLevel = t + need });
            t += need;
            // Strictly greater, so an end exactly on a border adds the next band too: in the
            // example above, an after of 300 still brings in level 3, where the gauge stands at
            // its start.
            if (t > after)
            {
                break;
            }
        }

        return new LevelUpGaugeAnimation.Args { ExpTables = tables.ToArray(), StartExp = before, EndExp = after, LevelUpSeType = se };
    }

    // Stands in for the authored page-1 animation: it fires the screen's events in their order.
    private IEnumerator PageOneRoutine()
    {
        yield return new WaitForSeconds(0.3f);
        yield return PlayerExpGaugeRoutine();
        PlayCharacterVoice();
        yield return GrowRewardIcons();
        // Cleared before the reward dialog. The dialog ends with a call to OnClickNextButton,
        // which would otherwise take the page for still playing and finish it instead of turning.
        _pageOne = null;
        yield return RewardDialogRoutine();
    }

    /// <summary>
    /// Jumps to the state the routine would have reached: stars lit, completion effect on, gauge
    /// full, icons at full size. No reward dialog is lost, since OnClickNextButton does not get
    /// here while one is pending.
    /// </summary>
    private void FinishPageOne()
    {
        StopCoroutine(_pageOne);
        _pageOne = null;
        var stars = _param.ChallengeParameters;
        for (int i = 0; i < stars.Length; i++)
        {
            SetStar(i, stars[i].AchievedType != ChallengeStarAchievedType.NotAchieved);
        }

        if (IsComplete(stars))
        {
            StarCompleteEffect?.SetActive(true);
        }

        RankGauge?.Skip();
        // The tap may come before the routine has made the icons, so they are made here if needed;
        // they start at scale zero and are set to full size below.
        MakeRewardIcons();
        foreach (var icon in _rewardIcons)
        {
            if (icon.PrefabObj is { } go)
            {
                go.Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>
    /// Needs at least one star won now and none missing. Two held earlier plus one new is complete;
    /// three held earlier are not, as there is nothing new to celebrate. No challenges gives false.
    /// </summary>
    private static bool IsComplete(ChallengeParameter[] stars) =>
        stars.Any(c => c.AchievedType == ChallengeStarAchievedType.Achieved) && stars.All(c => c.AchievedType != ChallengeStarAchievedType.NotAchieved);

    private IEnumerator PageTwoRoutine()
    {
        // Gives the turned page a moment on screen before its gauges begin to move.
        yield return new WaitForSeconds(0.3f);
        PlayCharaExpGaugeAnimation();
    }

    private IEnumerator PlayerExpGaugeRoutine()
    {
        // The gauge runs beside the stars and is not waited for. With three stars this routine
        // takes about 3 × 0.2 + 0.5 = 1.1 s, and with the completion effect 1.3 s more.
        RankGauge?.Play();
        for (int i = 0; i < _param.ChallengeParameters.Length; i++)
        {
            var type = _param.ChallengeParameters[i].AchievedType;
            SetStar(i, type != ChallengeStarAchievedType.NotAchieved);
            // Stars held before were lit by Initialize already and pass without a sound, though
            // they take their 0.2 s as well.
            if (type == ChallengeStarAchievedType.Achieved)
            {
                SoundManager.PlaySe(SoundSettings.Se.ChallengeStarAchieved);
            }

            yield return new WaitForSeconds(0.2f);
        }

        if (IsComplete(_param.ChallengeParameters))
        {
            yield return new WaitForSeconds(0.5f);
            StarCompleteEffect?.SetActive(true);
            SoundManager.PlaySe(SoundSettings.Se.GetReward);
            yield return new WaitForSeconds(0.8f);
        }

        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator RewardIconRoutine()
    {
        yield return GrowRewardIcons();
        yield return RewardDialogRoutine();
    }

    // The icons are made once, at nothing, and grow in turn.
    private IEnumerator GrowRewardIcons()
    {
        MakeRewardIcons();
        // The next icon starts after 0.075 s while each grows for 0.2 s, so neighbours overlap and
        // the row fills as a wave.
        foreach (var icon in _rewardIcons)
        {
            if (icon.PrefabObj is { } go)
            {
                go.Transform.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutBack);
            }

            yield return new WaitForSeconds(0.075f);
        }
    }

    /// <summary>
    /// Called by both the normal show and FinishPageOne; the flag keeps the second call from
    /// filling the list twice.
    /// </summary>
    private void MakeRewardIcons()
    {
        if (_rewardIconsMade)
        {
            return;
        }

        _rewardIconsMade = true;
        foreach (var reward in _param.RewardParameters)
        {
            // Stored anew for each reward, right before its icon loads, because they all read the
            // same key.
            VqDataManager.SetData(RewardIconComponentController.Key.Init, new RewardIconComponentController.Parameter
            {
                Loader = Loader,
                AssetData = reward.AssetData,
                LabelType = reward.StagePrizeType.ToIconLabelType(),
                ShowRewardEffect = reward.ShouldRewardAnimation,
            });
            var icon = new RewardIconComponentController();
            icon.Load(RewardListContent);
            icon.ShowView();
            _rewardIcons.Add(icon);
            // Starts at zero size, so an icon is invisible until GrowRewardIcons or FinishPageOne
            // scales it up.
            if (icon.PrefabObj)
            {
                icon.PrefabObj!.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Shows the special rewards in a modal and then turns the page without a tap. With no special
    /// rewards it ends at once and the screen waits for Next.
    /// </summary>
    private IEnumerator RewardDialogRoutine()
    {
        if (!_rewardAnimationPending)
        {
            yield break;
        }

        yield return new WaitForSeconds(0.5f);
        bool ended = false;
        VqDataManager.SetData(GetRewardAnimationModalController.Key.Init, new GetRewardAnimationModalController.Parameter
        {
            Loader = Loader,
            AssetList = _specialRewards.ToList(),
            OnEndCallback = () => ended = true,
        });
        VqSceneManager.OpenModal<GetRewardAnimationModalController>();
        // Waits for the modal to call OnEndCallback. Next stays blocked until then, so the modal
        // must call it on each way out.
        while (!ended)
        {
            yield return null;
        }

        // Cleared first, since OnClickNextButton returns at once while this is set.
        _rewardAnimationPending = false;
        OnClickNextButton();
    }

    private IEnumerator JingleRoutine()
    {
        var sound = SoundManager.Ins;
        if (sound == null)
        {
            yield break;
        }

        // Read before the fade and the result music, so the name is still that of the earlier
        // track; OnDestroy needs it after a skipped quest.
        _bgmBeforeJingle = sound.LastPlayBgmName;
        sound.FadeOutBgm(0.5f);
        _isJinglePlaying = true;
        var start = sound.PlaySeJingleAsync(SoundSettings.GetSeName(SoundSettings.Se.JingleBattleClear), false);
        // A routine cannot await, so the task is polled once per frame.
        while (!start.IsCompleted)
        {
            yield return null;
        }

        // A failed or cancelled start gives no player. The loop below then treats the jingle as
        // over and goes straight to the result music.
        var player = start.IsCompletedSuccessfully ? start.Result : null;
        while (_isJinglePlaying)
        {
            if (player == null || !player.IsPlaying)
            {
                _isJinglePlaying = false;
                sound.FadeOutSeJingle(1f);
                sound.PlayBgm(SoundSettings.Bgm.BtlResult, 1f, false, true);
                yield break;
            }

            yield return null;
        }
    }

    private void SetPage(int page)
    {
        _pageNum = page;
        Page1?.SetActive(page == 1);
        Page2?.SetActive(page == 2);
    }

    private void SetStar(int i, bool lit)
    {
        // The template may have fewer star texts than there are challenges; the extra ones are
        // ignored.
        if (i < ChallengeStateTexts.Length)
        {
            ChallengeStateTexts[i]?.SetText(lit ? "★" : "☆");
        }
    }

    private void SkipPartyGauges()
    {
        foreach (var gauge in _partyGauges)
        {
            gauge.Skip();
        }
    }

    private void Report(ResultType result)
    {
        // Brings the party gauges to their end before the caller hears of the choice, as the
        // callback may start leaving the screen.
        SkipPartyGauges();
        _callback?.Invoke(result);
    }

    private void StartGaugeSound()
    {
        if (!_gaugeSoundPlaying)
        {
            _gaugeSoundPlaying = true;
            SoundManager.Ins?.PlayLoopSe(SoundSettings.Se.GaugeUp);
        }
    }

    private void StopGaugeSound()
    {
        // StopLoopSeAll ends all looped effects, not just this one, so it is called only if this
        // screen started its own loop. That also makes the extra call from OnDestroy harmless.
        if (_gaugeSoundPlaying)
        {
            SoundManager.Ins?.StopLoopSeAll();
            _gaugeSoundPlaying = false;
        }
    }
}
