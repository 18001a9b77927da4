using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The asset kinds, the factory of their models, list conversions and comparisons, and the named refresh masks.</summary>
public static partial class QelAssetModel
{
    public enum QelAssetType
    {
        None = 0,
        Character = 1,
        Ruler = 2,
        Weapon = 3,
        Accessory = 4,
        Landpiece = 5,
        Item = 6,
        Subscription = 7,
        Title = 8,
        Token = 9,
        Stamina = 10,
        UserRankExp = 11,
        GachaPoint = 12,
        TreasureBox = 13,
        GachaTicket = 14,
    }

    public enum GetReason
    {
        None = 0,
        FirstClear = 1,
    }

    /// <summary>Named masks of the user-assets refresh bits, passed with an API call to refresh those parts afterwards.</summary>
    public static class RequestBf
    {
        public const int All = 0xFFFF;
        public const int CharacterEnhance = 0x120;
        public const int PlayGacha = 0x1920;
        public const int Exchange = 0xFFFF;
        public const int CharacterBurn = 0x121;
        public const int Shop = 0xFFFF;
        public const int QuestResult = 0xFFFF;

        // The start charges stamina and the tickets an ordeal takes; a defeat or retire leaves the charge standing.
        public const int QuestStart = 0x220;

        // What a refused spend may have shown wrong: items, coins, stamina, draw points and tickets.
        public const int Refused = 0x1B20;
        public const int QuestEnded = 0x200;
        public const int StaminaRecovery = 0x320;
        public const int ReceiveSubscriptionReward = 0x120;
    }

    /// <summary>The model of the kind; null for rulers, land pieces, titles, stamina, rank experience and unknown kinds.</summary>
    public static IQelAssetData? GetQelAssetData(int type, long id, int num, long exValue = 0, int status = 0, GetReason reason = GetReason.None) =>
        (QelAssetType)type switch
        {
            QelAssetType.Character => new QelAssetCharacterModel(id, num, exValue, status, reason),
            QelAssetType.Weapon => new QelAssetWeaponModel(id, num, exValue, status, reason),
            QelAssetType.Accessory => new QelAssetAccessoryModel(id, num, exValue, status, reason),
            QelAssetType.Item => new QelAssetItemModel(id, num, exValue, status, reason),
            QelAssetType.Subscription => new QelAssetSubscriptionItemModel(id, num, exValue, status, reason),
            QelAssetType.Token => new QelAssetTokenModel(id, num, exValue, status, reason),
            QelAssetType.GachaPoint => new QelAssetGachaPointModel(id, num, exValue, status, reason),
            QelAssetType.TreasureBox => new QelAssetTreasureBoxModel(id, num, exValue, status, reason),
            QelAssetType.GachaTicket => new QelAssetGachaTicketModel(id, num, exValue, status, reason),
            _ => null,
        };

    /// <summary>As <see cref="GetQelAssetData"/>; a treasure box takes the given name, description and image.</summary>
    public static IQelAssetData? GetQelAssetDataDirect(int type, int id, int num, long exValue, int status, GetReason reason, string name, string description, int imageId)
    {
        var asset = GetQelAssetData(type, id, num, exValue, status, reason);
        if (asset is QelAssetTreasureBoxModel box)
        {
            box.Name = name;
            box.Description = description;
            box.ImageId = imageId;
        }

        return asset;
    }

    /// <summary>One asset per record, in order; a kind without a model keeps its place as a null entry.</summary>
    public static List<IQelAssetData?> ConvertQelAssetList(ProtoUserAssetsData?[]? list) =>
        Convert(list, r => (r.AssetsType, r.AssetsId, r.AssetsNumber, r.ExValue));

    public static List<IQelAssetData?> ConvertQelAssetList(ProtoUserAssetsDropData?[]? list) =>
        Convert(list, r => (r.AssetsType, r.AssetsId, r.AssetsNumber, r.ExValue));

    public static List<IQelAssetData?> ConvertQelAssetList(ProtoLoginBonusRewardData?[]? list) =>
        Convert(list, r => (r.AssetsType, r.AssetsId, r.AssetsNumber, (long)r.ExValue));

    public static List<IQelAssetData?> ConvertQelAssetList(List<UserPresentBoxModel>? list) =>
        list?.Select(p => p.Asset).ToList() ?? new List<IQelAssetData?>();

    /// <summary>The material lines of a request: kind, id cut to the wire's 32 bits, and number.</summary>
    public static ProtoMaterialData[] ReConvertProtoMaterials(IEnumerable<IQelAssetData> list) =>
        list.Select(a => new ProtoMaterialData
        {
            AssetsType = (int)a.Type,
            AssetsId = WireWidth.ToInt32(a.Id, "Material id"),
            AssetsNumber = a.Num,
            NftId = 0,
        }).ToArray();

    /// <summary>True when every asset is held; an empty or absent list is held.</summary>
    public static bool IsHaveItem(IEnumerable<IQelAssetData>? list) => list == null || list.All(a => a.IsHave);

    public static bool IsSameAsset(IQelAssetData? a, IQelAssetData? b) => a != null && b != null && a.Type == b.Type && a.Id == b.Id;

    private static List<IQelAssetData?> Convert<T>(T?[]? records, Func<T, (int Type, int Id, int Num, long ExValue)> values)
        where T : class
    {
        var result = new List<IQelAssetData?>(records?.Length ?? 0);
        foreach (var record in records ?? [])
        {
            if (record == null)
            {
                result.Add(null);
                continue;
            }

            var (type, id, num, exValue) = values(record);
            result.Add(GetQelAssetData(type, id, num, exValue));
        }

        return result;
    }
}
