/*
 * Pins the MessagePack layout of the commerce and quest records, where a member is known by its
 * place in an array and not by a name. A table pairs each record type with its array length, and
 * one theory serializes a fresh instance of each to compare the header. Two further tests compare
 * exact bytes for members with a special form, and check that the auction messages accept any
 * shape of value. All of them go through the shared Wire helper and its options, so the bytes
 * depend on that one configuration.
 */
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

/// <summary>Each commerce and quest record is written as an array of exactly its member count, and a few members in their fixed forms.</summary>
public class CommerceLayoutTests
{
    /// <summary>
    /// Adding or removing a serialized member changes the array length, so the row here has to
    /// change with the record. Lengths of 16 and more, such as 16 for ProtoGachaData and 23 for
    /// ProtoShopData, also exercise the longer header form.
    /// </summary>
    public static TheoryData<Type, int> Lengths() => new()
    {
        { typeof(GachaRequest), 5 },
        { typeof(GachaResponse), 6 },
        { typeof(ProtoGachaActionData), 14 },
        { typeof(ProtoGachaCost), 5 },
        { typeof(ProtoGachaBonus), 4 },
        { typeof(ProtoGachaResultData), 11 },
        { typeof(ProtoGachaLotteryResultAssets), 10 },
        { typeof(ProtoGachaRedrawData), 1 },
        { typeof(ProtoGachaAssetsData), 8 },
        { typeof(ProtoGachaHistoryData), 11 },
        { typeof(ProtoGachaPointData), 3 },
        { typeof(ProtoGachaPointExchangeData), 5 },
        { typeof(ProtoGachaPointExchangeAssetsData), 5 },
        { typeof(ProtoGachaData), 16 },
        { typeof(ProtoGachaRecommendData), 13 },
        { typeof(ProtoGachaSummonList), 5 },
        { typeof(ProtoGachaSummonData), 5 },
        { typeof(ProtoGachaRarityProbabilityData), 2 },
        { typeof(ProtoGachaForceProbabilityData), 5 },
        { typeof(TreasureBoxRequest), 4 },
        { typeof(TreasureBoxResponse), 5 },
        { typeof(ProtoUserTreasureBoxData), 12 },
        { typeof(ProtoTreasureBoxOpenedData), 8 },
        { typeof(ProtoTreasureBoxLotteryResultAssets), 8 },
        { typeof(ProtoTreasureBoxContentsData), 5 },
        { typeof(ProtoTreasureBoxData), 10 },
        { typeof(ShopRequest), 2 },
        { typeof(ShopResponse), 4 },
        { typeof(ProtoShopData), 23 },
        { typeof(ProtoShopCost), 4 },
        { typeof(ProtoBillingCost), 7 },
        { typeof(ProtoShopLabelData), 4 },
        { typeof(ProtoShopTabData), 5 },
        { typeof(ProtoShopPurchaseData), 4 },
        { typeof(StoreValidateRequest), 3 },
        { typeof(StoreValidateResponse), 2 },
        { typeof(StorePurchaseTransactionRequest), 3 },
        { typeof(StorePurchaseTransactionResponse), 1 },
        { typeof(StorePurchaseRequest), 5 },
        { typeof(StorePurchaseResponse), 5 },
        { typeof(ExchangeRequest), 4 },
        { typeof(ExchangeResponse), 3 },
        { typeof(ProtoExchangeData), 12 },
        { typeof(ProtoExchangeRewardData), 20 },
        { typeof(ProtoExchangeCostData), 6 },
        { typeof(ProtoExchangeAssetsData), 6 },
        { typeof(ProtoExchangedData), 5 },
        { typeof(SubscriptionItemRequest), 1 },
        { typeof(SubscriptionItemResponse), 2 },
        { typeof(ProtoSubscriptionItemData), 9 },
        { typeof(ProtoSubscriptionItemGetData), 5 },
        { typeof(QuestRequest), 10 },
        { typeof(QuestResponse), 5 },
        { typeof(ProtoQuestStatusData), 16 },
        { typeof(MissionRequest), 3 },
        { typeof(MissionResponse), 4 },
        { typeof(ProtoMissionData), 16 },
        { typeof(ProtoMissionQuotaData), 12 },
        { typeof(AuctionRequest), 0 },
        { typeof(AuctionResponse), 0 },
        { typeof(ArenaRequest), 4 },
        { typeof(BattlePassRequest), 4 },
        { typeof(BattlePassRecieveParam), 3 },
        { typeof(OfflineBattleRequest), 7 },
        { typeof(ProtoBattleEndData), 4 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_new_record_is_an_array_of_its_member_count(Type type, int length)
    {
        // The instance comes from the parameterless constructor, so the length has to hold with
        // every member at its default: unset members are written as nil or zero, not left out.
        var bytes = MessagePackSerializer.Serialize(type, Activator.CreateInstance(type), Wire.Options);
        var reader = new MessagePackReader(bytes);
        Assert.Equal(length, reader.ReadArrayHeader());
        // MessagePack packs lengths up to 15 into the first byte, so 5 gives 0x95, while 16 needs
        // the marker 0xdc followed by a two-byte length. The reader above accepts either form;
        // this line also pins the shortest one.
        Assert.Equal(length <= 15 ? 0x90 + length : 0xdc, bytes[0]);
    }

    [Fact]
    public void Members_take_their_fixed_forms()
    {
        // After the ten-element header come four zeros, then 5,000,000,000, which exceeds 32 bits
        // and takes the 0xcf form with eight bytes, then a zero, a nil and the status 2 in eighth
        // place.
        Assert.StartsWith("9a 00 00 00 00 cf 00 00 00 01 2a 05 f2 00 00 c0 02", Wire.Write(new ProtoGachaLotteryResultAssets { UserAssetsId = 5_000_000_000, GetStatus = 2 }));
        Assert.EndsWith("c3 c2 c0 c0 00 00", Wire.Write(new ProtoGachaActionData { AllLot = true }));
        // A decimal travels as text: 0xa5 opens a five-character string holding "0.125". The next
        // line reads the same form back.
        Assert.Equal("92 00 a5 30 2e 31 32 35", Wire.Write(new ProtoGachaRarityProbabilityData { Probability = 0.125m }));
        Assert.Equal(0.125m, Wire.Read<ProtoGachaSummonData>("95 00 00 00 c2 a5 30 2e 31 32 35").Probability);
        // Two elements arrive for a three-member record, so the missing date keeps its default
        // value.
        Assert.Equal(default, Wire.Read<ProtoGachaPointData>("92 01 02").PayOffDateTime);
        Assert.Null(Wire.RoundTrip(new ProtoExchangeRewardData()).ResetDateTime);
        // The leading 09 00 are the last bytes of an unset DateTime's timestamp; the members after
        // it show which defaults are nil, false or zero.
        Assert.Contains("09 00 c0 c0 c0 c2 c0 00 00 00 c2 00 00", Wire.Write(new ProtoShopData()));
        // Null and empty lists are different on the wire, nil against a zero-length array, and
        // both must survive a round trip.
        Assert.Null(Wire.RoundTrip(new ProtoSubscriptionItemData()).ItemGroupIds);
        Assert.Empty(Wire.RoundTrip(new ProtoSubscriptionItemData { ItemGroupIds = [] }).ItemGroupIds!);
    }

    /// <summary>
    /// The inputs are an empty array, a three-element array, a one-character string and a map, so
    /// the reader can't depend on an array header.
    /// </summary>
    [Theory]
    [InlineData("90")]
    [InlineData("93 01 02 03")]
    [InlineData("a1 78")]
    [InlineData("81 01 02")]
    public void The_auction_messages_read_any_value_as_empty(string hex)
    {
        Assert.NotNull(Wire.Read<AuctionRequest>(hex));
        Assert.NotNull(Wire.Read<AuctionResponse>(hex));
        // The whole value must be consumed even though nothing in it is kept; otherwise whatever
        // follows it in a larger message would be read from the wrong offset.
        Assert.Equal(Wire.Bytes(hex).Length, Wire.ReadCounting<AuctionRequest>(hex).Consumed);
    }
}
