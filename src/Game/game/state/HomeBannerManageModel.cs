using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The home banners to show, highest priority first.</summary>
public sealed class HomeBannerManageModel
{
    public List<HomeBannerDataModel> DataList { get; } = new();

    /// <summary>Keeps the banners showable at this moment; the test is not repeated until the next answer.</summary>
    public void SetBannerData(HomeBannerResponse? response)
    {
        DataList.Clear();
        foreach (var record in response?.HomeBannerList ?? [])
        {
            if (record != null && new HomeBannerDataModel(record) is { IsView: true } banner)
            {
                DataList.Add(banner);
            }
        }

        DataList.Sort((a, b) => b.Priority.CompareTo(a.Priority));
    }
}
