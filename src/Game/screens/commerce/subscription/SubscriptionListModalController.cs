/*
 * Fetches the player's subscriptions and lists those still running. Initialize starts the SetUp
 * coroutine, which waits for SubscriptionItemManager, turns the held entries into row parameters
 * with BuildRows, stores them under the row component's ListData key and hands one controller per
 * row to the scroll view. The rows then find their data by index in that stored list, so it has to
 * be in place before the scroll view is set up. BuildRows is static and takes the current time as
 * an argument, so its result does not depend on the dialog's state.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The player's running subscriptions, highest priority first, fetched as the dialog opens.</summary>
public class SubscriptionListModalController : ModalPrefabController<SubscriptionListModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
    }

    private readonly List<SubscriptionListComponentController> _rows = new();
    private AssetLoader? _loader;

    public override string Name => "UI/Prefabs/SubscriptionListModal";

    public IReadOnlyList<SubscriptionListComponentController.Parameter> Rows { get; private set; } = [];

    /// <summary>
    /// Set as the last step of SetUp, so Rows is final by then; it turns true for an empty list
    /// too.
    /// </summary>
    public bool IsSetUp { get; private set; }

    /// <summary>
    /// Created on first use. OnDestroy tests the field instead of this property, so closing early
    /// does not create a loader just to dispose it.
    /// </summary>
    private AssetLoader Loader => _loader ??= new AssetLoader(PrefabScript);

    /// <summary>The rows of the subscriptions still running after now, highest priority first; one without its master is left out.</summary>
    public static List<SubscriptionListComponentController.Parameter> BuildRows(IEnumerable<ProtoSubscriptionItemData> held, DateTime now, AssetLoader? loader)
    {
        var format = qText.GetTextByKey("TIME_FORMAT_YMDHM");
        var rows = new List<SubscriptionListComponentController.Parameter>();
        // The position i breaks ties, so equal priorities keep their held order: priorities 1, 5,
        // 5 come out as second, third, first.
        foreach (var item in held.Select((s, i) => (s, i)).OrderByDescending(x => x.s.Priority).ThenBy(x => x.i).Select(x => x.s))
        {
            // The end itself counts as expired: at 12:00 an entry ending at 12:00 is left out and
            // one ending at 12:01 stays.
            if (item.ExpireDateTime <= now)
            {
                continue;
            }

            // Null when the table is not loaded as well as when the id is unknown; either way only
            // this entry is dropped.
            var master = MasterMemoryManager.Database?.SubscriptionItemMasterTable is { } table && table.TryFindBySubscriptionItemId(item.SubscriptionItemId, out var row) ? row : null;
            if (master == null)
            {
                Debug.LogError($"Subscription item {item.SubscriptionItemId} has no master record; it is left out of the list.");
                continue;
            }

            rows.Add(new SubscriptionListComponentController.Parameter
            {
                Loader = loader,
                Name = qText.GetGameTextByKey(master.NameKey),
                Description = qText.GetGameTextByKey(master.DescriptionKey),
                EndAtText = EndAt(item.ExpireDateTime, format),
                ItemIconParam = new SubscriptionItemIconComponentController.Parameter { Loader = loader, SubscriptionItemId = item.SubscriptionItemId, IsShowFrame = true },
            });
        }

        return rows;
    }

    public override void Initialize()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, () => VqSceneManager.CloseController(this, false));
        PrefabScript?.StartCoroutine(SetUp());
    }

    /// <summary>
    /// Empty because SetUp fills the list when the fetch is over.
    /// </summary>
    public override void ShowView()
    {
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    // Shown in local time like the other screens' dates; a format the text table breaks falls back to the usual one.
    private static string EndAt(DateTime expire, string format)
    {
        var local = VqUtil.ConvertUnixTimeToLocalDateTime(VqUtil.ConvertDateTimeToUnixTime(expire));
        try
        {
            // The invariant culture keeps the slashes as written, where another culture may put
            // its own date separator. A pattern such as a lone "%" throws and reaches the
            // fallback.
            return local.ToString(string.IsNullOrEmpty(format) ? "yyyy/MM/dd HH:mm" : format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return local.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator SetUp()
    {
        yield return SubscriptionItemManager.Ins.ListCoroutine();
        var rows = BuildRows(SubscriptionItemManager.Ins.SubscriptionItems.Values, VqUtil.UtcNowDateTime, Loader);
        Rows = rows;
        VqDataManager.SetData(SubscriptionListComponentController.Key.ListData, rows);
        _rows.Clear();
        for (var i = 0; i < rows.Count; i++)
        {
            _rows.Add(new SubscriptionListComponentController());
        }

        if (PrefabScript?.ScrollView is { } scroll)
        {
            var setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
            setting?.SetControlType(VqScrollViewControlType.LIMITED);
            scroll.Clear();
            scroll.Setup(_rows.Cast<IVqPrefabController>().ToList(), rows.Count, -1, -1, setting, false);
        }

        IsSetUp = true;
    }
}
