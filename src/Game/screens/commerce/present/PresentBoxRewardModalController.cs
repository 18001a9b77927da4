/*
 * Shows the result of a receipt without a request of its own: ShowView reads CurrentReceiveList
 * from the user data, so that list must be filled before the dialog opens. Each entry becomes a
 * row with the received look and no receive action. The loader comes from the stored Parameter and
 * is not disposed here.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The presents just received, each with the number now held; its action runs when it closes.</summary>
public class PresentBoxRewardModalController : ModalPrefabController<PresentBoxRewardModal>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public APiConnectComponent? ApiConnect { get; set; }

        public Action? Action { get; set; }
    }

    private readonly List<PresentBoxComponentController> _rows = new();
    private Parameter? _param;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/PresentBoxRewardModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.CloseButton?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        var received = UserDataManager.Ins.PresentBox.CurrentReceiveList;
        // With nothing received the scroll stays unfilled, but the dialog remains open and can be
        // closed as usual.
        if (received.Count == 0 || PrefabScript?.PresentRewardScrollView is not { } scroll)
        {
            return;
        }

        var rows = received.Select(p => new PresentBoxComponentController.Parameter
        {
            Name = PresentBoxComponentController.RowName(p),
            UserPresentBoxModel = p,
            Loader = _param?.Loader,
            WrapType = PresentBoxComponentController.WrapType.GetList,
        }).ToList();
        PresentRows.Fill(scroll, ref _setting, _rows, Key.ListData, rows, false);
    }

    public override void Close()
    {
        // Runs before base.Close, so the action starts while the dialog has not yet been closed.
        _param?.Action?.Invoke();
        base.Close();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
    }
}
