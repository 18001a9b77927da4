namespace Tenmoor.Qel;

/// <summary>An asset by kind, id and amount alone, before the models of each kind know more of it.</summary>
internal sealed record QelAssetData(QelAssetModel.QelAssetType Type, long Id, long Number, long ExValue = 0) : IQelAssetData
{
    // Nothing here knows the user's holdings yet.
    public bool IsHave => false;
}
