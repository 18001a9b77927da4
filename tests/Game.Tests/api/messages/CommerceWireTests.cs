/*
 * Compares commerce and quest requests byte for byte with the hex they must produce, then reads
 * replies whose arrays are shorter or longer than the record. The request table writes each body
 * by its concrete type, while a separate test covers the wrapped form used when requests travel as
 * IRequest. The reading tests rest on position: elements past the known members are skipped, and
 * missing ones leave the member at its initial value. Guards on the way out, the birthday range
 * and the narrowing of ids, are tested here as well.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

/// <summary>The bytes of the commerce and quest requests as the server expects them, and reads of short or long arrays.</summary>
public class CommerceWireTests
{
    /// <summary>
    /// A set date stands in for the current day, so the birthday limits don't move with the clock.
    /// </summary>
    private static readonly DateOnly Today = new(2024, 6, 1);

    /// <summary>
    /// Integers take their shortest form, which explains the varying widths: 12 is one byte, 300 is
    /// cd 01 2c, 70000 is ce 00 01 11 70, and -1 is the single byte ff. The birthday 2000-02-29
    /// becomes d6 ff with 0x38bb0c00, or 951,782,400 seconds, which is midnight UTC of that day.
    /// Quest start writes its two maps as nil (c0), but failure and abandon write them as empty
    /// maps (80), so null and empty can't be swapped in those factories.
    /// </summary>
    public static TheoryData<string, IRequest, string> Requests() => new()
    {
        { "draw", new GachaRequest { RequestFlg = (int)GachaRequest.Flg.Play, GachaThemeId = 12, GachaActionId = 101 }, "95 03 0c 65 00 00" },
        { "draw catalogue", new GachaRequest { RequestFlg = (int)GachaRequest.Flg.GachaList }, "95 01 00 00 00 00" },
        { "draw-point exchange", new GachaRequest { RequestFlg = (int)GachaRequest.Flg.Exchange, GachaThemeId = 7, GachaRecommendId = 30, ExchangeCount = 10 }, "95 06 07 00 1e 0a" },
        { "open a box", new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen, UserTreasureBoxId = 5_000_000_000 }, "94 04 cf 00 00 00 01 2a 05 f2 00 00 00" },
        { "dialog's box list", new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList, Status = (short)TreasureBoxRequest.STATUS.NOT_OPEN }, "94 01 00 01 00" },
        { "box contents", new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxContents, TreasureBoxId = 300 }, "94 08 00 00 cd 01 2c" },
        { "shop list", new ShopRequest { RequestBf = (int)ShopRequest.RequestFlg.ShopList }, "92 00 01" },
        { "shop purchase", new ShopRequest { ShopId = 300, RequestBf = (int)ShopRequest.RequestFlg.Purchase }, "92 cd 01 2c 04" },
        { "validate", new StoreValidateRequest { RequestId = (int)StoreValidateRequest.RequestFlg.Validate, ProductId = "p" }, "93 01 a1 70 c7 0c ff 00 00 00 00 ff ff ff f1 88 6e 09 00" },
        { "register birthday", StoreValidateRequest.RegisterBirthday(new DateOnly(2000, 2, 29), Today), "93 02 c0 d6 ff 38 bb 0c 00" },
        { "free receipt", new StorePurchaseRequest { RequestType = 1, ShopId = 5, ProductId = "p", TransactionId = string.Empty, ReceiptData = string.Empty }, "95 01 05 a1 70 a0 a0" },
        { "handed-over end", new StorePurchaseTransactionRequest { ShopId = -1, ProductId = "p", TransactionStatus = (int)StorePurchaseTransactionRequest.Status.End }, "93 ff a1 70 03" },
        { "new exchange request", new ExchangeRequest(), "94 00 00 00 00" },
        { "exchange list", new ExchangeRequest { RequestBf = (int)ExchangeRequest.RequestFlg.ExchangeList }, "94 00 00 00 01" },
        { "one exchange", new ExchangeRequest { ExchangeId = 12, RequestBf = (int)ExchangeRequest.RequestFlg.ExchangeData }, "94 0c 00 00 02" },
        { "take a line twice", new ExchangeRequest { ExchangeId = 12, ExchangeRewardId = 301, ExchangeNumber = 2, RequestBf = (int)ExchangeRequest.RequestFlg.DoExchange }, "94 0c cd 01 2d 02 04" },
        { "new subscription request", new SubscriptionItemRequest(), "91 00" },
        { "subscription list", new SubscriptionItemRequest { RequestBf = (int)SubscriptionItemRequest.RequestFlg.SubscriptionItemList }, "91 01" },
        { "subscription list and receive", new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) }, "91 03" },
        { "quest status list", QuestRequest.StatusList(), "9a 10 00 00 00 c0 c0 00 00 00 00" },
        { "quest start", QuestRequest.Start(1001, 1, 2), "9a 01 cd 03 e9 01 02 c0 c0 00 00 00 00" },
        { "quest skip", QuestRequest.Skip(1001, 1, 2, 3), "9a 01 cd 03 e9 01 02 c0 c0 03 00 00 00" },
        { "quest failure", QuestRequest.Failure(1001, 1, 2), "9a 14 cd 03 e9 01 02 80 80 00 00 00 00" },
        { "quest abandon", QuestRequest.Abandon(1001, 1, 2), "9a 18 cd 03 e9 01 02 80 80 00 00 00 00" },
        { "mission list", new MissionRequest { RequestFlg = (int)MissionRequest.Flg.MissionList }, "93 01 00 00" },
        { "claim one step", new MissionRequest { RequestFlg = (int)MissionRequest.Flg.RewardRecieve, UserMissionId = 70000 }, "93 02 00 ce 00 01 11 70" },
        { "claim all", new MissionRequest { RequestFlg = (int)MissionRequest.Flg.RewardRecieve }, "93 02 00 00" },
        { "auction", new AuctionRequest(), "90" },
        { "offline battle without end data", new OfflineBattleRequest { TargetId = -(1L << 33) }, "97 00 00 00 00 d3 ff ff ff fe 00 00 00 00 c0 c0" },
        { "offline battle far target", new OfflineBattleRequest { TargetId = 1L << 32 }, "97 00 00 00 00 cf 00 00 00 01 00 00 00 00 c0 c0" },
        { "battle pass with its receive", new BattlePassRequest { RecieveParam = new BattlePassRecieveParam { Level = 3, IsAllRecieve = true } }, "94 00 00 93 03 00 c3 00" },
        { "battle end with no characters", new OfflineBattleRequest { EndData = new ProtoBattleEndData { ActiveNftCharacterIdList = [] } }, "97 00 00 00 00 00 94 00 00 00 90 c0" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_are_written_as_the_server_expects(string name, IRequest request, string hex)
    {
        // Passing the runtime type writes the bare body. Serializing as IRequest would put the
        // union wrapper in front, and none of the expected strings would match.
        var written = Wire.Hex(MessagePack.MessagePackSerializer.Serialize(request.GetType(), request, Wire.Options));
        // Assert.True with a message is used so that a failure names the case and shows the bytes
        // that were written.
        Assert.True(written == hex, $"{name}: {written}");
    }

    [Fact]
    public void A_draw_request_travels_in_the_list_under_its_union_key()
    {
        // The outer two-element array is the union: 0x34 is the key 52 that selects GachaRequest,
        // and the five-element body follows. Changing that key would break this read even if the
        // round trip below still passed.
        var read = Assert.IsType<GachaRequest>(Wire.Read<IRequest>("92 34 95 03 0c 65 00 00"));
        Assert.Equal((3, 12, 101), (read.RequestFlg, read.GachaThemeId, read.GachaActionId));
        Assert.IsType<GachaRequest>(Wire.RoundTrip<IRequest>(new GachaRequest { RequestFlg = (int)GachaRequest.Flg.Play, GachaThemeId = 12, GachaActionId = 101 }));
    }

    [Fact]
    public void Clear_request_built_from_a_played_stage()
    {
        // Entries with the value 0 are included on purpose: they must be written as pairs, not
        // dropped, so both maps carry the header 83 for three entries.
        var stars = new Dictionary<int, int> { [1] = 1, [2] = 7, [3] = 0 };
        var prizes = new Dictionary<int, int> { [901] = 1, [902] = 0, [903] = 7 };
        // Following the bytes, 0x12 is the request code, cd 03 e9 is 1001, and cd 03 85 to cd 03
        // 87 are the keys 901 to 903. The single 00 after the maps is the place where a skip
        // writes its count, and the last three values are 10000, 147 and 10147 in argument order.
        Assert.Equal(
            "9a 12 cd 03 e9 01 02 83 01 01 02 07 03 00 83 cd 03 85 01 cd 03 86 00 cd 03 87 07 00 cd 27 10 cc 93 cd 27 a3",
            Wire.Write(QuestRequest.Clear(1001, 1, 2, stars, prizes, 10000, 147, 10147)));
    }

    [Fact]
    public void A_birthday_outside_the_years_the_chooser_offers_is_refused()
    {
        // The two dates lie on either side of the accepted span: the last day of 1899, and the
        // first day of the year after Today's.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreValidateRequest.RegisterBirthday(new DateOnly(1899, 12, 31), Today));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreValidateRequest.RegisterBirthday(new DateOnly(2025, 1, 1), Today));
    }

    [Fact]
    public void A_cut_id_is_logged()
    {
        // The capture has to exist before the conversions run, since the warning is logged during
        // the call.
        using var log = new Foundation.LogCapture();
        // 32772 is above the 16-bit maximum of 32767, so the low 16 bits are kept and the result
        // is 32772 - 65536 = -32764. The call doesn't throw; the log line is the sign that the id
        // changed.
        Assert.Equal(-32768 + 4, WireWidth.ToInt16(32772, "Treasure box kind"));
        Assert.Equal(5, WireWidth.ToInt32(5, "Exchange line"));

        // The filter accepts lines from either conversion, so Single also proves that the id 5,
        // which fits, logged nothing. Unrelated log lines are ignored.
        Assert.Equal("Treasure box kind 32772 does not fit 16 bits; sent as -32764.", Assert.Single(log.Lines, l => l.Text.StartsWith("Treasure box kind", StringComparison.Ordinal) || l.Text.StartsWith("Exchange line", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void Draw_reply_with_only_an_empty_history()
    {
        // The empty history is written as 90 in fourth place while the unset members are c0, so a
        // reader can tell an empty history from one that wasn't sent.
        Assert.Equal("96 c0 c0 c0 90 c0 c0", Wire.Write(new GachaResponse { GachaHistoryList = [] }));
        Assert.Empty(Wire.Read<GachaResponse>("96 c0 c0 c0 90 c0 c0").GachaHistoryList!);
    }

    [Fact]
    public void Short_and_long_arrays_read_by_position()
    {
        // Seven elements arrive for five members. The two extras are an array and a map, so
        // skipping has to step over whole nested values and not single bytes.
        var draw = Wire.Read<GachaRequest>("97 06 07 00 1e 0a 92 01 02 81 01 02");
        Assert.Equal((6, 7, 30, 10), (draw.RequestFlg, draw.GachaThemeId, draw.GachaRecommendId, draw.ExchangeCount));
        // With three elements, the fourth and fifth members stay at 0.
        Assert.Equal((0, 0), (Wire.Read<GachaRequest>("93 06 07 00").GachaRecommendId, Wire.Read<GachaRequest>("93 06 07 00").ExchangeCount));

        // A truncated opening result reads as a success, as the server relies on.
        var opened = Wire.Read<ProtoTreasureBoxOpenedData>("97 c0 c0 91 98 06 01 02 00 00 c0 02 c0 c0 c0 c0 c0");
        // The record has eight members and seven arrive; the absent one is the status, which then
        // has the value of SUCCESS.
        Assert.Equal((short)ProtoTreasureBoxOpenedData.STATUS.SUCCESS, opened.Status);
        var reward = Assert.Single(opened.RewardAssetsList!)!;
        Assert.Equal((6, 1, 2, (short)2), (reward.AssetsType, reward.AssetsId, reward.AssetsNumber, reward.GetStatus));

        // Fifteen of sixteen elements leave the last member at its initial empty dictionary. An
        // explicit nil, as in the next read, overwrites it with null, so callers must be ready for
        // both.
        Assert.Empty(Wire.Read<ProtoQuestStatusData>("9f 00 c2 c2 c2 00 00 00 00 00 00 c2 c2 c2 00 00").WorldStagePrizeReceiveCount!);
        Assert.Null(Wire.Read<ProtoQuestStatusData>("dc 00 10 00 c2 c2 c2 00 00 00 00 00 00 c2 c2 c2 00 00 c0").WorldStagePrizeReceiveCount);
        // The header dc 00 11 announces 17 elements; the extra string at the end is skipped and
        // the first member is still read as 5.
        Assert.Equal(5, Wire.Read<ProtoQuestStatusData>("dc 00 11 05 c2 c2 c2 00 00 00 00 00 00 c2 c2 c2 00 00 80 a1 78").WorldStageId);

        // Three nested one-element arrays make a response, its list and one status row; 0a is the
        // first member of that row, and the rest is absent.
        var quest = Wire.Read<QuestResponse>("91 91 91 0a");
        Assert.Equal(10, quest.QuestStatusList![0]!.WorldStageId);
        Assert.Null(quest.GetUserAssetList);

        // Here the absent second list reads as null, unlike the dictionary above, while the next
        // line shows that a list sent empty stays empty.
        Assert.Null(Wire.Read<SubscriptionItemResponse>("91 90").SubscriptionItemGetList);
        Assert.Empty(Wire.Read<SubscriptionItemResponse>("93 90 90 01").SubscriptionItemGetList!);

        // The replacement turns three nils into two epoch timestamps and one nil, which keeps the
        // count at 15. The record has 20 members, so the last five are missing, among them the
        // cost list, which reads as null.
        var line = Wire.Read<ProtoExchangeRewardData>("9f 01 02 00 00 00 00 01 05 05 00 c0 c0 c0 00 00".Replace("c0 c0 c0", "d6 ff 00 00 00 00 d6 ff 00 00 00 00 c0"));
        Assert.Equal((false, 0, 0, (ProtoExchangeCostData[]?)null, 5, 5), (line.CanExchange, line.NeedGroup, line.AssetsGroup, line.CostAssetsList, line.LimitCount, line.ExchangedCount));

        var mission = Wire.Read<ProtoMissionData>("9f 01 c0 c0 01 01 00 00 c0 c0 c0 00 00 00 00 00");
        // The quota list is the sixteenth member and was not sent. The model below has to accept
        // that null and build no user missions from it.
        Assert.Null(mission.MissionQuotaList);
        var missions = new MissionModel();
        missions.UpdateData(new MissionResponse { MissionList = [mission] });
        Assert.Empty(missions.UserMissionModels);
    }
}
