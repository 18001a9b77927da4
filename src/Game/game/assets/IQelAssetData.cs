namespace Tenmoor.Qel;

/// <summary>A thing the player owns, receives, pays or is shown: a kind, an id and a number, with what the masters and the user state say of it.</summary>
public interface IQelAssetData
{
    QelAssetModel.QelAssetType Type { get; }

    long Id { get; }

    /// <summary>The number this asset stands for: a reward count, a cost or a held count.</summary>
    int Num { get; }

    string Name { get; }

    int ImageId { get; }

    /// <summary>Extra value; draw histories and draw-point rewards carry the rarity here.</summary>
    long ExValue { get; }

    /// <summary>The server's get status where it sends one (1 normal, 2 new, 3 changed), else 0.</summary>
    int Status { get; }

    QelAssetModel.GetReason GetReason { get; }

    string Description { get; }

    /// <summary>How many the player holds now.</summary>
    int HaveNum { get; }

    int HaveLimit { get; }

    DateTime ExpireDateTime { get; }

    bool IsHave { get; }

    bool IsEnd { get; }

    /// <summary>Adds the other's number when it is the same asset (kind and id); otherwise nothing.</summary>
    void Merge(IQelAssetData other);

    bool IsTargetItem(int itemId);
}
