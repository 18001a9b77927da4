/*
 * Builds a toggle row for the values of one filter category and keeps the choice as a bit mask.
 * Initialize reads the Parameter stored under Key.Init, so the opener has to store it before
 * opening the dialog. ShowView creates the rows, and each row reports its switches to OnToggle,
 * which edits the mask. The dialog ends either through OnTapOk, which sends that mask, or through
 * Close, which sends DefaultBitFlags.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Picks the values of one filter category. OK hands the rows that are on to the decide callback; any other
/// close hands back the set it opened with, so the filter dialog's working set stays as it was.
/// </summary>
public class CharacterFilterSubModalController : ModalPrefabController<CharacterFilterSubModal>
{
    public const string CompanyKeyFormat = "COMPANY_{0}";

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public string Title { get; set; } = string.Empty;

        /// <summary>The message-key format of the rows, {0} being the row's value.</summary>
        public string ListKey { get; set; } = string.Empty;

        public int Count { get; set; }

        public int DefaultBitFlags { get; set; }

        public Action<int>? DecideCallback { get; set; }

        public Action<int>? CancelCallback { get; set; }
    }

    private readonly List<CharacterFilterListComponentController> _componentList = new();
    private Parameter? _param;
    private int _bitFlags;
    /// <summary>
    /// Set by OnTapOk so that a later Close returns early and the cancel callback cannot follow the
    /// decide callback.
    /// </summary>
    private bool _decided;

    public override string Name => "UI/Prefabs/CharacterFilterSubModal";

    public Parameter? GetParameter => _param;

    public int BitFlags => _bitFlags;

    public IReadOnlyList<CharacterFilterListComponentController> Rows => _componentList;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        script?.BtnOk?.AddClickListener(OnTapOk);
        script?.BtnAllOff?.AddClickListener(OnTapAllOff);
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        // Existing rows also stop the build, so showing the view again does not add a second set.
        if (script == null || _param == null || _componentList.Count > 0)
        {
            return;
        }

        script.TitleText?.SetText(_param.Title);
        for (var i = 0; i < _param.Count; i++)
        {
            // Company 1 has no row: the list starts with company 2.
            if (i == 0 && _param.ListKey.Contains(CompanyKeyFormat, StringComparison.Ordinal))
            {
                continue;
            }

            // The row's constructor takes no arguments, so its parameter is stored before the row
            // is created. Index is zero-based, while text key and flag use index + 1: index 2
            // reads text 3 and bit 3 (mask 8).
            VqDataManager.SetData(CharacterFilterListComponentController.Key.Init, new CharacterFilterListComponentController.Parameter
            {
                Index = i,
                Text = qText.GetTextByKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, _param.ListKey, i + 1)),
                IsOn = (_param.DefaultBitFlags & (1 << (i + 1))) != 0,
                ToggleCallback = OnToggle,
            });
            var row = new CharacterFilterListComponentController();
            CreateChild(script.ScrollPos, row);
            _componentList.Add(row);
        }
    }

    public void OnTapOk()
    {
        if (!IsCloseable)
        {
            return;
        }

        // Set before the callback runs, so a Close call made from inside it does nothing.
        _decided = true;
        _param?.DecideCallback?.Invoke(_bitFlags);
        base.Close();
    }

    public void OnTapAllOff()
    {
        foreach (var row in _componentList)
        {
            row.ForceOff();
        }
    }

    public override void Close()
    {
        if (!IsCloseable || _decided)
        {
            return;
        }

        _param?.CancelCallback?.Invoke(_param.DefaultBitFlags);
        VqSceneManager.CloseController(this, false);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Sets or clears bit index + 1 and leaves the others alone; bit 0 is not used. With mask 4,
    /// turning index 2 on gives 12, and turning index 1 off then gives 8.
    /// </summary>
    private void OnToggle(int index, bool isOn) =>
        _bitFlags = isOn ? _bitFlags | (1 << (index + 1)) : _bitFlags & ~(1 << (index + 1));
}
