using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// What every asset kind keeps as it was given: id, number, extra value, status and reason. The extra value is
/// at least 1 for every kind but the subscription item.
/// </summary>
public abstract class QelAssetBase
{
    protected QelAssetBase(long id, int num, long exValue, int status, QelAssetModel.GetReason reason, bool keepExValue = false)
    {
        Id = id;
        Num = num;
        ExValue = keepExValue ? exValue : Math.Max(1L, exValue);
        Status = status;
        GetReason = reason;
    }

    public abstract QelAssetModel.QelAssetType Type { get; }

    public long Id { get; set; }

    public int Num { get; set; }

    public long ExValue { get; set; }

    public int Status { get; set; }

    public QelAssetModel.GetReason GetReason { get; set; }

    public abstract int HaveNum { get; }

    public abstract int HaveLimit { get; }

    public virtual DateTime ExpireDateTime => UIUtil.InfinityDateTime;

    public virtual bool IsHave => HaveNum >= Num;

    public virtual bool IsEnd => false;

    public void Merge(IQelAssetData other)
    {
        if (this is IQelAssetData self && QelAssetModel.IsSameAsset(self, other))
        {
            Num += other.Num;
        }
    }

    public virtual bool IsTargetItem(int itemId) => false;

    protected static string GameWord(string? key) => key == null ? string.Empty : MessageDictionary.GetGameWord(key) ?? string.Empty;

    protected static T? Lookup<T>(Func<T?> find)
        where T : class => QelAssetModel.Lookup(find);
}
