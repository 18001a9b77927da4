using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The announcements' read report: sent in the background, so its failure only logs and the announcements retry it.</summary>
public sealed class AnnouncementReadRequestGroup : AnnouncementRequestGroup, IQuietFailure
{
    public static new readonly AnnouncementReadRequestGroup Request = new();
}
