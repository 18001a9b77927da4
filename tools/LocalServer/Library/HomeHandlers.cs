/*
 * Answers the requests behind the home screen from the server's rules and from the player's own
 * record of read notices, taken rewards and received presents. Register enters one function per
 * request type; Home calls the same functions directly for the parts its request holds and leaves
 * the others null, apart from the token pool and the pending awake draw, which it asks for every
 * time. Functions that take a report or give a reward change call.User first and build the answer
 * afterwards, so it shows the new state. Saving is left to LocalGameServer, which runs handlers
 * inside its store's update.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The home call and the notices, announcements, map balloons, missions and presents it can carry.</summary>
internal static class HomeHandlers
{
    /// <summary>
    /// Functions that read nothing from their request take only the call, and a lambda fits them to
    /// the table's form. Home uses these functions without going through the table, so a change to
    /// one alters both the single request and the home answer.
    /// </summary>
    public static void Register(HandlerTable table)
    {
        table.Add<HomeRequest>(Home);
        table.Add<HomeBannerRequest>((call, _) => Banners(call));
        table.Add<InformationRequest>(Information);
        table.Add<AnnouncementRequest>(Announcements);
        table.Add<MapBalloonRequest>((call, _) => MapBalloons(call));
        table.Add<CampaignRequest>((call, _) => Campaigns(call));
        table.Add<TokenPoolRequest>((call, _) => TokenPool(call));
        table.Add<MissionRequest>(Missions);
        table.Add<PresentBoxRequest>(Presents);
    }

    /// <summary>Each part of the home request is answered as if it had come alone.</summary>
    private static HomeResponse Home(GameCall call, HomeRequest request) => new()
    {
        UserAssetsRes = request.UserAssetsReq == null ? null : UserHandlers.UserAssets(call, request.UserAssetsReq),
        PartyRes = request.PartyReq == null ? null : UserHandlers.Party(call, request.PartyReq),
        InformationRes = request.InformationReq == null ? null : Information(call, request.InformationReq),
        PresentBoxRes = request.PresentBoxReq == null ? null : Presents(call, request.PresentBoxReq),
        // Home carries the pool whether asked or not, so the client's charge clock counts the real time left.
        TokenPoolRes = TokenPool(call),
        UserStatusRes = request.UserStatusReq == null ? null : UserHandlers.UserStatus(call, request.UserStatusReq),
        HomeBannerRes = request.HomeBannerReq == null ? null : Banners(call),
        AnnouncementRes = request.AnnouncementReq == null ? null : Announcements(call, request.AnnouncementReq),
        MapBalloonRes = request.MapBalloonReq == null ? null : MapBalloons(call),
        MissionRes = request.MissionReq == null ? null : Missions(call, request.MissionReq),
        CampaignRes = request.CampaignReq == null ? null : Campaigns(call),
        DeviceTokenRes = request.DeviceTokenReq == null ? null : new RegisterDeviceTokenResponse { Status = 1, RefuseReceiveFlg = call.User.RefusePush, DeviceToken = call.User.DeviceToken },
        TreasureBoxRes = request.TreasureBoxReq == null ? null : BoxHandlers.TreasureBox(call, request.TreasureBoxReq),
        CharactarAwakeAbilityInterruptionRes = CharacterHandlers.PendingAwakeDraw(call),
    };

    // Both languages go out: the client picks the player's.
    private static CampaignResponse Campaigns(GameCall call) => new()
    {
        CampaignList = call.Rules.Campaigns.Select(c => new ProtoCampaignData
        {
            CampaignId = c.Id,
            Type = c.Type,
            NameJp = c.NameJp,
            NameEn = c.NameEn,
            DescriptionJp = c.DescriptionJp,
            DescriptionEn = c.DescriptionEn,
            IconId = c.IconId,
            RedirectType = c.RedirectType,
            RedirectId = c.RedirectId,
            OpenDateTime = Views.Opened,
            CloseDateTime = Views.Closes,
            ProtoCampaignSettingData = [],
        }).ToArray(),
    };

    /// <summary>
    /// Built from the rules alone, so the answer does not depend on the player. All banners share
    /// one opening and closing time, and none is filtered out here.
    /// </summary>
    private static HomeBannerResponse Banners(GameCall call) => new()
    {
        HomeBannerList = call.Rules.Banners.Select(b => new ProtoHomeBannerData
        {
            HomeBannerId = b.Id,
            BannerType = 1,
            ImgId = b.ImgId,
            Priority = b.Priority,
            RedirectType = b.RedirectType,
            RedirectId = b.RedirectId,
            LabelType = b.LabelType,
            CharImgId = b.CharImgId,
            OpenDateTime = Views.Opened,
            CloseDateTime = Views.Closes,
        }).ToArray(),
    };

    /// <summary>Read reports for ids of no notice are ignored; a read notice no longer pops up by itself.</summary>
    private static InformationResponse Information(GameCall call, InformationRequest request)
    {
        // The read report is applied before the list is built, so a notice reported in this
        // request already comes back with IsRead set and is left out of the forced popups.
        var user = call.User;
        var all = call.Rules.Notices;
        // RequestBf is a set of bits, so one request can both report and ask. The notice list goes
        // out whatever the bits say, unlike the announcements, which need GetList.
        if ((request.RequestBf & (int)InformationRequest.RequestFlg.UpdateRead) != 0)
        {
            // Union drops repeated ids, so the same report sent twice leaves the list unchanged: 3
            // and 5 stored with 5, 2, 2 reported gives 2, 3, 5. A null ReadList counts as empty.
            user.ReadNotices = user.ReadNotices
                .Union((request.ReadList ?? []).Where(id => all.Any(n => n.Id == id)))
                .Order()
                .ToList();
        }

        var english = Views.English(call);
        return new InformationResponse
        {
            InformationList = all.Select(n => new ProtoInformationData
            {
                InformationId = n.Id,
                Tab = n.Category,
                Title = english ? n.TitleEn : n.TitleJp,
                Body = english ? n.BodyEn : n.BodyJp,
                InformationType = n.Category,
                OpenDateTime = Views.Opened,
                CloseDateTime = Views.Closes,
                IsRead = user.ReadNotices.Contains(n.Id),
                RedirectType = n.RedirectType,
                RedirectId = n.RedirectId,
                Version = 1,
            }).ToArray(),
            ForcePopupInformationIds = all.Where(n => n.ForcePopup && !user.ReadNotices.Contains(n.Id)).Select(n => n.Id).ToArray(),
        };
    }

    /// <summary>Announcements reported read are not listed again; ids of no announcement are ignored.</summary>
    private static AnnouncementResponse Announcements(GameCall call, AnnouncementRequest request)
    {
        // Reading comes before listing here too: a request with both the Read and GetList bits
        // gets a list that already lacks the announcements it reports.
        var user = call.User;
        var all = call.Rules.Announcements;
        if ((request.RequestBf & (int)AnnouncementRequest.RequestFlg.Read) != 0)
        {
            // The stored list stays sorted and holds each id once. Ids are checked against the
            // current rules only when they are reported; those stored earlier are kept even if the
            // rules no longer have them.
            user.ReadAnnouncements = user.ReadAnnouncements
                .Union((request.ReadList ?? []).Where(id => all.Any(a => a.Id == id)))
                .Order()
                .ToList();
        }

        // One language is chosen for the whole answer. Without the GetList bit the list is empty
        // rather than null, so a pure read report still gets a well-formed answer.
        var english = Views.English(call);
        return new AnnouncementResponse
        {
            AnnouncementList = (request.RequestBf & (int)AnnouncementRequest.RequestFlg.GetList) == 0 ? [] : all
                .Where(a => !user.ReadAnnouncements.Contains(a.Id))
                .Select(a => new ProtoAnnouncementData
                {
                    AnnouncementId = a.Id,
                    Type = a.Type,
                    Title = english ? a.TitleEn : a.TitleJp,
                    Message = english ? a.MessageEn : a.MessageJp,
                    OpenDateTime = Views.Opened,
                    CloseDateTime = Views.Closes,
                })
                .ToArray(),
        };
    }

    /// <summary>
    /// Comes from the rules alone, the same for all players. Both message languages are sent, as
    /// for campaigns, so the player's language is not looked up.
    /// </summary>
    private static MapBalloonResponse MapBalloons(GameCall call) => new()
    {
        MapBalloonList = call.Rules.MapBalloons.Select(b => new ProtoMapBalloonData
        {
            MapBalloonId = b.Id,
            Scene = b.Scene,
            TargetId = b.TargetId,
            Priority = b.Priority,
            MapMessageJp = b.MessageJp,
            MapMessageEn = b.MessageEn,
            DisappearWorldGroupStageId = b.DisappearStageId,
            AssetsType = b.AssetsType,
            AssetsId = b.AssetsId,
            assetsNumber = b.AssetsNumber,
            OpenDateTime = Views.Opened,
            CloseDateTime = Views.Closes,
        }).ToArray(),
    };

    /// <summary>The sample's pool, charging on every full span of the server's clock (a span below a second is one).</summary>
    private static TokenPoolResponce TokenPool(GameCall call)
    {
        var pool = call.Rules.TokenPool;
        // A span of at least one also keeps the remainder below from dividing by zero.
        var span = Math.Max(1, pool.ChargeSeconds);
        // Charge times are fixed to multiples of the span since the Unix epoch, so no per-player
        // state is needed. With a span of 300 and 1000 seconds since the epoch, 1000 % 300 is 100
        // and the next charge is 200 seconds away. The seconds are cut to a long first, since the
        // full count outgrows an int in 2038.
        var into = (int)((long)(call.Now - DateTime.UnixEpoch).TotalSeconds % span);
        // NextChargeTimeSec runs from the span down to 1 and is never 0: exactly on a charge the
        // remainder is 0 and a full span is left. CurrentValue comes straight from the rules and
        // does not grow with time.
        return new() { MaxValue = pool.MaxValue, CurrentValue = pool.CurrentValue, NextChargeTimeSec = span - into, ChargeTimeSpanSec = span };
    }

    /// <summary>A mission counts cleared stages; its reward can be taken once, when it is complete.</summary>
    private static MissionResponse Missions(GameCall call, MissionRequest request)
    {
        var user = call.User;
        // ClearCount is added up over all stages, so repeats count: one stage with 3 and another
        // with 1 give 4. The sum is taken once, so the checks and the answer below agree.
        var clears = user.Stages.Values.Sum(s => s.ClearCount);
        var received = new List<ProtoMissionQuotaData>();
        short status = (short)MissionResponse.RecieveStatus.SUCCESS;
        if (request.RequestFlg == (int)MissionRequest.Flg.RewardRecieve)
        {
            // Id 0 receives every mission that waits for its reward.
            var open = call.Rules.Missions
                .Where(m => (request.UserMissionId == 0 || m.Id == request.UserMissionId) && Progress(m, clears).Done && !user.ReceivedMissions.Contains(m.Id))
                .ToList();
            // An unknown id, an unfinished mission and a reward already taken all end here alike:
            // the call succeeds with NOT_DATA and grants nothing, and the mission list is still
            // sent.
            if (open.Count == 0)
            {
                status = (short)MissionResponse.RecieveStatus.NOT_DATA;
            }

            foreach (var mission in open)
            {
                // The mark is set before Quota is called, so the entry in the received list
                // reports ReceivedFlg 1. It is also what keeps a later request from receiving the
                // reward again.
                user.ReceivedMissions.Add(mission.Id);
                Rewards.Grant(call, mission.Reward.Type, mission.Reward.Id, mission.Reward.Number);
                received.Add(Quota(call, mission, clears));
            }
        }

        var english = Views.English(call);
        // Built after the rewards are taken, so a mission received in this call shows as received.
        // Each mission has a single quota, and a type below 1 is shown on tab 1.
        var list = call.Rules.Missions.Select(m => new ProtoMissionData
        {
            MissionId = m.Id,
            Description = english ? m.NameEn : m.NameJp,
            TabNo = (short)Math.Max(1, m.Type),
            MissionType = (short)m.Type,
            Priority = m.Id,
            CondisionStageIds = [],
            MissionQuotaList = [Quota(call, m, clears)],
        }).ToArray();
        // CanRecieveMissionNumber counts the rewards still waiting after this call; it is 0 after
        // a successful receive with id 0.
        return new MissionResponse
        {
            MissionList = list,
            RewardRecieveStatus = status,
            RewardRecievedList = received.ToArray(),
            CanRecieveMissionNumber = call.Rules.Missions.Count(m => Progress(m, clears).Done && !user.ReceivedMissions.Contains(m.Id)),
        };
    }

    /// <summary>
    /// A login mission is complete at once, as 1 of 1. Otherwise the count shown is capped at the
    /// quota: with Clears 5, 7 clears give (5, 5, true) and 3 give (3, 5, false). A quota of 0 is
    /// complete from the start.
    /// </summary>
    private static (int Current, int Quota, bool Done) Progress(SampleRules.Mission mission, int clears) =>
        mission.Login ? (1, 1, true) : (Math.Min(clears, mission.Clears), mission.Clears, clears >= mission.Clears);

    /// <summary>
    /// The mission's own id fills both MissionQuotaId and UserMissionId. The client sends the
    /// latter back to receive the reward, and Missions compares it with mission.Id, so the two must
    /// stay the same.
    /// </summary>
    private static ProtoMissionQuotaData Quota(GameCall call, SampleRules.Mission mission, int clears)
    {
        var (current, quota, done) = Progress(mission, clears);
        var taken = call.User.ReceivedMissions.Contains(mission.Id);
        return new ProtoMissionQuotaData
        {
            MissionQuotaId = mission.Id,
            Title = Views.English(call) ? mission.NameEn : mission.NameJp,
            StepNo = 1,
            Quota = quota,
            UserMissionId = mission.Id,
            Current = current,
            ClearFlg = (short)(done ? 1 : 0),
            ReceivedFlg = (short)(taken ? 1 : 0),
            CompleteFlg = (short)(done ? 1 : 0),
            ItemGroupMGroupId = mission.ItemGroupId,
            RecievedRewardList = [new ProtoAssetsData { AssetsType = mission.Reward.Type, AssetsId = mission.Reward.Id, AssetsNumber = mission.Reward.Number }],
        };
    }

    /// <summary>Days a present waits before it can no longer be received.</summary>
    private const int PresentDays = 30;

    /// <summary>
    /// Presents wait unreceived for 30 days; receiving one (or all, with id 0, at most the limit) grants its asset
    /// once. The list is one page when a page size is given.
    /// </summary>
    private static PresentBoxResponse Presents(GameCall call, PresentBoxRequest request)
    {
        var user = call.User;
        // A present is gone at exactly 30 days, since the end must lie after the call's time. An
        // expired one stays in user.Presents but shows neither here nor in the history, which
        // lists received ones. ToList makes a separate list, so the removal below leaves the
        // player's presents whole.
        var waiting = user.Presents.Where(p => !p.Received && p.Granted.AddDays(PresentDays) > call.Now).ToList();
        var taken = new List<UserState.Present>();
        if ((request.RequestBf & (int)PresentBoxRequest.RequestFlg.Recieve) != 0)
        {
            var open = waiting.Where(p => request.PresentBoxId == 0 || p.Id == request.PresentBoxId).ToList();
            // Only a single present asked for by id can fail. Id 0 with nothing waiting is an
            // ordinary answer with ReceiveCount 0.
            if (request.PresentBoxId != 0 && open.Count == 0)
            {
                throw GameCall.Refuse(StatusCode.NotFound, $"No present {request.PresentBoxId} to receive.");
            }

            // LimitOffset serves twice: as the most to receive here and as the page size below.
            // Zero or less means no limit. Presents are taken in the order they stand in the
            // player's list.
            foreach (var present in request.LimitOffset > 0 ? open.Take(request.LimitOffset) : open)
            {
                present.Received = true;
                Rewards.Grant(call, present.Type, present.AssetId, present.Number);
                taken.Add(present);
            }

            // Presents just received leave the waiting list before the page and the count are
            // made, so neither includes them.
            waiting.RemoveAll(taken.Contains);
        }

        // Pages count from 0, and a negative index is read as 0: index 2 with size 10 skips 20.
        // Without the GetList bit or a size, the whole waiting list is sent.
        var page = (request.RequestBf & (int)PresentBoxRequest.RequestFlg.GetList) != 0 && request.LimitOffset > 0
            ? waiting.Skip(Math.Max(0, request.PageIndex) * request.LimitOffset).Take(request.LimitOffset)
            : waiting;
        // Count covers all waiting presents, not just the page, so a client can work out how many
        // pages there are.
        return new PresentBoxResponse
        {
            PresentBoxList = page.Select(p => View(call, p)).ToArray(),
            HistoryList = (request.RequestBf & (int)PresentBoxRequest.RequestFlg.History) != 0 ? user.Presents.Where(p => p.Received).Select(p => View(call, p)).ToArray() : [],
            Status = 1,
            Count = waiting.Count,
            ReceiveCount = taken.Count,
            ReceivePresentBoxList = taken.Select(p => View(call, p)).ToArray(),
        };
    }

    // One language per player, as the rest of the answers.
    private static ProtoUserPresentBoxData View(GameCall call, UserState.Present p) => new()
    {
        UserPresentBoxId = p.Id,
        AssetsType = p.Type,
        AssetsId = p.AssetId,
        AssetsNumber = p.Number,
        Message = Views.English(call) && p.MessageEn.Length > 0 ? p.MessageEn : p.Message,
        ReceiveLimitTime = new DateTimeOffset(p.Granted.AddDays(PresentDays), TimeSpan.Zero),
        ReceiveStatus = p.Received ? 1 : 0,
        GrantedDateTime = new DateTimeOffset(p.Granted, TimeSpan.Zero),
        IsNew = p.Received ? 0 : 1,
    };
}
