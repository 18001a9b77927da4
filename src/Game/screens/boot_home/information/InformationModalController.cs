/*
 * Lists news by tab and opens entries. ShowView hides the markers and requests the list; on reply
 * _list is taken from UserDataManager, and ShowInformationList builds Rows for the current tab
 * from it. Switching tabs rebuilds from _list without a request. OnSelect marks an entry as read,
 * reports it if needed and hands it to the detail dialog, whose close callback is ShowView, so the
 * cycle starts again. Entry tabs count from 1, while InfoTab, the toggles and the markers count
 * from 0.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The news list under two tabs with unread markers per tab. Selecting an entry reports every read not yet on the
/// server, then opens its detail; closing the detail fetches the list anew.
/// </summary>
public class InformationModalController : ModalPrefabController<InformationModal>
{
    public const int RowCount = 10;

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private Parameter? _param;
    private AssetLoader? _loader;
    private InformationListModel? _list;
    private InfoTab _tab = InfoTab.Event;

    public enum Key
    {
        Init = 0,
    }

    public enum InfoTab
    {
        Event = 0,
        Update = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "InformationModal";

    public InfoTab CurrentTab => _tab;

    public APiConnectComponent Gate => _apiConnect;

    /// <summary>The row parameters of the current tab, as last built.</summary>
    public List<InformationListComponentController.Parameter> Rows { get; } = new();

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        for (int i = 0; i < view.InformationTabToggles.Count; i++)
        {
            // A copy per pass: the listeners would otherwise share i, which equals the toggle
            // count once the loop ends.
            int tab = i;
            view.InformationTabToggles[i].AddListener(on =>
            {
                if (on)
                {
                    OnTabChanged(tab);
                }
            });
        }
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view != null && (int)_tab < view.InformationTabToggles.Count)
        {
            // Set silently, since a notification would run OnTabChanged and build rows from the
            // old list just before the new request.
            view.InformationTabToggles[(int)_tab].SetIsOnWithoutNotify(true);
        }

        HideMarkers();
        RequestList();
    }

    public override void Close()
    {
        base.Close();
        var callback = _param?.CloseCallback;
        if (_param != null)
        {
            // Cleared before the call, so closing twice reports once.
            _param.CloseCallback = null;
        }

        callback?.Invoke();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
        HideMarkers();
    }

    private void RequestList()
    {
        // The connection is shared with the read report; a list request made while it is busy is
        // dropped, not queued.
        if (_apiConnect.IsBusy)
        {
            return;
        }

        _apiConnect.AccessApi(
            InformationRequestGroup.Request,
            new InformationRequestGroup.Parameter { Request = new InformationRequest { RequestBf = (int)InformationRequest.RequestFlg.InformationList } },
            _ =>
            {
                _list = UserDataManager.Ins.InformationList;
                ShowInformationList();
            },
            null);
    }

    // The toggle that turned on names the tab: its group may not yet have turned the old one off.
    private void OnTabChanged(int tab)
    {
        _tab = (InfoTab)Math.Max(0, tab);
        // Before the first reply there is nothing to build; the chosen tab is kept and used when
        // the list arrives.
        if (_list != null)
        {
            HideMarkers();
            ShowInformationList();
        }
    }

    private void HideMarkers()
    {
        foreach (var marker in PrefabScript?.NoticeIcon ?? [])
        {
            VqUtil.SetActive(marker, false);
        }
    }

    /// <summary>
    /// Turns markers on but never off, so callers hide them beforehand; otherwise a tab whose
    /// entries have all been read would keep its marker.
    /// </summary>
    public void ShowInformationList()
    {
        var view = PrefabScript;
        if (view == null || _list == null)
        {
            return;
        }

        Rows.Clear();
        var entries = _list.List;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // Valid tabs run from 1 to the marker count: with two markers, 0 and 3 are skipped,
            // which also keeps Tab - 1 a valid index below.
            if (entry.Tab <= 0 || entry.Tab > view.NoticeIcon.Count || !entry.IsView)
            {
                continue;
            }

            // Done before the tab is compared, so a tab that is not shown gets its marker too.
            if (!entry.IsRead)
            {
                VqUtil.SetActive(view.NoticeIcon[entry.Tab - 1], true);
            }

            if (entry.Tab - 1 == (int)_tab)
            {
                // The index is the place in the full list, as OnSelect expects: with entry tabs 1,
                // 2, 2 the Update rows carry 1 and 2.
                Rows.Add(new InformationListComponentController.Parameter { Loader = _loader, InformationModel = entry, index = i, ButtonCallback = OnSelect });
            }
        }

        // The scroll view gets a copy of the list, so clearing Rows on the next build does not
        // empty it.
        UIUtil.MakeReuseScroll(view.InformationScrollView, Rows.ToList(), InformationListComponentController.Key.ListData, RowCount, () => new InformationListComponentController());
    }

    public void OnSelect(int index)
    {
        if (_list == null || index < 0 || index >= _list.List.Count)
        {
            return;
        }

        var entry = _list.List[index];
        entry.SetReadFlg();
        // When the flag is false the detail opens at once without a request; otherwise it waits
        // for the reply.
        if (!entry.GetFirstReadFlg())
        {
            OpenDetail(index);
            return;
        }

        _apiConnect.AccessApi(
            InformationRequestGroup.Request,
            new InformationRequestGroup.Parameter
            {
                Request = new InformationRequest { RequestBf = (int)InformationRequest.RequestFlg.UpdateRead, ReadList = _list.GetReadIdListForSendServer() },
            },
            _ => OpenDetail(index),
            null);
    }

    private void OpenDetail(int index)
    {
        // Checked again because a reply may run this after _list has been replaced.
        if (_list == null || index >= _list.List.Count)
        {
            return;
        }

        VqDataManager.SetData(InformationDetailModalController.Key.Init, new InformationDetailModalController.Parameter
        {
            informationModel = _list.List[index],
            CloseCallback = ShowView,
        });
        VqSceneManager.OpenModal<InformationDetailModalController>();
    }

    public class Parameter
    {
        public Action? CloseCallback;
    }
}
