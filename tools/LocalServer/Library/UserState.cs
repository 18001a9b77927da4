using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Everything the server keeps of one player; saved as JSON.</summary>
public sealed class UserState
{
    public string Uuid { get; set; } = string.Empty;

    /// <summary>The form the player was saved in; 0 for players saved before it was counted (see <see cref="SavedPlayerUpgrade"/>).</summary>
    public int SaveVersion { get; set; }

    /// <summary>How many times the player's change was saved: the journal's copy of a player is taken over the file's only when newer.</summary>
    public long SaveCount { get; set; }

    public long UserId { get; set; }

    public string UserCode { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public string Comment { get; set; } = string.Empty;

    /// <summary>"jpn" or "eng", from the last token form.</summary>
    public string Language { get; set; } = "jpn";

    public int Rank { get; set; } = 1;

    public int Exp { get; set; }

    /// <summary>Stamina at <see cref="StaminaUpdateTime"/>; what it is now is computed from the recovery rule.</summary>
    public int Stamina { get; set; }

    public DateTime StaminaUpdateTime { get; set; }

    public int StaminaRecoveriesToday { get; set; }

    public DateOnly? StaminaRecoveryDay { get; set; }

    public int TutorialStatus { get; set; }

    public int GuideBits { get; set; }

    public string? DeviceToken { get; set; }

    public int RefusePush { get; set; }

    public int LeaderNftCharacterId { get; set; }

    /// <summary>Countable holdings: asset type, then asset id, then number.</summary>
    public Dictionary<int, Dictionary<int, int>> Holdings { get => Touch(field); set; } = new();

    /// <summary>Paid coin by coin record; the free coin is in the token holdings.</summary>
    public Dictionary<int, int> PaidCoins { get => Touch(field); set; } = new();

    /// <summary>Withdrawable coin by coin record.</summary>
    public Dictionary<int, int> WithdrawableCoins { get => Touch(field); set; } = new();

    public List<ProtoUserNftCharacterData> Characters { get => Touch(field); set; } = new();

    public List<ProtoUserPartyData> Parties { get => Touch(field); set; } = new();

    public Dictionary<int, StageProgress> Stages { get => Touch(field); set; } = new();

    /// <summary>The stage started and not yet cleared, failed or abandoned; 0 when none.</summary>
    public int ActiveStageId { get; set; }

    public long ActivePartyId { get; set; }

    public int ActiveSkipCount { get; set; }

    public int LoginDays { get; set; }

    public DateOnly? LastLoginDay { get; set; }

    /// <summary>The last day (UTC date) a login bonus was given.</summary>
    public DateOnly? LastBonusDay { get; set; }

    public List<Present> Presents { get => Touch(field); set; } = new();

    public List<int> ReceivedMissions { get => Touch(field); set; } = new();

    public long NextId { get; set; } = 1000;

    /// <summary>Draws so far; the next draw's results follow from it alone.</summary>
    public long DrawCount { get; set; }

    public Dictionary<int, int> ShopPurchases { get => Touch(field); set; } = new();

    public Dictionary<int, int> Exchanges { get => Touch(field); set; } = new();

    /// <summary>Store transactions already granted, so a receipt handed over again grants nothing more.</summary>
    public List<string> GrantedTransactions { get => Touch(field); set; } = new();

    public Dictionary<string, int> TransactionStatus { get => Touch(field); set; } = new();

    public DateTime? Birthday { get; set; }

    // Added after the first users.json files were written: each defaults to empty, so old files still load.
    public List<ProtoUserNftRulerData> Rulers { get => Touch(field); set; } = new();

    public List<ProtoUserNftWeaponData> Weapons { get => Touch(field); set; } = new();

    public List<ProtoUserNftAccessoryData> Accessories { get => Touch(field); set; } = new();

    /// <summary>An awakened-ability draw waiting for its commit; null when none.</summary>
    public AwakeDraw? PendingAwakeDraw { get => Touch(field); set; }

    /// <summary>Awakened-ability draws so far; the next draw's candidates follow from it alone.</summary>
    public long AwakeDrawCount { get; set; }

    /// <summary>The last draw result, for the latest-result request and a redraw.</summary>
    public ProtoGachaResultData? LatestDraw { get => Touch(field); set; }

    /// <summary>How often <see cref="LatestDraw"/> has been drawn again.</summary>
    public int LatestDrawRedraws { get; set; }

    /// <summary>What the player's draws gave, one line per lot: the newest draw first, its lots in order, at most <see cref="DrawHistoryLimit"/> lines.</summary>
    public List<ProtoGachaHistoryData> DrawHistory { get => Touch(field); set; } = new();

    public const int DrawHistoryLimit = 100;

    /// <summary>Draw-point exchanges by "theme/recommend id".</summary>
    public Dictionary<string, int> PointExchanges { get => Touch(field); set; } = new();

    public Dictionary<int, Subscription> Subscriptions { get => Touch(field); set; } = new();

    public List<TreasureBox> TreasureBoxes { get => Touch(field); set; } = new();

    public List<int> ReadAnnouncements { get => Touch(field); set; } = new();

    public List<int> ReadNotices { get => Touch(field); set; } = new();

    /// <summary>Treasure boxes opened so far; the next opening's prize follows from it alone.</summary>
    public long TreasureBoxOpens { get; set; }

    /// <summary>
    /// The answers given lately to the player's actions that changed something, the oldest first: saved with the
    /// change they belong to, so that a retry after a restart of the server is answered, not applied again.
    /// </summary>
    public List<KeptAnswer> Answers { get; set; } = new();

    /// <summary>
    /// The actions whose answers were pushed out of <see cref="Answers"/>, by id and what they asked, for the rest
    /// of the answers' lifetime: their retry is refused as done, never applied again.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DoneCallList DoneCalls { get; set; } = new();

    /// <summary>How many answers were pushed out so far: the number of the latest in <see cref="DoneCalls"/>, which are in the order of their numbers.</summary>
    public long DonePushed { get; set; }

    /// <summary>The ids as a player saved before they were kept apart holds them, whole; read only (see <see cref="KeptCalls"/>).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("DoneCalls")]
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public List<DoneCall>? DoneCallsWhole { get; set; }

    /// <summary>The ids on the disk, packed (see <see cref="KeptCalls"/>); null in memory.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? Done { get; set; }

    // Read in the form from before the ids were kept apart: written anew at once.
    internal bool OldForm { get; set; }

    // The parts of the player a handler got hold of since they were last saved: only they can have changed, so only
    // they are serialised again (see SavedForm). A getter marks its part; what is got only to be read is compared and
    // found the same. One bit per part, given as each is first got, so a player holds 8 bytes of marks.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, ulong> PartBits = new(StringComparer.Ordinal);
    private static int _parts;

    private ulong _touched;

    // The part marked last: getters run in loops, and the same one again costs a comparison.
    private string? _lastTouched;

    internal bool Touched(string part) => PartBits.TryGetValue(part, out var bit) && (_touched & bit) != 0;

    internal void Untouch()
    {
        _touched = 0;
        _lastTouched = null;
    }

    private T Touch<T>(T value, [System.Runtime.CompilerServices.CallerMemberName] string part = "")
    {
        if (!ReferenceEquals(part, _lastTouched))
        {
            _touched |= PartBits.GetOrAdd(part, static _ => 1UL << (Interlocked.Increment(ref _parts) - 1));
            _lastTouched = part;
        }

        return value;
    }

    public int Holding(int type, int id) =>
        Holdings.TryGetValue(type, out var ofType) && ofType.TryGetValue(id, out var n) ? n : 0;

    public void Add(int type, int id, int number)
    {
        if (!Holdings.TryGetValue(type, out var ofType))
        {
            Holdings[type] = ofType = new Dictionary<int, int>();
        }

        ofType[id] = checked(Holding(type, id) + number);
    }

    public sealed class StageProgress
    {
        public int ChallengeCount { get; set; }

        public int ClearCount { get; set; }

        public bool Star1 { get; set; }

        public bool Star2 { get; set; }

        public bool Star3 { get; set; }

        public Dictionary<int, int> PrizeCounts { get; set; } = new();

        /// <summary>The game day (from 20:00 UTC) the counts below belong to; another day starts them afresh.</summary>
        public DateTime TodayDay { get; set; }

        public int TodayChallengeCount { get; set; }

        public int TodayClearCount { get; set; }

        public bool TodayStar1 { get; set; }

        public bool TodayStar2 { get; set; }

        public bool TodayStar3 { get; set; }
    }

    public sealed class Present
    {
        public long Id { get; set; }

        public int Type { get; set; }

        public int AssetId { get; set; }

        public int Number { get; set; }

        public string Message { get; set; } = string.Empty;

        /// <summary>The message for a player who plays in English; a present kept from before it existed has none.</summary>
        public string MessageEn { get; set; } = string.Empty;

        public DateTime Granted { get; set; }

        public bool Received { get; set; }
    }

    /// <summary>One kept answer: the action's id, the hash of the request it named, the answer and when it expires.</summary>
    public sealed record KeptAnswer(string CallId, byte[] RequestHash, byte[] Answer, DateTimeOffset Expire);

    /// <summary>An action done whose answer is gone: a few bytes of what it asked are enough to tell it from another request.</summary>
    public sealed record DoneCall(string CallId, byte[] RequestHash, DateTimeOffset Expire)
    {
        /// <summary>Its place among the player's answers pushed out, from 1.</summary>
        public long Number { get; init; }
    }

    /// <summary>
    /// The ids of actions done, in the order of their numbers, found by id at the cost of one look-up however many
    /// are kept (a retry is looked for on every call).
    /// </summary>
    public sealed class DoneCallList : IReadOnlyList<DoneCall>
    {
        private readonly List<DoneCall> _list;

        // Each id's latest entry.
        private readonly Dictionary<string, DoneCall> _byId = new(StringComparer.Ordinal);

        public DoneCallList()
            : this([])
        {
        }

        public DoneCallList(IEnumerable<DoneCall> ordered)
        {
            _list = ordered.ToList();
            foreach (var done in _list)
            {
                _byId[done.CallId] = done;
            }
        }

        public int Count => _list.Count;

        public DoneCall this[int index] => _list[index];

        /// <summary>The latest entry of the id, or null.</summary>
        public DoneCall? Find(string callId) => _byId.GetValueOrDefault(callId);

        /// <summary>Adds an entry numbered past every other.</summary>
        public void Add(DoneCall done)
        {
            _list.Add(done);
            _byId[done.CallId] = done;
        }

        /// <summary>Drops the first <paramref name="count"/>, the oldest.</summary>
        public void RemoveFirst(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var done = _list[i];
                if (_byId.TryGetValue(done.CallId, out var latest) && ReferenceEquals(latest, done))
                {
                    _byId.Remove(done.CallId);
                }
            }

            _list.RemoveRange(0, count);
        }

        /// <summary>The entries from <paramref name="start"/> on.</summary>
        public List<DoneCall> From(int start) => _list.GetRange(start, _list.Count - start);

        public IEnumerator<DoneCall> GetEnumerator() => _list.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public sealed class AwakeDraw
    {
        public long NftCharacterId { get; set; }

        /// <summary>The slot drawn for, 1 or 2.</summary>
        public int Slot { get; set; }

        public List<int> Candidates { get; set; } = new();
    }

    public sealed class Subscription
    {
        public DateTime Expires { get; set; }

        public int GetTimes { get; set; }

        /// <summary>The UTC day of the last daily grant.</summary>
        public DateOnly? LastReceived { get; set; }
    }

    public sealed class TreasureBox
    {
        public long Id { get; set; }

        public int BoxId { get; set; }

        public DateTime Got { get; set; }

        public DateTime Expires { get; set; }

        public DateTime? Opened { get; set; }
    }
}
