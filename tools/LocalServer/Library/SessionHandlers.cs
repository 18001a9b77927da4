/*
 * Answers the requests a client makes around the start of a session, each handler working on the
 * player and rules carried by the GameCall. Register ties request types to handlers, and Login
 * reuses SystemConf, Asset and Tutorial to answer several requests in one reply. Login and
 * LoginBonus share CountLoginDay, so whichever comes first on a UTC day counts it. The tutorial
 * and bonus handlers pay through Rewards.Grant and keep their progress in UserState, which is what
 * stops a repeated report or request from paying again.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Login, configuration, asset catalog, tutorial, push token and login bonus.</summary>
internal static class SessionHandlers
{
    public static void Register(HandlerTable table)
    {
        table.Add<LoginRequest>(Login);
        // The lambda drops the request because the answer depends on the call alone; Login can
        // therefore build the same part without one.
        table.Add<SystemConfRequest>((call, _) => SystemConf(call));
        table.Add<AssetRequest>((call, _) => Asset(call));
        table.Add<TutorialRequest>(Tutorial);
        table.Add<RegisterDeviceTokenRequest>(DeviceToken);
        table.Add<LoginBonusRequest>((call, _) => LoginBonus(call));
    }

    /// <summary>
    /// Each part other than the status is built only if its request was sent along, and stays null
    /// otherwise. The initialiser runs in written order, so the status is built before the tutorial
    /// part changes the player.
    /// </summary>
    private static LoginResponse Login(GameCall call, LoginRequest request)
    {
        CountLoginDay(call);
        return new LoginResponse
        {
            UserStatus = Views.Status(call),
            SystemConfRes = request.SystemConfReq == null ? null : SystemConf(call),
            AssetRes = request.AssetReq == null ? null : Asset(call),
            TutorialRes = request.TutorialReq == null ? null : Tutorial(call, request.TutorialReq),
        };
    }

    /// <summary>A day counts once, at the first login or bonus request of that UTC day.</summary>
    private static void CountLoginDay(GameCall call)
    {
        // With no day stored yet, the comparison with null below is false and its negation counts
        // the first login; a plain "earlier than today" test would be false too and never count
        // it.
        var today = DateOnly.FromDateTime(call.Now);
        // Only a later day counts: a clock put back a day must not count the same days again.
        if (!(call.User.LastLoginDay >= today))
        {
            call.User.LoginDays++;
            call.User.LastLoginDay = today;
        }
    }

    private static SystemConfResponse SystemConf(GameCall call)
    {
        // ServerTime is taken from the call's clock, so a value under that key in the rules is
        // dropped first and the key appears once, after the sorted ones. The checked cast throws
        // once the seconds pass 2147483647, in 2038, instead of wrapping to a negative time.
        var ints = call.Rules.ConfigInt
            .Where(e => e.Key != nameof(SystemSettings.ServerTime))
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => new ProtoSystemConfInt { Key = e.Key, Value = e.Value })
            .Append(new ProtoSystemConfInt { Key = nameof(SystemSettings.ServerTime), Value = checked((int)new DateTimeOffset(call.Now).ToUnixTimeSeconds()) });
        // For strings the rules win over the built-in web addresses: those come first in the
        // Concat, GroupBy keeps that order within a key, and Last takes the rules' entry if there
        // is one.
        return new SystemConfResponse
        {
            ConfInt = ints.ToArray(),
            ConfIntArray = call.Rules.ConfigIntArray
                .OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => new ProtoSystemConfIntArray { Key = e.Key, Value = e.Value })
                .ToArray(),
            ConfString = WebAddresses(call).Concat(call.Rules.ConfigString)
                .GroupBy(e => e.Key, StringComparer.Ordinal)
                .Select(g => g.Last())
                .OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => new ProtoSystemConfString { Key = e.Key, Value = e.Value })
                .ToArray(),
            ConfStringArray = [],
        };
    }

    // The web view's pages come from this server unless the sample's settings name others.
    private static IEnumerable<KeyValuePair<string, string>> WebAddresses(GameCall call) =>
    [
        new(nameof(SystemSettings.WebViewUrl), call.Server.WebUrlPrefix),
        new(nameof(SystemSettings.SupportEndpoint), call.Server.SupportUrl),
    ];

    /// <summary>
    /// The catalogue is offered for one day from the call. The slash before the JSON name is added
    /// here, so a prefix ending in one would give two.
    /// </summary>
    private static AssetResponse Asset(GameCall call)
    {
        var catalog = call.Server.Catalog;
        return new AssetResponse
        {
            AssetUrlPrefix = call.Server.AssetUrlPrefix,
            AssetUrlSuffix = string.Empty,
            AssetJsonUrl = call.Server.AssetUrlPrefix + "/" + AssetCatalog.AssetsJson,
            AssetBundles = catalog.Bundles.ToArray(),
            ExpireUnixtime = new DateTimeOffset(call.Now).AddDays(1).ToUnixTimeSeconds(),
            RootHash = catalog.RootHash,
        };
    }

    /// <summary>
    /// The step whose first report pays the tutorial rewards.
    /// </summary>
    private const int FinalTutorialStep = 9999;

    /// <summary>
    /// The two flags are independent: a request may set the step, add guide bits, do both, or with
    /// neither just read the present state.
    /// </summary>
    private static TutorialResponse Tutorial(GameCall call, TutorialRequest request)
    {
        var user = call.User;
        ProtoAssetsData[] rewards = [];
        if ((request.RequestBf & (int)TutorialRequest.RequestFlg.Set) != 0)
        {
            // Refused before anything is written, so the stored step stays as it was.
            if (request.TutorialStatus < 0)
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, "TutorialStatus must not be negative.");
            }

            // A repeated final report earns nothing more.
            bool finishes = request.TutorialStatus == FinalTutorialStep && user.TutorialStatus != FinalTutorialStep;
            // Written only after the finishing test, which needs the old step to tell a first
            // final report from a repeated one.
            user.TutorialStatus = request.TutorialStatus;
            if (finishes)
            {
                // Select is lazy: ToArray is what runs the grants, once per reward. Returning the
                // bare query would grant nothing until it was read, and again on each further
                // reading.
                rewards = call.Rules.TutorialRewards.Select(r =>
                {
                    Rewards.Grant(call, r.Type, r.Id, r.Number);
                    return new ProtoAssetsData { AssetsType = r.Type, AssetsId = r.Id, AssetsNumber = r.Number };
                }).ToArray();
            }
        }

        if ((request.RequestBf & (int)TutorialRequest.RequestFlg.ReadGuide) != 0)
        {
            // Bits are only added: 1 stored and 4 sent give 5, and sending 0 clears nothing.
            user.GuideBits |= request.GuidBf;
        }

        return new TutorialResponse { TutorialStatus = user.TutorialStatus, TutorialGuideBit = user.GuideBits, TutorialRewardList = rewards };
    }

    /// <summary>
    /// Bit 1 stores the token and bit 4 the push refusal, each without touching the other; the
    /// reply gives both as they now stand.
    /// </summary>
    private static RegisterDeviceTokenResponse DeviceToken(GameCall call, RegisterDeviceTokenRequest request)
    {
        var user = call.User;
        if ((request.RequestBf & 1) != 0)
        {
            user.DeviceToken = request.DeviceToken;
        }

        if ((request.RequestBf & 4) != 0)
        {
            user.RefusePush = request.RefuseReceiveFlg;
        }

        return new RegisterDeviceTokenResponse { Status = 1, RefuseReceiveFlg = user.RefusePush, DeviceToken = user.DeviceToken };
    }

    /// <summary>The day's reward is granted once per UTC day, the first time the bonus is asked for on a day after the last one given.</summary>
    internal static LoginBonusResponse LoginBonus(GameCall call)
    {
        var user = call.User;
        var rewards = call.Rules.LoginBonus;
        var today = DateOnly.FromDateTime(call.Now);
        // Leaves before the remainder below would divide by zero, and before the day is marked as
        // given.
        if (rewards.Count == 0)
        {
            return new LoginBonusResponse { LoginBonusList = [] };
        }

        // Given only on a day after the last one given, so a clock put back gives nothing again.
        if (user.LastBonusDay >= today)
        {
            return new LoginBonusResponse { LoginBonusList = [] };
        }

        // Needed before the reward is chosen, for a client that asks for the bonus without a login
        // that day; after a login it changes nothing.
        CountLoginDay(call);
        user.LastBonusDay = today;
        // The rewards repeat in a cycle: with 7 of them, login day 7 gives index 6 and day 8 index
        // 0. Max keeps a count of 0 from giving index -1.
        var day = (Math.Max(1, user.LoginDays) - 1) % rewards.Count;
        var reward = rewards[day];
        Rewards.Grant(call, reward.Type, reward.Id, reward.Number);
        return new LoginBonusResponse
        {
            LoginBonusList =
            [
                new ProtoLoginBonusData
                {
                    // The reply shows the whole cycle numbered from 1, and its LoginDays is the
                    // place in that cycle, not the player's total.
                    LoginBonusId = call.Rules.LoginBonusId,
                    Name = Views.English(call) ? "Daily bonus" : "毎日ボーナス",
                    Type = 1,
                    OpenDateTime = call.Now.Date,
                    CloseDateTime = call.Now.Date.AddYears(1),
                    LoginDays = day + 1,
                    RewardList = rewards.Select((r, i) => new ProtoLoginBonusRewardData
                    {
                        AssetsType = r.Type,
                        AssetsId = r.Id,
                        AssetsNumber = r.Number,
                        LoginDays = i + 1,
                    }).ToArray(),
                },
            ],
        };
    }

}
