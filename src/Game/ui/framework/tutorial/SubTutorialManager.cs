/*
 * Decides whether a screen still needs its guide, opens it as picture pages or as a web page, and
 * reports it as read. Open is the main path: it checks the guide bit in the tutorial model,
 * fetches the screen's master records, picks the dialog from the first record and then sends the
 * bit. Both dialogs take their parameter either through ModalTaskManager, which queues them, or
 * through VqDataManager just before they open. The close callback travels with the parameter, or
 * runs at once when Open shows nothing.
 */
using System.Globalization;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using GuideBit = Tenmoor.Qel.Api.Main.Shared.TutorialRequest.GuideBit;

namespace Tenmoor.Qel;

/// <summary>Shows a screen's first-visit guide once, at once or through the modal queue, and records on the server that it was seen.</summary>
public class SubTutorialManager : AbstractVqSingleton<SubTutorialManager>, IVqSingleton
{
    public enum SubTutoType { Normal = 1, Webview = 2 }

    public const string UrlParamKey = "UrlParamKey";

    /// <summary>
    /// Screens missing here, such as BtlBoss, have no bit to remember: IsShowedSubTutorial answers
    /// false for them and ApiTutorialRequestAsync returns without sending, so Open does not hold
    /// their guide back on later visits.
    /// </summary>
    public static readonly IReadOnlyDictionary<SubTutorialScreenId, GuideBit> SubResponse = new Dictionary<SubTutorialScreenId, GuideBit>
    {
        [SubTutorialScreenId.CharengeStarAndSkip] = GuideBit.CharengeStarAndSkip,
        [SubTutorialScreenId.StageLv2Open] = GuideBit.StageLv2Open,
        [SubTutorialScreenId.EarnQuestOpen] = GuideBit.EarnQuestOpen,
        [SubTutorialScreenId.NftEdit] = GuideBit.NftEdit,
        [SubTutorialScreenId.PuCoin] = GuideBit.PuCoin,
        [SubTutorialScreenId.EnhanceOpen] = GuideBit.EnhanceOpen,
        [SubTutorialScreenId.EnhanceDetail] = GuideBit.EnhanceDetail,
        [SubTutorialScreenId.OrdealOpen] = GuideBit.OrdealOpen,
        [SubTutorialScreenId.OrdealDetail] = GuideBit.OrdealDetail,
        [SubTutorialScreenId.RarityUp] = GuideBit.RarityUp,
        [SubTutorialScreenId.LvUp] = GuideBit.LvUp,
        [SubTutorialScreenId.SkillUp] = GuideBit.SkillUp,
        [SubTutorialScreenId.AbilityUp] = GuideBit.AbilityUp,
        [SubTutorialScreenId.Reroll] = GuideBit.Reroll,
        [SubTutorialScreenId.Barn] = GuideBit.Barn,
        [SubTutorialScreenId.Charge] = GuideBit.Charge,
        [SubTutorialScreenId.TokenPool] = GuideBit.TokenPool,
        [SubTutorialScreenId.Fragment] = GuideBit.Fragment,
        [SubTutorialScreenId.GachaPoint] = GuideBit.GachaPoint,
        [SubTutorialScreenId.TreasreBox] = GuideBit.TreasreBox,
        [SubTutorialScreenId.BtlPoison] = GuideBit.BtlPoison,
        [SubTutorialScreenId.BtlParalysis] = GuideBit.BtlParalysis,
        [SubTutorialScreenId.BtlConfusion] = GuideBit.BtlConfusion,
        [SubTutorialScreenId.BtlWhirlwind] = GuideBit.BtlWhirlwind,
    };

    public static SubTutorialManager Ins => Instance;

    private static TutorialModel Model => UserDataManager.Ins.TutorialModel;

    /// <summary>
    /// Bits of guides already reported that the model did not yet hold; they are added to each
    /// request and dropped once an answer leaves them in the model.
    /// </summary>
    private int _unansweredGuideBits;

    public static void Open(SubTutorialScreenId screen, Dictionary<string, object>? param = null, bool addTask = false, Action? closeCallBack = null, bool isSave = true)
    {
        var manager = Ins;
        if (manager.IsShowedSubTutorial(screen))
        {
            // The caller may be waiting on the callback to go on, so it runs even though no dialog
            // opens.
            closeCallBack?.Invoke();
            return;
        }

        // Before the master data has loaded a screen has no pages: logged and closed below, not a crash.
        var records = MasterDataManager.IsInitialized
            ? MasterDataManager.GetSubTutorialList((int)screen)?.Cast<ISubTutorialMaster>().ToList()
            : null;
        if (records == null || records.Count == 0)
        {
            Debug.LiveLogError("data empty subTutorial. screen=[" + (int)screen + "]" + screen);
            closeCallBack?.Invoke();
            return;
        }

        // The first record's type decides for the whole list; types on later pages are not looked
        // at.
        switch ((SubTutoType)records[0].Type)
        {
            case SubTutoType.Webview:
                ShowWebviewHelp(records, param, addTask, closeCallBack);
                break;
            case SubTutoType.Normal:
                ShowSubTutorial(records, param, addTask, closeCallBack);
                break;
            default:
                Debug.LiveLogError("Unknown SubTutorialType=" + records[0].Type + ", screen=[" + (int)screen + "]" + screen);
                closeCallBack?.Invoke();
                break;
        }

        // The guide counts as read from the moment it is opened or queued, not when it is closed.
        // With isSave false no bit is sent, so this call does not stop the guide from showing
        // again.
        if (isSave)
        {
            manager.ApiTutorialRequestAsync(screen);
        }
    }

    /// <summary>The title of the screen's hint page that shows this picture, or null.</summary>
    public static string? PictureTitle(SubTutorialScreenId screen, int imgId)
    {
        // When several pages share the picture, the first in list order gives the title.
        var page = MasterDataManager.IsInitialized
            ? MasterDataManager.GetSubTutorialList((int)screen)?.FirstOrDefault(r => r.ImgId == imgId)
            : null;
        return page == null ? null : qText.GetGameTextByKey(page.TitleKey);
    }

    public bool IsShowedSubTutorial(SubTutorialScreenId screen) =>
        SubResponse.TryGetValue(screen, out var bit) && Model.IsShowSubTutorial((int)bit);

    /// <summary>
    /// An empty list ends the call without a dialog and without the callback; Open answers that
    /// case itself before coming here.
    /// </summary>
    public static void ShowSubTutorial(List<ISubTutorialMaster>? records, Dictionary<string, object>? param, bool addTask, Action? closeCallBack)
    {
        if (records == null || records.Count == 0)
        {
            return;
        }

        var parameter = new SubTutorialModalController.Parameter
        {
            SubTutorialDatas = records.Select(r => new SubTutorialModel(r)).ToList(),
            CloseCallBack = closeCallBack,
        };
        if (addTask)
        {
            ModalTaskManager.Ins.AddModal(new SubTutorialModalController(), SubTutorialModalController.Key.Init, parameter);
            return;
        }

        VqDataManager.SetData(SubTutorialModalController.Key.Init, parameter);
        VqSceneManager.OpenModal(new SubTutorialModalController());
    }

    /// <summary>The help page's address; the values put into it are escaped.</summary>
    public static string HelpUrl(ISubTutorialMaster first, Dictionary<string, object>? param)
    {
        var userCode = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE);
        // Invariant culture keeps the numbers in the path the same whatever the device language.
        var url = SystemSettings.WebViewUrl + string.Format(
            CultureInfo.InvariantCulture,
            Tenmoor.Qel.Api.Main.Shared.ServerText.UsableFormat("news page path", SystemSettings.InfomationEndpoint, InformationModel.DefaultEndpoint, 3),
            first.InformationId,
            first.InfoVersion,
            Uri.EscapeDataString(userCode));
        if (param != null && param.TryGetValue(UrlParamKey, out var value))
        {
            // Escaping keeps a value such as a&b one parameter, as a%26b. The leading ampersand
            // relies on the formatted path already having a query string.
            url += "&param=" + Uri.EscapeDataString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        }

        return url;
    }

    public static void ShowWebviewHelp(List<ISubTutorialMaster>? records, Dictionary<string, object>? param, bool addTask, Action? closeCallBack)
    {
        if (records == null || records.Count == 0)
        {
            return;
        }

        // Only the first record supplies the title and address; further records are ignored.
        var parameter = new WebViewModalController.Parameter
        {
            Title = qText.GetGameTextByKey(records[0].TitleKey),
            Url = HelpUrl(records[0], param),
            CloseCallback = closeCallBack,
        };
        if (addTask)
        {
            ModalTaskManager.Ins.AddModal(new WebViewModalController(), WebViewModalController.Key.Init, parameter);
            return;
        }

        // Stored before opening, because WebViewModalController reads its parameter from this key
        // in Initialize.
        VqDataManager.SetData(WebViewModalController.Key.Init, parameter);
        VqSceneManager.OpenModal(typeof(WebViewModalController));
    }

    public void ApiTutorialRequestAsync(SubTutorialScreenId screen)
    {
        if (!SubResponse.TryGetValue(screen, out var bit))
        {
            return;
        }

        // The server stores the bits it is sent, and the model learns a bit only from the answer: a second hint
        // read before the first answer must still carry the first one's bit, or the first hint comes back.
        _unansweredGuideBits |= (int)bit;
        // With model bits 1, reading a guide with bit 4 sends 5. If a guide with bit 8 follows
        // before the answer, the pending bits are 12 and 13 is sent.
        var param = new TutorialRequestGroup.Parameter
        {
            RequestBf = (int)Tenmoor.Qel.Api.Main.Shared.TutorialRequest.RequestFlg.ReadGuide,
            GuidBf = Model.TutorialGuideBit | _unansweredGuideBits,
        };
        // Only bits the model now holds are dropped: with 12 pending and a model at 5, 8 stays
        // pending. A failed request drops nothing, so its bits go out with the next one.
        new APiConnectComponent().AccessApi(TutorialRequestGroup.Request, param, _ => _unansweredGuideBits &= ~Model.TutorialGuideBit, _ => { });
    }

    public void SaveShowSubTutorial(SubTutorialScreenId screen) => ApiTutorialRequestAsync(screen);
}
