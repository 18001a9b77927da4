namespace Tenmoor.Qel;

/// <summary>An asset or reward of one of the fourteen kinds, with its amount.</summary>
public interface IQelAssetData
{
    QelAssetModel.QelAssetType Type { get; }

    long Id { get; }

    long ExValue { get; }

    long Number { get; }

    /// <summary>Whether the user holds it (in the amount it names).</summary>
    bool IsHave { get; }
}
