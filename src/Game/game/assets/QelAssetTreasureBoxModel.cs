namespace Tenmoor.Qel;

/// <summary>
/// A treasure box as an asset. Its texts, picture and held count are taken once, when it is built, from the
/// user's boxes and the box records then known.
/// </summary>
public sealed class QelAssetTreasureBoxModel : QelAssetBase, IQelAssetData
{
    private readonly int _haveNum;

    public QelAssetTreasureBoxModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
        var boxes = UserDataManager.Ins.TreasureBoxModel;
        if (boxes.TreasureBoxMasterDict.TryGetValue((int)id, out var record))
        {
            Name = GameWord(record.NameKey);
            Description = GameWord(record.DescriptionKey);
            ImageId = record.ImgId;
        }

        _haveNum = boxes.UserTreasureBoxModels.Count(b => b.Status == 1 && b.TreasureBoxId == id);
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.TreasureBox;

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int ImageId { get; set; }

    /// <summary>When set, the icon factory gives it to the icon (long-press flag, index, id) in place of its own tap action.</summary>
    public Action<bool, long, long>? OnTapCallBack { get; set; }

    public override int HaveNum => _haveNum;

    public override int HaveLimit => SystemSettings.HaveLimitSubscriptionItem;

    // Nothing marks a box as held.
    public override bool IsHave => false;

    public override bool IsTargetItem(int itemId) => (int)Id == itemId;
}
