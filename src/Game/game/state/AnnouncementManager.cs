using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Announcement queue and polling; this form holds the shared list request that most calls carry.</summary>
public class AnnouncementManager : AbstractVqSingleton<AnnouncementManager>, IVqSingleton
{
    private readonly AnnouncementRequest _defaultAnnounceListRequest = new();

    public static AnnouncementManager Ins => Instance;

    /// <summary>The one shared list request, reset for this use.</summary>
    public AnnouncementRequest GetDefaultAnnounceListRequest()
    {
        _defaultAnnounceListRequest.ReadList = null;
        _defaultAnnounceListRequest.RequestBf = (int)AnnouncementRequest.RequestFlg.GetList;
        return _defaultAnnounceListRequest;
    }
}
