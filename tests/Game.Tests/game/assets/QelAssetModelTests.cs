/*
 * Checks the models that wrap an asset kind, id and amount: which class each kind gets, where
 * name, image and limit come from, and how a model decides whether the player holds enough. The
 * constructor loads a small master database, sets a recognisable item limit and empties the
 * treasure box store; Dispose undoes the first two. Item and token models read their stores at
 * each access, while a treasure box counts once when it is built, so the order of filling a store
 * and creating a model matters in these tests.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.QelAssetModel;

namespace Tenmoor.Qel.Tests.Game.Assets;

[Collection(FoundationCollection.Name)]
public sealed class QelAssetModelTests : IDisposable
{
    /// <summary>
    /// The limit is a static setting. Its value is saved before the constructor overwrites it, so
    /// that Dispose can put it back.
    /// </summary>
    private readonly int _otherLimit = SystemSettings.HaveLimitOtherItem;

    public QelAssetModelTests()
    {
        // Item 100 has a maximum of 0 and item 101 one of 30, to tell the general limit from an
        // item's own. Character 2001 takes its name from performance 301 and its voice actor from
        // profile 40. Only skill category 12 has a skill row; 11 has none.
        MasterMemoryManager.SetDatabase(MasterDb.Database(
            MasterDb.Row<ItemMaster>(("ItemId", 100), ("NameKey", "ITEM_NAME_100"), ("ImgId", 7), ("MaxNum", 0)),
            MasterDb.Row<ItemMaster>(("ItemId", 101), ("MaxNum", 30)),
            MasterDb.Row<CharacterMaster>(("CharacterId", 2001), ("CharacterPerformanceId", 301)),
            MasterDb.Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 301), ("NameKey", "CHARA_NAME_2001"), ("CharacterProfileId", 40),
                ("CharacterSkillCategoryId1", 11), ("CharacterSkillCategoryId2", 12)),
            MasterDb.Row<CharacterProfileMaster>(("CharacterProfileId", 40), ("CastKey", "CAST_40")),
            MasterDb.Row<SkillMaster>(("SkillId", 5), ("SkillCategoryId", 12), ("SkillLevel", 10))));
        SystemSettings.HaveLimitOtherItem = 500;
        // The box store belongs to a singleton, so records from an earlier test could still be
        // counted.
        UserDataManager.Ins.TreasureBoxModel.UpdateData(null);
        UserDataManager.Ins.TreasureBoxModel.UpdateMasterData(null);
    }

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        SystemSettings.HaveLimitOtherItem = _otherLimit;
    }

    [Theory]
    [InlineData(1, typeof(QelAssetCharacterModel))]
    [InlineData(2, null)]
    [InlineData(3, typeof(QelAssetWeaponModel))]
    [InlineData(4, typeof(QelAssetAccessoryModel))]
    [InlineData(5, null)]
    [InlineData(6, typeof(QelAssetItemModel))]
    [InlineData(7, typeof(QelAssetSubscriptionItemModel))]
    [InlineData(8, null)]
    [InlineData(9, typeof(QelAssetTokenModel))]
    [InlineData(10, null)]
    [InlineData(11, null)]
    [InlineData(12, typeof(QelAssetGachaPointModel))]
    [InlineData(13, typeof(QelAssetTreasureBoxModel))]
    [InlineData(14, typeof(QelAssetGachaTicketModel))]
    [InlineData(0, null)]
    [InlineData(99, null)]
    public void EachKindGetsItsModelAndTheExtraValueIsAtLeastOneButForSubscriptions(int type, Type? model)
    {
        var asset = GetQelAssetData(type, 100, 4, -3, 2, GetReason.FirstClear);
        Assert.Equal(model, asset?.GetType());
        if (asset != null)
        {
            Assert.Equal(((QelAssetType)type, 100L, 4, 2, GetReason.FirstClear), (asset.Type, asset.Id, asset.Num, asset.Status, asset.GetReason));
            // An extra value below one is raised to 1, so -3 and 0 both become 1, while 9 passes
            // unchanged. Subscriptions keep whatever was given, including -3 and 0.
            Assert.Equal(type == 7 ? -3L : 1L, asset.ExValue);
            Assert.Equal(type == 7 ? 0L : 1L, GetQelAssetData(type, 100, 4, 0)!.ExValue);
            Assert.Equal(9L, GetQelAssetData(type, 100, 4, 9)!.ExValue);
        }

        // A kind without a model keeps its place in a converted list.
        var list = ConvertQelAssetList(new[] { new ProtoUserAssetsData { AssetsType = type, AssetsId = 100, AssetsNumber = 4 }, null });
        // A null entry in the input gives a null entry in the output, so both lists have the same
        // length and their indexes still match.
        Assert.Equal(2, list.Count);
        Assert.Equal(model, list[0]?.GetType());
        Assert.Null(list[1]);
    }

    [Fact]
    public void MergeAddsOnlyTheSameKindAndId()
    {
        var item = GetQelAssetData(6, 100, 2)!;
        // The first merge differs in id and the second in kind, so each is ignored without an
        // error and the amount stays 2. The third matches in both, giving 2 + 5 = 7.
        item.Merge(GetQelAssetData(6, 101, 5)!);
        item.Merge(GetQelAssetData(14, 100, 5)!);
        Assert.Equal(2, item.Num);
        item.Merge(GetQelAssetData(6, 100, 5)!);
        Assert.Equal(7, item.Num);
    }

    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 1, false)]
    [InlineData(4, 0, true)]
    [InlineData(4, 2, false)]
    public void WeaponsAndAccessoriesCountAsHeldOnlyWhenNoneIsAsked(int type, int num, bool held)
    {
        Assert.Equal(held, GetQelAssetData(type, 1, num)!.IsHave);
        // The list starts with a weapon that counts as held, so the result depends on the second
        // entry: a single one that is not held makes the whole list not held.
        Assert.Equal(held, IsHaveItem(new[] { GetQelAssetData(3, 1, 0)!, GetQelAssetData(type, 1, num)! }));
    }

    /// <summary>
    /// With no entry to fail the check, the answer is true, so a cost of nothing can be paid.
    /// </summary>
    [Fact]
    public void AnEmptyListIsHeld() => Assert.True(IsHaveItem(Array.Empty<IQelAssetData>()));

    [Fact]
    public void ItemsReadTheirMasterAndFallBackWithoutIt()
    {
        var item = (QelAssetItemModel)GetQelAssetData(6, 100, 1)!;
        // The master's maximum of 0 means no limit of its own, so the general limit of 500
        // applies; item 101 keeps its 30.
        Assert.Equal(("ITEM_NAME_100", 7, 500), (item.Name, item.ImageId, item.HaveLimit));
        Assert.Equal(30, GetQelAssetData(6, 101, 1)!.HaveLimit);
        Assert.True(item.IsTargetItem(100));
        Assert.False(item.IsTargetItem(101));

        // Without a master row the texts are empty and the image falls back to 1, so callers need
        // no null check.
        var unknown = GetQelAssetData(6, 999, 1)!;
        Assert.Equal((string.Empty, string.Empty, 1), (unknown.Name, unknown.Description, unknown.ImageId));
    }

    [Fact]
    public void ACharacterIsNamedByItsPerformanceAndShowsItsHighestSkill()
    {
        var character = (QelAssetCharacterModel)GetQelAssetData(1, 2001, 1)!;
        // The description repeats the name, and the image id is the character id itself.
        Assert.Equal(("CHARA_NAME_2001", "CHARA_NAME_2001", 2001, "CAST_40"), (character.Name, character.Description, character.ImageId, character.VoiceActorName));
        Assert.Equal(5, character.ViewSkillMaster?.SkillId);

        // Two of the three owned characters are 2001, so a request for two is met and a request
        // for three is not.
        CharacterManager.Ins.SetUserNftCharacterData([
            new ProtoUserNftCharacterData { NftCharacterId = 1, CharacterId = 2001 },
            new ProtoUserNftCharacterData { NftCharacterId = 2, CharacterId = 2001 },
            new ProtoUserNftCharacterData { NftCharacterId = 3, CharacterId = 2002 },
        ]);
        Assert.Equal((2, true), (character.HaveNum, GetQelAssetData(1, 2001, 2)!.IsHave));
        Assert.False(GetQelAssetData(1, 2001, 3)!.IsHave);
        // The character manager is a singleton; clearing it keeps these characters out of other
        // tests.
        CharacterManager.Ins.SetUserNftCharacterData(null);

        var unknown = (QelAssetCharacterModel)GetQelAssetData(1, 9, 1)!;
        Assert.Equal((string.Empty, 1, string.Empty), (unknown.Name, unknown.ImageId, unknown.VoiceActorName));
    }

    /// <summary>
    /// Ids 4 and 7 give coin 2, while 0, 3 and 8 give coin 1. The image follows the coin, but the
    /// name key is built from the token id. Ids 0 and 8 name no amount, so nothing is held.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(7, 2, 2)]
    [InlineData(8, 1, 1)]
    public void TokensPickTheirCoinByKind(long id, int coinId, int imageId)
    {
        var token = (QelAssetTokenModel)GetQelAssetData(9, id, 1)!;
        Assert.Equal((coinId, imageId), (token.CoinId, token.ImageId));
        Assert.Equal("COIN_NAME_ID_" + id, token.Name);
        if (id is 0 or 8)
        {
            Assert.Equal(0, token.HaveNum);
        }
    }

    /// <summary>
    /// Ids 1 to 3 read the total, free and paid amounts of coin 1; ids 4 to 6 read the same for
    /// coin 2, and id 7 its withdrawable amount. Fractions are cut off, not rounded: 1234.99 gives
    /// 1234 and 7.5 gives 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1234)]
    [InlineData(2, 1000)]
    [InlineData(3, 234)]
    [InlineData(4, 50)]
    [InlineData(5, 20)]
    [InlineData(6, 30)]
    [InlineData(7, 7)]
    public void TokensReadTheAmountTheirKindNamesTruncated(long id, int held)
    {
        UserDataManager.Ins.UserCoinModelList.UpdateData([
            new ProtoUserCoinData { CoinId = 1, TotalAmount = 1234.99m, FreeAmount = 1000m, PaidAmount = 234.99m },
            new ProtoUserCoinData { CoinId = 2, TotalAmount = 50m, FreeAmount = 20m, PaidAmount = 30m, WithDrawableAmount = 7.5m },
        ]);
        // The token asks for exactly the amount held, which must be enough; one more must not be.
        var token = GetQelAssetData(9, id, held)!;
        Assert.Equal(held, token.HaveNum);
        Assert.True(token.IsHave);
        Assert.False(GetQelAssetData(9, id, held + 1)!.IsHave);
        UserDataManager.Ins.UserCoinModelList.UpdateData((ProtoUserCoinData?[]?)null);
        // The same token object now reports 0, because it reads the coin store at each access.
        Assert.Equal(0, token.HaveNum);
    }

    [Fact]
    public void ItemsCountWhatTheItemStoreHoldsWhenAsked()
    {
        // Created before the store is filled, so the counts below can only come from a lookup at
        // the time of asking. Holding 3 of 3 is enough, 2 of 3 is not.
        var cost = GetQelAssetData(6, 100, 3)!;
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 100, Num = 3 }]);
        Assert.Equal((3, true), (cost.HaveNum, cost.IsHave));
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 100, Num = 2 }]);
        Assert.Equal((2, false), (cost.HaveNum, IsHaveItem([cost])));
        UserDataManager.Ins.Item.SetItemData(null);
    }

    [Fact]
    public void ATreasureBoxTakesItsRecordAndCountsUnopenedBoxesWhenBuilt()
    {
        var boxes = UserDataManager.Ins.TreasureBoxModel;
        boxes.UpdateMasterData([new ProtoTreasureBoxData { TreasureBoxId = 3, NameKey = "BOX_3", DescriptionKey = "BOX_3_DESC", ImgId = 12 }]);
        // Only records of box 3 with status 1 count. Record 2 has another status and record 4
        // another box, which leaves two.
        boxes.UpdateData([
            new ProtoUserTreasureBoxData { UserTreasureBoxId = 1, TreasureBoxId = 3, Status = 1 },
            new ProtoUserTreasureBoxData { UserTreasureBoxId = 2, TreasureBoxId = 3, Status = 2 },
            new ProtoUserTreasureBoxData { UserTreasureBoxId = 3, TreasureBoxId = 3, Status = 1 },
            new ProtoUserTreasureBoxData { UserTreasureBoxId = 4, TreasureBoxId = 4, Status = 1 },
        ]);

        var box = GetQelAssetData(13, 3, 1)!;
        // IsHave is false although two boxes are counted and only one is asked for, so the count
        // must not be taken as an answer to it.
        Assert.Equal(("BOX_3", "BOX_3_DESC", 12, 2, false), (box.Name, box.Description, box.ImageId, box.HaveNum, box.IsHave));
        boxes.UpdateData(null);
        // The count was taken when the model was built, so emptying the store does not change it.
        Assert.Equal(2, box.HaveNum);

        var unknown = GetQelAssetData(13, 5, 1)!;
        Assert.Equal((string.Empty, string.Empty, 0, 0), (unknown.Name, unknown.Description, unknown.ImageId, unknown.HaveNum));

        // The direct variant takes name, description and image from its arguments, which serves a
        // box without a master record, such as id 5.
        var direct = GetQelAssetDataDirect(13, 5, 1, 0, 0, GetReason.None, "Gift", "A gift", 8)!;
        Assert.Equal(("Gift", "A gift", 8), (direct.Name, direct.Description, direct.ImageId));
    }

    [Fact]
    public void MaterialsGoWithTheirIdCutTo32Bits()
    {
        // 0x1_0000_0005 does not fit in 32 bits; only its low half is kept, which is 5. No
        // exception is thrown for the overflow.
        var materials = ReConvertProtoMaterials([GetQelAssetData(6, 100, 3)!, GetQelAssetData(6, 0x1_0000_0005L, 2)!]);
        Assert.Equal(new[] { (6, 100, 3, 0L), (6, 5, 2, 0L) }, materials.Select(m => (m.AssetsType, m.AssetsId, m.AssetsNumber, m.NftId)));
    }

    [Fact]
    public void AMissionRewardForwardsToItsAsset()
    {
        var reward = new QelAssetMissionModel(new ProtoMissionQuotaData { Title = "Clear 3", CompleteFlg = 1 }, GetQelAssetData(6, 100, 2)!);
        // The merge must reach the wrapped asset, 2 + 3 = 5. Title and completion flag come from
        // the quota, the rest from the asset.
        reward.Merge(GetQelAssetData(6, 100, 3)!);
        Assert.Equal(("Clear 3", 1, QelAssetType.Item, 5, "ITEM_NAME_100", true), (reward.Title, reward.CompleteFlg, reward.Type, reward.Num, reward.Name, reward.IsTargetItem(100)));
    }
}
