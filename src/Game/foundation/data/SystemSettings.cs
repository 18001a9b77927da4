/*
 * Holds the client's settings as process-wide static values that start at the defaults below.
 * ApplySystemConfiguration walks four typed lists and passes each pair to the matching UpdateData
 * method, which looks the name up in its setter table and ignores a name it lacks. Last of all it
 * sets the server clock. The tables are keyed by nameof, so renaming a setting also changes the
 * name the server must send, and a new setting can be set by the server only once it has a table
 * entry.
 */
namespace Tenmoor.Qel;

/// <summary>
/// The server-driven configuration: named settings with defaults in code, replaced by exact name
/// from the server's system configuration after login. Nothing is stored on the device.
/// </summary>
public static class SystemSettings
{
    /// <summary>
    /// Bits of FlexibleBf, tested by CanFlexibleProcess; each member is a single bit, so that one
    /// number can switch them separately.
    /// </summary>
    [Flags]
    public enum FlexibleBit
    {
        GcAtSceneChange = 1,
        ItemSearch = 2,
        DisableClearWorkers = 4,
    }

    /// <summary>
    /// Bits of Gmbit, tested by IsGameMasterActive.
    /// </summary>
    [Flags]
    public enum GAMEMASTER_BIT
    {
        TIME_ADJUST = 1,
    }

    /// <summary>
    /// Single bits, so a sum names a set: 5 is Twitter and Google.
    /// </summary>
    [Flags]
    public enum DataLinkBitFlag
    {
        Twitter = 1,
        Line = 2,
        Google = 4,
        Apple = 8,
        Release = 16,
    }

    public static int DownloadTimeoutSec { get; set; } = 20;

    public static int DownloadSplitCount { get; set; } = 10;

    public static int ApiRetryWait { get; set; } = 4;

    public static int ApiRetryLimitCount { get; set; } = 0;

    public static int ApiRetryLimitCoolTime { get; set; } = 0;

    /// <summary>
    /// With the default 0, IsGameMasterActive is false for each flag until the server sends a bit.
    /// </summary>
    public static int Gmbit { get; set; } = 0;

    public static int IsValid { get; set; } = 0;

    /// <summary>
    /// Unix seconds. Storing a value here does not move the clock by itself; SetStandardTime does
    /// that at the end of ApplySystemConfiguration.
    /// </summary>
    public static int ServerTime { get; set; } = 0;

    public static int CheckBackgroundDiffMilliSec { get; set; } = 60;

    /// <summary>
    /// The low 24 bits are set, so each FlexibleBit is on by default and the server turns one off
    /// by clearing its bit: 0xFFFFFD leaves out ItemSearch.
    /// </summary>
    public static int FlexibleBf { get; set; } = 0xFFFFFF;

    public static int LeaveAfterPollingCount { get; set; } = 10;

    // The two pages' addresses are written by the thread that picks the game server while the main thread reads them.
    private static volatile string s_webViewUrl = ApiSettings.WebServerUrlDefault.Url;
    /// <summary>
    /// Volatile lets a reading thread see a new address without a lock. The two fields are
    /// published separately, not as a pair.
    /// </summary>
    private static volatile string s_supportEndpoint = "https://market.tenmoor.example/games-contact-us";

    /// <summary>
    /// Written out over a field because an auto-property cannot be volatile. The default is taken
    /// from ApiSettings when this class is initialised.
    /// </summary>
    public static string WebViewUrl
    {
        get => s_webViewUrl;
        set => s_webViewUrl = value;
    }

    /// <summary>
    /// The text holds two format places, {0} and {1}. A server value replaces the whole text,
    /// places included, so it has to bring its own.
    /// </summary>
    public static string InfomationEndpoint { get; set; } = "/information?id={0}&v={1}";

    public static string GachaSummonListEndpoint { get; set; } = "/GachaSummonList?id={0}&v={1}";

    public static string SupportEndpoint
    {
        get => s_supportEndpoint;
        set => s_supportEndpoint = value;
    }

    /// <summary>
    /// A path without a host, unlike SupportEndpoint, whose default is a full address.
    /// </summary>
    public static string PrivacyUrl { get; set; } = "/policy";

    /// <summary>
    /// One format place only, unlike the endpoints that take an id and a version.
    /// </summary>
    public static string DataLinkageEndpoint { get; set; } = "/marketplace/data_linkage?lang={0}";

    public static string PcViewEndpoint { get; set; } = "/pc/viewer";

    public static string TreasureInfoUrl { get; set; } = "/treasure/prize?id={0}&v={1}";

    public static int EndUserAgreementVersion { get; set; } = 1;

    public static string EndUserAgreementEndpoint { get; set; } = "/agreement";

    public static string ShopInfomationEndpoint { get; set; } = "/hoge?id={0}&v={1}";

    public static string ShopCommercialEndpoint { get; set; } = "/specifictrade";

    public static string ShopSettlementEndpoint { get; set; } = "/paymentagreement";

    /// <summary>
    /// A server list replaces this one as a whole; nothing is merged with the default.
    /// </summary>
    public static string[] ShopFreeProductIds { get; set; } = new[] { "com.tenmoor.qel.free" };

    public static string LicenseEndpoint { get; set; } = "/license";

    public static string AppStoreUrl { get; set; } = "https://qel.tenmoor.example/download";

    /// <summary>
    /// Sets the low 24 bits, like the default of FlexibleBf.
    /// </summary>
    public static int ReportErrorBf { get; set; } = 0xFFFFFF;

    /// <summary>
    /// The numbers match VqApiStatusCode: the two maintenance states, TokenRefreshError,
    /// TokenExpired, ReturnToTop, NeedVersionUp and NeedAssetVersionUp. SubsystemError (103),
    /// TokenIssuanceError (104), SilentError (110) and the gRPC codes are not in the default list.
    /// </summary>
    public static int[] ReportApiExceptionDenyStatusCodes { get; set; } = new[] { 101, 102, 105, 106, 107, 108, 109 };

    /// <summary>
    /// Empty rather than null by default, so it can be looped over before the server has sent a
    /// list.
    /// </summary>
    public static string[] ReportApiExceptionDenyRequestGrps { get; set; } = Array.Empty<string>();

    public static int TutorialBeginEventTargetTutorialType { get; set; } = 100;

    /// <summary>
    /// 2592000 seconds are 30 days of 86400 seconds.
    /// </summary>
    public static int ShowPushPromoModalIntervalSec { get; set; } = 2592000;

    public static string LinkUrlOfficial { get; set; } = "https://qel.tenmoor.example/";

    public static string LinkUrlYoutube { get; set; } = string.Empty;

    public static string LinkUrlTwitter { get; set; } = "https://social.example/tenmoor_qel";

    public static string LinkUrlLine { get; set; } = string.Empty;

    public static string LinkUrlFacebook { get; set; } = string.Empty;

    public static string LinkUrlInstagram { get; set; } = string.Empty;

    public static string LinkUrlDiscode { get; set; } = string.Empty;

    public static int SeekLocalPushInterval { get; set; } = 1800;

    public static int TimeZone { get; set; } = 32400;

    public static int DailyResetTime { get; set; } = 20;

    public static int[] UnexplodedPushNotificationTimes { get; set; } = new[] { 0, 1, 2, 3, 4, 5, 6 };

    public static int SystemGacha { get; set; } = 1;

    public static int SystemShop { get; set; } = 1;

    public static int SystemInformation { get; set; } = 1;

    public static int SystemTraining { get; set; } = 1;

    public static int SystemMission { get; set; } = 1;

    public static int SystemExchange { get; set; } = 1;

    public static int SystemSeek { get; set; } = 1;

    public static int SystemItemTransition { get; set; } = 1;

    public static int SystemInformationTransition { get; set; } = 1;

    public static int SystemDataLinkBitFlag { get; set; } = 1;

    /// <summary>
    /// The only bool setting. There is no setter table for bool, so the server's pairs cannot
    /// change it; it keeps its default unless client code sets it.
    /// </summary>
    public static bool SystemBattleReconnectActive { get; set; } = true;

    public static int AnnounceEnableBf { get; set; } = 1;

    public static int AnnounceMinDispMilliSec { get; set; } = 2000;

    public static int AnnounceDurationMilliSec { get; set; } = 3000;

    public static int AnnounceReqIntervalSec { get; set; } = 30;

    public static int AnnounceFailIntervalSec { get; set; } = 15;

    public static int AnnounceReChkIntervalSec { get; set; } = 15;

    public static int SystemStoreReview { get; set; } = 1;

    public static int StoreReviewVersion { get; set; } = 1;

    public static int PartyInGroupPartyMax { get; set; } = 10;

    public static int PartyGroupMax { get; set; } = 5;

    public static int EarnChargeSelectKCoinMin { get; set; } = 50;

    public static int EarnChargeRecoveryMin { get; set; } = 100;

    public static int CharacterAttackMax { get; set; } = 1000;

    public static int CharacterSoulMax { get; set; } = 99;

    public static int CharacterRarityMax { get; set; } = 8;

    public static int CharacterSkillLevelMax { get; set; } = 10;

    public static int CharacterAbilityLevelMax { get; set; } = 10;

    /// <summary>
    /// Eight entries, the same number as the default CharacterRarityMax, and none smaller than the
    /// one before it. The setters check neither length nor order, so a server list has to keep both
    /// itself.
    /// </summary>
    public static int[] CharacterLevelMaxList { get; set; } = new[] { 50, 50, 50, 60, 70, 80, 90, 99 };

    public static int[] CharacterSkillUnlockRarity { get; set; } = new[] { 3, 4, 5 };

    public static int[] CharacterAbilityUnlockRarity { get; set; } = new[] { 3, 5 };

    public static int[] CharacterAwakeAbilityUnlockRarity { get; set; } = new[] { 6, 7 };

    /// <summary>
    /// Also eight entries; the last one, 10, equals the default CharacterSkillLevelMax. Change the
    /// two together to keep them in step.
    /// </summary>
    public static int[] CharacterSkillLevelLimitRarity { get; set; } = new[] { 3, 3, 3, 5, 5, 5, 7, 10 };

    /// <summary>
    /// Built like the skill list above, with its last entry equal to the default
    /// CharacterAbilityLevelMax.
    /// </summary>
    public static int[] CharacterAbilityLevelLimitRarity { get; set; } = new[] { 3, 3, 3, 5, 5, 5, 7, 10 };

    public static int CompanyCnt { get; set; } = 6;

    public static int GenderCnt { get; set; } = 4;

    public static int FavoriteCnt { get; set; } = 2;

    public static int GetRouteCnt { get; set; } = 5;

    public static int[] CharacterLevelUpItems { get; set; } = new[] { 119, 120, 121, 122 };

    /// <summary>
    /// A plain field, as are the next three, not a property; code that looks for properties by
    /// reflection would miss them. The setter tables treat them like the rest.
    /// </summary>
    public static int LimitOffset = 50;

    public static int ReceiveAllLimit = 5000;

    public static int[] TipsLoadingSubTutorialIds = new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    public static int[] TokenPoolDetailImgIds = new[] { 29, 30 };

    /// <summary>
    /// 2147483647 is the largest int, so no int count can exceed it: this and the other HaveLimit
    /// settings set no effective limit until the server sends a smaller number.
    /// </summary>
    public static int HaveLimitChara { get; set; } = 2147483647;

    public static int HaveLimitRuler { get; set; } = 2147483647;

    public static int HaveLimitWeapon { get; set; } = 2147483647;

    public static int HaveLimitAccessory { get; set; } = 2147483647;

    public static int HaveLimitOtherItem { get; set; } = 2147483647;

    public static int HaveLimitSubscriptionItem { get; set; } = 2147483647;

    // The setter tables come after every default, so they are built once the settings hold their defaults.
    private static readonly Dictionary<string, Action<int>> intTable = new(StringComparer.Ordinal)
    {
        [nameof(DownloadTimeoutSec)] = v => DownloadTimeoutSec = v,
        [nameof(DownloadSplitCount)] = v => DownloadSplitCount = v,
        [nameof(ApiRetryWait)] = v => ApiRetryWait = v,
        [nameof(ApiRetryLimitCount)] = v => ApiRetryLimitCount = v,
        [nameof(ApiRetryLimitCoolTime)] = v => ApiRetryLimitCoolTime = v,
        [nameof(Gmbit)] = v => Gmbit = v,
        [nameof(IsValid)] = v => IsValid = v,
        [nameof(ServerTime)] = v => ServerTime = v,
        [nameof(CheckBackgroundDiffMilliSec)] = v => CheckBackgroundDiffMilliSec = v,
        [nameof(FlexibleBf)] = v => FlexibleBf = v,
        [nameof(LeaveAfterPollingCount)] = v => LeaveAfterPollingCount = v,
        [nameof(EndUserAgreementVersion)] = v => EndUserAgreementVersion = v,
        [nameof(ReportErrorBf)] = v => ReportErrorBf = v,
        [nameof(TutorialBeginEventTargetTutorialType)] = v => TutorialBeginEventTargetTutorialType = v,
        [nameof(ShowPushPromoModalIntervalSec)] = v => ShowPushPromoModalIntervalSec = v,
        [nameof(SeekLocalPushInterval)] = v => SeekLocalPushInterval = v,
        [nameof(TimeZone)] = v => TimeZone = v,
        [nameof(DailyResetTime)] = v => DailyResetTime = v,
        [nameof(SystemGacha)] = v => SystemGacha = v,
        [nameof(SystemShop)] = v => SystemShop = v,
        [nameof(SystemInformation)] = v => SystemInformation = v,
        [nameof(SystemTraining)] = v => SystemTraining = v,
        [nameof(SystemMission)] = v => SystemMission = v,
        [nameof(SystemExchange)] = v => SystemExchange = v,
        [nameof(SystemSeek)] = v => SystemSeek = v,
        [nameof(SystemItemTransition)] = v => SystemItemTransition = v,
        [nameof(SystemInformationTransition)] = v => SystemInformationTransition = v,
        [nameof(SystemDataLinkBitFlag)] = v => SystemDataLinkBitFlag = v,
        [nameof(AnnounceEnableBf)] = v => AnnounceEnableBf = v,
        [nameof(AnnounceMinDispMilliSec)] = v => AnnounceMinDispMilliSec = v,
        [nameof(AnnounceDurationMilliSec)] = v => AnnounceDurationMilliSec = v,
        [nameof(AnnounceReqIntervalSec)] = v => AnnounceReqIntervalSec = v,
        [nameof(AnnounceFailIntervalSec)] = v => AnnounceFailIntervalSec = v,
        [nameof(AnnounceReChkIntervalSec)] = v => AnnounceReChkIntervalSec = v,
        [nameof(SystemStoreReview)] = v => SystemStoreReview = v,
        [nameof(StoreReviewVersion)] = v => StoreReviewVersion = v,
        [nameof(PartyInGroupPartyMax)] = v => PartyInGroupPartyMax = v,
        [nameof(PartyGroupMax)] = v => PartyGroupMax = v,
        [nameof(EarnChargeSelectKCoinMin)] = v => EarnChargeSelectKCoinMin = v,
        [nameof(EarnChargeRecoveryMin)] = v => EarnChargeRecoveryMin = v,
        [nameof(CharacterAttackMax)] = v => CharacterAttackMax = v,
        [nameof(CharacterSoulMax)] = v => CharacterSoulMax = v,
        [nameof(CharacterRarityMax)] = v => CharacterRarityMax = v,
        [nameof(CharacterSkillLevelMax)] = v => CharacterSkillLevelMax = v,
        [nameof(CharacterAbilityLevelMax)] = v => CharacterAbilityLevelMax = v,
        [nameof(CompanyCnt)] = v => CompanyCnt = v,
        [nameof(GenderCnt)] = v => GenderCnt = v,
        [nameof(FavoriteCnt)] = v => FavoriteCnt = v,
        [nameof(GetRouteCnt)] = v => GetRouteCnt = v,
        [nameof(LimitOffset)] = v => LimitOffset = v,
        [nameof(ReceiveAllLimit)] = v => ReceiveAllLimit = v,
        [nameof(HaveLimitChara)] = v => HaveLimitChara = v,
        [nameof(HaveLimitRuler)] = v => HaveLimitRuler = v,
        [nameof(HaveLimitWeapon)] = v => HaveLimitWeapon = v,
        [nameof(HaveLimitAccessory)] = v => HaveLimitAccessory = v,
        [nameof(HaveLimitOtherItem)] = v => HaveLimitOtherItem = v,
        [nameof(HaveLimitSubscriptionItem)] = v => HaveLimitSubscriptionItem = v,
    };

    /// <summary>
    /// The setters keep the array they are given without copying it, so a caller that changes the
    /// array afterwards changes the setting too.
    /// </summary>
    private static readonly Dictionary<string, Action<int[]>> intArrayTable = new(StringComparer.Ordinal)
    {
        [nameof(ReportApiExceptionDenyStatusCodes)] = v => ReportApiExceptionDenyStatusCodes = v,
        [nameof(UnexplodedPushNotificationTimes)] = v => UnexplodedPushNotificationTimes = v,
        [nameof(CharacterLevelMaxList)] = v => CharacterLevelMaxList = v,
        [nameof(CharacterSkillUnlockRarity)] = v => CharacterSkillUnlockRarity = v,
        [nameof(CharacterAbilityUnlockRarity)] = v => CharacterAbilityUnlockRarity = v,
        [nameof(CharacterAwakeAbilityUnlockRarity)] = v => CharacterAwakeAbilityUnlockRarity = v,
        [nameof(CharacterSkillLevelLimitRarity)] = v => CharacterSkillLevelLimitRarity = v,
        [nameof(CharacterAbilityLevelLimitRarity)] = v => CharacterAbilityLevelLimitRarity = v,
        [nameof(CharacterLevelUpItems)] = v => CharacterLevelUpItems = v,
        [nameof(TipsLoadingSubTutorialIds)] = v => TipsLoadingSubTutorialIds = v,
        [nameof(TokenPoolDetailImgIds)] = v => TokenPoolDetailImgIds = v,
    };

    /// <summary>
    /// Assignments go through the properties, so WebViewUrl and SupportEndpoint end up in their
    /// volatile fields.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> stringTable = new(StringComparer.Ordinal)
    {
        [nameof(WebViewUrl)] = v => WebViewUrl = v,
        [nameof(InfomationEndpoint)] = v => InfomationEndpoint = v,
        [nameof(GachaSummonListEndpoint)] = v => GachaSummonListEndpoint = v,
        [nameof(SupportEndpoint)] = v => SupportEndpoint = v,
        [nameof(PrivacyUrl)] = v => PrivacyUrl = v,
        [nameof(DataLinkageEndpoint)] = v => DataLinkageEndpoint = v,
        [nameof(PcViewEndpoint)] = v => PcViewEndpoint = v,
        [nameof(TreasureInfoUrl)] = v => TreasureInfoUrl = v,
        [nameof(EndUserAgreementEndpoint)] = v => EndUserAgreementEndpoint = v,
        [nameof(ShopInfomationEndpoint)] = v => ShopInfomationEndpoint = v,
        [nameof(ShopCommercialEndpoint)] = v => ShopCommercialEndpoint = v,
        [nameof(ShopSettlementEndpoint)] = v => ShopSettlementEndpoint = v,
        [nameof(LicenseEndpoint)] = v => LicenseEndpoint = v,
        [nameof(AppStoreUrl)] = v => AppStoreUrl = v,
        [nameof(LinkUrlOfficial)] = v => LinkUrlOfficial = v,
        [nameof(LinkUrlYoutube)] = v => LinkUrlYoutube = v,
        [nameof(LinkUrlTwitter)] = v => LinkUrlTwitter = v,
        [nameof(LinkUrlLine)] = v => LinkUrlLine = v,
        [nameof(LinkUrlFacebook)] = v => LinkUrlFacebook = v,
        [nameof(LinkUrlInstagram)] = v => LinkUrlInstagram = v,
        [nameof(LinkUrlDiscode)] = v => LinkUrlDiscode = v,
    };

    /// <summary>
    /// The list a pair arrives in decides its table: ShopFreeProductIds sent as a single text is
    /// looked up in stringTable, not found there and ignored.
    /// </summary>
    private static readonly Dictionary<string, Action<string[]>> stringArrayTable = new(StringComparer.Ordinal)
    {
        [nameof(ShopFreeProductIds)] = v => ShopFreeProductIds = v,
        [nameof(ReportApiExceptionDenyRequestGrps)] = v => ReportApiExceptionDenyRequestGrps = v,
    };

    /// <summary>Sets the integer setting of exactly that name; other names are ignored.</summary>
    public static void UpdateDataInt(string key, int value)
    {
        // The match is ordinal: "DailyResetTime" with 5 stores 5, while "dailyresettime" does
        // nothing. The value is not range-checked, so zero and negative numbers are stored as
        // sent. A null key throws in the lookup.
        if (intTable.TryGetValue(key, out var set))
        {
            set(value);
        }
    }

    public static void UpdateDataIntArray(string key, int[]? value)
    {
        // The exclamation mark only quiets the compiler: a null array is stored as null and
        // replaces the default.
        if (intArrayTable.TryGetValue(key, out var set))
        {
            set(value!);
        }
    }

    // Values are stored as the server sends them, null included.
    public static void UpdateDataString(string key, string? value)
    {
        // An empty text is stored too; it does not bring the default back.
        if (stringTable.TryGetValue(key, out var set))
        {
            set(value!);
        }
    }

    public static void UpdateDataStringArray(string key, string[]? value)
    {
        // A list with one new product id drops the default id unless the server repeats it.
        if (stringArrayTable.TryGetValue(key, out var set))
        {
            set(value!);
        }
    }

    /// <summary>
    /// Applies a system configuration: the integer, integer-array, text and text-array pairs in that
    /// order (a later pair of a name wins), then sets the server clock from <see cref="ServerTime"/>.
    /// </summary>
    public static void ApplySystemConfiguration(
        IEnumerable<KeyValuePair<string, int>>? ints,
        IEnumerable<KeyValuePair<string, int[]?>>? intArrays,
        IEnumerable<KeyValuePair<string, string?>>? strings,
        IEnumerable<KeyValuePair<string, string[]?>>? stringArrays)
    {
        // A null list counts as empty. Settings that no pair names keep their present value, which
        // after an earlier configuration need not be the default.
        foreach (var (key, value) in ints ?? [])
        {
            UpdateDataInt(key, value);
        }

        foreach (var (key, value) in intArrays ?? [])
        {
            UpdateDataIntArray(key, value);
        }

        // No name stands in two tables, so the order of the four loops does not change the
        // resulting settings; only the order inside a list does.
        foreach (var (key, value) in strings ?? [])
        {
            UpdateDataString(key, value);
        }

        foreach (var (key, value) in stringArrays ?? [])
        {
            UpdateDataStringArray(key, value);
        }

        // Has to follow the integer pairs, so that a ServerTime among them is already stored. When
        // none was sent, the value stored before is used again.
        SetStandardTime(ServerTime);
    }

    /// <summary>Synchronises the server clock (Unix seconds).</summary>
    public static void SetStandardTime(long time) => VqPkg.Util.VqUtil.StandardTime = time;

    /// <summary>
    /// True when at least one of the asked bits is set, not only when all are: with FlexibleBf at
    /// 2, asking for GcAtSceneChange and ItemSearch together gives 3 &amp; 2 = 2, which passes.
    /// </summary>
    public static bool CanFlexibleProcess(FlexibleBit checkFlag) => ((int)checkFlag & FlexibleBf) != 0;

    /// <summary>
    /// The same any-bit test against Gmbit: TIME_ADJUST passes for Gmbit 1 or 3, but not for 2.
    /// </summary>
    public static bool IsGameMasterActive(GAMEMASTER_BIT gmbit) => ((int)gmbit & Gmbit) != 0;

    /// <summary>The names the server can set, per value type (for tests and diagnostics).</summary>
    internal static IReadOnlyCollection<string> IntNames => intTable.Keys;

    /// <summary>
    /// A view of the table's keys, not a copy. The tables are not changed after they are built, so
    /// the names stay the same for the life of the process.
    /// </summary>
    internal static IReadOnlyCollection<string> IntArrayNames => intArrayTable.Keys;

    internal static IReadOnlyCollection<string> StringNames => stringTable.Keys;

    /// <summary>
    /// A setting without a table entry, such as SystemBattleReconnectActive, appears in none of the
    /// four name lists.
    /// </summary>
    internal static IReadOnlyCollection<string> StringArrayNames => stringArrayTable.Keys;
}
