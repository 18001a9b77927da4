/*
 * Keeps a snapshot of a unit's visible buffs and draws them one page at a time over a fixed number
 * of icon slots. Initialize sizes the slots and creates the badges, and must come before any
 * update. UpdateStatusIconInfo replaces the snapshot only when it differs, then draws the first
 * page. After that, Update counts down updateTime and UpdateStatusIcon draws the next page,
 * wrapping at the end.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.UISystem;

/// <summary>A row of status icons with count badges that pages every few seconds when the buffs outnumber the slots.</summary>
public class BattleUIStatusIcon : Behaviour
{
    public const float PageSeconds = 3f;

    public qImage?[] _iconImage = [];
    public Transform?[] _iconBatchWrap = [];
    public GameObject? _statusBatchPrefab;

    /// <summary>
    /// The icon id last loaded into each slot, or -1 for none. It survives hiding the slot, so it
    /// can name an icon that is not visible now.
    /// </summary>
    private int[] _setIconId = [];
    private BattleUIStatusBatch?[] _statusBatches = [];
    private readonly List<BattleLogicBuff> buffList = new();
    private int iconMax;
    /// <summary>
    /// Index of the last page, not the number of pages; 0 means no paging.
    /// </summary>
    private int pageMax;
    /// <summary>
    /// The page that the next draw will use, as UpdateStatusIcon advances it after drawing.
    /// </summary>
    private int page;
    private float updateTime;

    public int Page => page;
    public int PageMax => pageMax;
    public IReadOnlyList<int> ShownIconIds => _setIconId;

    public void Initialize()
    {
        buffList.Clear();
        iconMax = _iconImage.Length;
        foreach (var icon in _iconImage)
        {
            icon?.GameObject.SetActive(false);
        }

        _setIconId = Enumerable.Repeat(-1, iconMax).ToArray();
        _statusBatches = new BattleUIStatusBatch?[iconMax];
        if (_statusBatchPrefab == null)
        {
            return;
        }

        for (var i = 0; i < iconMax; i++)
        {
            // A slot without a holder gets no badge and shows its icon alone.
            var holder = i < _iconBatchWrap.Length ? _iconBatchWrap[i] : null;
            if (holder == null)
            {
                continue;
            }

            var badge = Instantiate(_statusBatchPrefab, holder);
            badge.SetActive(false);
            _statusBatches[i] = badge.GetComponent<BattleUIStatusBatch>();
        }
    }

    public void UpdateStatusIconInfo(BattleUnit? unit, UnitParam? record) => UpdateStatusIconInfo(record?.Buffs.Stacked ?? []);

    public void UpdateStatusIconInfo(IEnumerable<BattleLogicBuff> stacked)
    {
        // Before Initialize, or with no slots, iconMax is 0 and the page division below would
        // fail.
        if (iconMax < 1)
        {
            return;
        }

        var shown = stacked.Where(b => b.Master is { IconId: >= 1 }).ToList();
        // Leaving early on an unchanged list keeps the current page and timer; otherwise frequent
        // updates would hold the row on its first page.
        if (SameAsShown(shown))
        {
            return;
        }

        buffList.Clear();
        foreach (var buff in shown)
        {
            // The snapshot uses its own objects: with the live references, SameAsShown would
            // compare a buff with itself and miss a changed count.
            var copy = new BattleLogicBuff();
            copy.Set(buff);
            buffList.Add(copy);
        }

        // With 4 slots, 8 buffs give 7 / 4 = 1 (pages 0 and 1) and 9 buffs give 8 / 4 = 2.
        pageMax = buffList.Count == 0 ? 0 : (buffList.Count - 1) / iconMax;
        page = 0;
        UpdateStatusIcon();
    }

    public void UpdateStatusIcon()
    {
        foreach (var icon in _iconImage)
        {
            icon?.GameObject.SetActive(false);
        }

        foreach (var badge in _statusBatches)
        {
            badge?.GameObject.SetActive(false);
        }

        for (var i = 0; i < iconMax; i++)
        {
            var k = page * iconMax + i;
            if (k >= buffList.Count)
            {
                break;
            }

            var buff = buffList[k];
            var iconId = buff.Master?.IconId ?? 0;
            if (iconId <= 0 || _iconImage[i] is not { } icon)
            {
                continue;
            }

            // Only a new icon id costs a sprite lookup.
            if (_setIconId[i] != iconId)
            {
                AtlasUtil.SetStatusIconImage(icon, iconId);
            }

            icon.GameObject.SetActive(true);
            _setIconId[i] = iconId;
            if (buff.Num > 0 && _statusBatches[i] is { } badge)
            {
                badge.GameObject.SetActive(true);
                badge.SetNumText(buff.Num);
            }
        }

        // With pageMax 2 the order is 0, 1, 2, 0; with pageMax 0 it stays at 0.
        page = page >= pageMax ? 0 : page + 1;
        updateTime = PageSeconds;
    }

    public void SetStatusIconBatch()
    {
        if (pageMax < 1)
        {
            return;
        }

        updateTime -= Time.DeltaTime;
        if (updateTime < 0)
        {
            UpdateStatusIcon();
        }
    }

    protected override void Update() => SetStatusIconBatch();

    private bool SameAsShown(List<BattleLogicBuff> buffs)
    {
        if (buffs.Count != buffList.Count)
        {
            return false;
        }

        // Compared by position, so the same buffs in another order count as a change.
        for (var i = 0; i < buffs.Count; i++)
        {
            if (buffs[i].Master?.IconId != buffList[i].Master?.IconId || buffs[i].Num != buffList[i].Num)
            {
                return false;
            }
        }

        return true;
    }
}
