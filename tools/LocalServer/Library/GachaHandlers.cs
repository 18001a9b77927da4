/*
 * Runs the draws of the sample world and the exchange of draw points for prizes. Every operation
 * comes in as one GachaRequest, and Gacha switches on its number and fills the matching response
 * field. Play takes the cost, adds points and calls Draw; Redraw gives the latest result back and
 * calls Draw again without cost or points. Draw makes the characters, stores the result as
 * LatestDraw and has Record put it at the front of the history. Redraw depends on that state:
 * LatestDraw, its redraw count and the newest history rows must describe the same draw.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Draws: the list, one draw, a play, a redraw of the latest result, the draw-point exchange, the prize list
/// and the latest result. Every lot adds one point to the draw's point group.
/// </summary>
internal static class GachaHandlers
{
    // The same bound as every exchange line's count picker.
    private const int ExchangeLimit = ExchangeModel.MaxExchangeNumber;

    /// <summary>
    /// A single request type covers all draw operations, so one registration is enough.
    /// </summary>
    public static void Register(HandlerTable table) => table.Add<GachaRequest>(Gacha);

    /// <summary>
    /// Sets one field of the response per operation. Operations on a particular draw resolve it
    /// through Find first, so an unknown theme is refused before any state changes.
    /// </summary>
    private static GachaResponse Gacha(GameCall call, GachaRequest request)
    {
        var response = new GachaResponse();
        switch (request.RequestFlg)
        {
            case (int)GachaRequest.Flg.GachaList:
                response.GachaList = call.Rules.Gachas.Select(g => View(call, g)).ToArray();
                break;
            case (int)GachaRequest.Flg.GachaData:
                response.GachaData = View(call, Find(call, request.GachaThemeId));
                break;
            case (int)GachaRequest.Flg.Play:
                response.GachaResultData = Play(call, Find(call, request.GachaThemeId), request.GachaActionId);
                break;
            case (int)GachaRequest.Flg.History:
                response.GachaHistoryList = call.User.DrawHistory.ToArray();
                break;
            case (int)GachaRequest.Flg.Redraw:
                response.GachaResultData = Redraw(call, Find(call, request.GachaThemeId), request.GachaActionId);
                break;
            case (int)GachaRequest.Flg.Exchange:
                response.GachaPointExcgangeData = PointExchange(call, Find(call, request.GachaThemeId), request.GachaRecommendId, request.ExchangeCount);
                break;
            case (int)GachaRequest.Flg.SummonList:
                response.GachaSummonList = SummonList(call, Find(call, request.GachaThemeId));
                break;
            case (int)GachaRequest.Flg.LatestResult:
                response.GachaResultData = call.User.LatestDraw ?? throw GameCall.Refuse(StatusCode.NotFound, "No draw has been made yet.");
                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No draw operation {request.RequestFlg}.");
        }

        return response;
    }

    /// <summary>
    /// Turns a theme id into its rules or refuses with NotFound, so callers never handle a null
    /// draw.
    /// </summary>
    private static SampleRules.Gacha Find(GameCall call, int themeId) =>
        call.Rules.Gachas.FirstOrDefault(g => g.ThemeId == themeId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No draw {themeId}.");

    /// <summary>
    /// Looks only inside the given draw: an action id that exists in another draw is still refused
    /// here.
    /// </summary>
    private static SampleRules.GachaAction Action(SampleRules.Gacha gacha, int actionId) =>
        gacha.Actions.FirstOrDefault(a => a.ActionId == actionId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"Draw {gacha.ThemeId} has no action {actionId}.");

    /// <summary>
    /// Builds the client's picture of a draw from its rules plus two values of this player: the
    /// times each featured prize was taken and the points held in the draw's group. RedrawTimes is
    /// the draw's limit, not what is left of it.
    /// </summary>
    private static ProtoGachaData View(GameCall call, SampleRules.Gacha g) => new()
    {
        GachaThemeId = g.ThemeId,
        GachaName = Name(call, g),
        GachaType = g.Type,
        PlayType = 1,
        ImgId = g.ThemeId,
        ProbabilityViewFlag = g.ProbabilityView,
        OpenDateTime = Views.Opened,
        CloseDateTime = Views.Closes,
        ExchangeCloseDateTime = Views.Closes,
        DisplayOrder = g.ThemeId,
        GachaActionList = g.Actions.Select(a => new ProtoGachaActionData
        {
            GachaActionId = a.ActionId,
            GachaCost = new ProtoGachaCost { AssetsType = a.Cost.Type, AssetsId = a.Cost.Id, AssetsNumber = a.Cost.Number, AssetsNumberBeforeDiscount = a.Cost.Number, DiscountDescription = a.Balloon },
            LotTimes = a.LotTimes,
            RedrawTimes = g.RedrawLimit,
            CanPlayTimes = -1,
            GachaBonusList = [],
            LotteryButtonType = a.ButtonType,
            Priority = (short)a.ActionId,
        }).ToArray(),
        RecommendList = g.Recommends.Select(r => new ProtoGachaRecommendData
        {
            GachaRecommendId = r.Id,
            AssetsType = r.Type,
            AssetsId = r.AssetId,
            AssetsNumber = r.Number,
            Rarity = r.Rarity,
            ExchangePoint = r.ExchangePoint,
            GachaPointGroup = g.PointGroup,
            LimitTimes = r.LimitTimes,
            ExchangeTimes = call.User.PointExchanges.GetValueOrDefault(ExchangeKey(g, r)),
            Description = string.Empty,
        }).ToArray(),
        GachaPointData = new ProtoGachaPointData { GachaPointGroup = g.PointGroup, GachaPoint = call.User.Holding(Views.GachaPoint, g.PointGroup) },
    };

    /// <summary>
    /// The language is taken from the call, so the same draw can be named differently from one call
    /// to the next.
    /// </summary>
    internal static string Name(GameCall call, SampleRules.Gacha g) => Views.English(call) ? g.NameEn : g.NameJp;

    /// <summary>
    /// Key of a player's exchange count, for example theme 12 and prize 3 give "12/3". The slash
    /// keeps that apart from theme 1 and prize 23. View and PointExchange must build it the same
    /// way, or the shown count and the enforced limit would drift apart.
    /// </summary>
    private static string ExchangeKey(SampleRules.Gacha g, SampleRules.Recommend r) => g.ThemeId + "/" + r.Id;

    /// <summary>
    /// Both refusals, unknown action and empty pool, come before the first change, so neither costs
    /// the player anything.
    /// </summary>
    private static ProtoGachaResultData Play(GameCall call, SampleRules.Gacha gacha, int actionId)
    {
        var action = Action(gacha, actionId);
        if (gacha.Pool.Count == 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Draw {gacha.ThemeId} has nothing to draw.");
        }

        // The cost goes first, so an exception from Spend means no points and no characters.
        // Points equal the lots: an action of 10 lots adds 10 to the draw's point group.
        Rewards.Spend(call, action.Cost.Type, action.Cost.Id, action.Cost.Number);
        Rewards.Grant(call, Views.GachaPoint, gacha.PointGroup, action.LotTimes);
        // A new play starts its own redraw allowance; without this reset, redraws used on an
        // earlier draw would count against this one.
        call.User.LatestDrawRedraws = 0;
        return Draw(call, gacha, action);
    }

    /// <summary>
    /// The latest result, when it came from this draw and action, is given back and drawn again without a second
    /// cost; its characters must still be held and free.
    /// </summary>
    private static ProtoGachaResultData Redraw(GameCall call, SampleRules.Gacha gacha, int actionId)
    {
        // The action is looked up even though no cost is taken, because Draw needs its number of
        // lots.
        var action = Action(gacha, actionId);
        var user = call.User;
        var latest = user.LatestDraw;
        // Theme and action must both match. Otherwise a cheap single draw could be redrawn as a
        // larger action of the same theme without paying for it.
        if (latest == null || latest.GachaThemeId != gacha.ThemeId || latest.GachaActionId != action.ActionId)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The latest draw is not one of draw {gacha.ThemeId} action {action.ActionId}.");
        }

        // With a limit of 3, counts 0, 1 and 2 pass and 3 is refused; a limit of 0 refuses every
        // redraw.
        if (user.LatestDrawRedraws >= gacha.RedrawLimit)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Draw {gacha.ThemeId} can be drawn again {gacha.RedrawLimit} times.");
        }

        // Earlier characters are released before new ones are made, so the new-or-owned check in
        // Draw no longer compares against the result being given back.
        foreach (var character in latest.CharacterList ?? [])
        {
            CharacterHandlers.Release(call, character!.NftCharacterId);
        }

        // What was given back leaves the history; the new result takes its place.
        user.DrawHistory.RemoveRange(0, Math.Min(latest.GachaLotResultList?.Length ?? 0, user.DrawHistory.Count));
        // Draw leaves this count alone and only Play resets it, so repeated redraws of one play
        // add up to the limit.
        user.LatestDrawRedraws++;
        return Draw(call, gacha, action);
    }

    /// <summary>The n-th draw of a player always gives the same character: the pool is walked by a fixed sequence.</summary>
    private static ProtoGachaResultData Draw(GameCall call, SampleRules.Gacha gacha, SampleRules.GachaAction action)
    {
        // DrawCount belongs to the player, not to one draw, and only goes up. A redraw therefore
        // continues the sequence instead of repeating it, and lots in one draw shift the position
        // for the others.
        var user = call.User;
        var results = new List<ProtoGachaLotteryResultAssets>();
        var characters = new List<ProtoUserNftCharacterData>();
        for (var lot = 1; lot <= action.LotTimes; lot++)
        {
            // The count is read before it is raised, so a player's first lot uses position 0. The
            // pool size goes to the walk because its result is used directly as an index into the
            // pool.
            var characterId = gacha.Pool[Rewards.Walk(user.DrawCount++, call, gacha.Pool.Count)];
            // Must be decided before the character is made, so that the new one cannot count as
            // already owned.
            var isNew = user.Characters.All(c => c.CharacterId != characterId);
            var character = Rewards.NewCharacter(call, characterId);
            characters.Add(character);
            results.Add(new ProtoGachaLotteryResultAssets
            {
                LotNo = lot,
                AssetsType = Views.Character,
                AssetsId = characterId,
                AssetsNumber = 1,
                UserAssetsId = character.NftCharacterId,
                Rarity = character.Rarity,
                UniqueKey = character.UniqueKey,
                GetStatus = (short)(isNew ? ProtoGachaLotteryResultAssets.Status.IsNew : ProtoGachaLotteryResultAssets.Status.Normal),
                ChangedAssetsList = [],
            });
        }

        var result = new ProtoGachaResultData
        {
            GachaThemeId = gacha.ThemeId,
            GachaActionId = action.ActionId,
            GachaLotResultList = results.ToArray(),
            GachaConsumeAssets = new ProtoAssetsData { AssetsType = action.Cost.Type, AssetsId = action.Cost.Id, AssetsNumber = action.Cost.Number },
            GachaBonusList = [],
            CharacterList = characters.ToArray(),
            WeaponList = [],
            AccessoryList = [],
            RulerList = [],
            CanPlayTimes = -1,
        };
        // Kept for LatestResult and for Redraw, which reads the theme, action, characters and
        // number of lots from it.
        user.LatestDraw = result;
        Record(call, gacha, action, results);
        return result;
    }

    /// <summary>
    /// Writes one history row per lot in front of the older ones, with lot 1 first inside the
    /// block. Redraw removes rows from the front by count, so this order must hold.
    /// </summary>
    private static void Record(GameCall call, SampleRules.Gacha gacha, SampleRules.GachaAction action, List<ProtoGachaLotteryResultAssets> results)
    {
        var history = call.User.DrawHistory;
        // The name is stored as text in the language of this call; a later language change does
        // not alter rows already written.
        var name = Name(call, gacha);
        history.InsertRange(0, results.Select(r => new ProtoGachaHistoryData
        {
            GachaThemeId = gacha.ThemeId,
            GachaName = name,
            GachaCost = new ProtoGachaCost { AssetsType = action.Cost.Type, AssetsId = action.Cost.Id, AssetsNumber = action.Cost.Number, AssetsNumberBeforeDiscount = action.Cost.Number },
            GetDateTime = call.Now,
            LotTimes = action.LotTimes,
            LotNo = r.LotNo,
            AssetsType = r.AssetsType,
            AssetsId = r.AssetsId,
            AssetsNumber = r.AssetsNumber,
            Rarity = r.Rarity,
            GetStatus = r.GetStatus,
        }));
        // Cuts from the tail, so the oldest rows go. A draw with more lots than the limit keeps
        // fewer rows than it has results, which is why Redraw caps the number it removes.
        if (history.Count > UserState.DrawHistoryLimit)
        {
            history.RemoveRange(UserState.DrawHistoryLimit, history.Count - UserState.DrawHistoryLimit);
        }
    }

    /// <summary>
    /// Checks the prize, its price, the count and the limit in turn, and only then spends, grants
    /// and records. Keep new checks above the spending so that a refusal leaves the player
    /// unchanged.
    /// </summary>
    private static ProtoGachaPointExchangeData PointExchange(GameCall call, SampleRules.Gacha gacha, int recommendId, int count)
    {
        var prize = gacha.Recommends.FirstOrDefault(r => r.Id == recommendId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"Draw {gacha.ThemeId} features no prize {recommendId}.");
        // A price of zero or less marks a featured prize that cannot be bought with points;
        // letting it through would give it away for nothing.
        if (prize.ExchangePoint <= 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Prize {recommendId} is not for draw points.");
        }

        // The count multiplies both price and prize, so zero and negative values must stop here.
        if (count is < 1 or > ExchangeLimit)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"An exchange takes 1 to {ExchangeLimit} at a time.");
        }

        var user = call.User;
        var key = ExchangeKey(gacha, prize);
        var done = user.PointExchanges.GetValueOrDefault(key);
        // A LimitTimes of zero or less means no limit. With a limit of 5 and 3 taken, a count of 2
        // passes, while a count of 3 gives 6 and is refused with "2 more times".
        if (prize.LimitTimes > 0 && done + count > prize.LimitTimes)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Prize {recommendId} can be taken {prize.LimitTimes - done} more times.");
        }

        // Read before the grant, since afterwards the prize itself could be among the held
        // characters. Prizes other than characters are never marked new.
        var isNew = prize.Type == Views.Character && user.Characters.All(c => c.CharacterId != prize.AssetId);
        // The checked multiplication throws on overflow instead of wrapping to a wrong, possibly
        // negative, price.
        var spent = Rewards.Spend(call, Views.GachaPoint, gacha.PointGroup, checked(prize.ExchangePoint * count));
        Rewards.Grant(call, prize.Type, prize.AssetId, checked(prize.Number * count));
        // Counts exchanges, not items: a prize of 5 pieces taken twice grants 10 pieces but adds 2
        // here, the same unit LimitTimes uses.
        user.PointExchanges[key] = done + count;
        return new ProtoGachaPointExchangeData
        {
            GachaPointGroup = gacha.PointGroup,
            ExchangeTimes = user.PointExchanges[key],
            UseGachaPoint = spent.AssetsNumber,
            RemainGachaPoint = user.Holding(Views.GachaPoint, gacha.PointGroup),
            AssetsData =
            [
                new ProtoGachaPointExchangeAssetsData
                {
                    // The same product of number and count already passed the checked
                    // multiplication for the grant, so it cannot overflow here.
                    AssetsType = prize.Type,
                    AssetsId = prize.AssetId,
                    AssetsNumber = prize.Number * count,
                    GetStatus = (short)(isNew ? ProtoGachaPointExchangeAssetsData.Status.IsNew : ProtoGachaPointExchangeAssetsData.Status.Normal),
                    ChangedAssetsList = [],
                },
            ],
        };
    }

    /// <summary>Every entry of the pool is equally likely; a character listed twice is twice as likely.</summary>
    private static ProtoGachaSummonList SummonList(GameCall call, SampleRules.Gacha gacha)
    {
        // An empty pool forms no groups, so both lists come out empty; the minimum of 1 keeps the
        // divisor from being zero.
        var size = Math.Max(1, gacha.Pool.Count);
        // Casting the count to decimal first avoids integer division, which would give 0 for most
        // shares. For a pool of 7, 7, 9, 12 the size is 4: character 7 gets 0.5, and 9 and 12 get
        // 0.25 each.
        var prizes = gacha.Pool.GroupBy(id => id).Select(g => new ProtoGachaSummonData
        {
            AssetsType = Views.Character,
            AssetsId = g.Key,
            Rarity = Rarity(call, g.Key),
            IsRateUp = gacha.Recommends.Any(r => r.Type == Views.Character && r.AssetId == g.Key),
            Probability = (decimal)g.Count() / size,
        }).ToArray();
        // Rarity chances are sums of the character chances above, so both lists agree. If 7 and 9
        // of that pool share a rarity, it shows 0.75. Shares such as one third are rounded
        // decimals, so a total can fall just short of 1.
        return new ProtoGachaSummonList
        {
            GachaThemeId = gacha.ThemeId,
            GachaName = Name(call, gacha),
            GachaSummonDataList = prizes,
            GachaRarityProbabilityList = prizes.GroupBy(p => p.Rarity).OrderBy(g => g.Key)
                .Select(g => new ProtoGachaRarityProbabilityData { Rarity = g.Key, Probability = g.Sum(p => p.Probability) })
                .ToArray(),
            GachaForceProbabilityList = [],
        };
    }

    /// <summary>
    /// A character without a performance row counts as rarity 1, so it still appears in the prize
    /// list and in the rarity totals.
    /// </summary>
    private static int Rarity(GameCall call, int characterId) => Rewards.Performance(call, characterId)?.Rarity ?? 1;
}
