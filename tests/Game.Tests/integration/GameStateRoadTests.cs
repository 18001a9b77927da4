/*
 * Runs login, home, gacha, party and stage calls through a real gate against a local server, then
 * checks what the game's handlers wrote into the shared models. xUnit builds a new instance for
 * each test, so InitializeAsync starts a new GameRoad before the test and DisposeAsync puts the
 * process-wide state back after it. Each test has to log in first. Work that needs the engine goes
 * through GameRoad's Call or the road's OnEngine and Run, which return once it has ended, so the
 * models can be read straight afterwards.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.DataManager;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The game's own gate, request groups and handler map against the local server, as the title and home use
/// them: nothing recorded, everything read back from the models.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class GameStateRoadTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before the test body; hence the
    /// null-forgiving uses. It stays null when the start throws.
    /// </summary>
    private GameRoad? _game;

    [Fact]
    public void LoginThenHomeFillStatusCoinsItemsCharactersAndParties()
    {
        var road = _game!.Road;
        var gate = new APiConnectComponent();

        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        var data = UserDataManager.Ins;
        // The login has to land in two places, local storage and the status model, and both must
        // name the same user.
        Assert.Equal(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE), data.Status.UserCode);
        Assert.Equal(data.Status.UserId, LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID));
        Assert.False(string.IsNullOrEmpty(ApiSettings.AssetBundleVersion));
        // GameRoad starts with an empty package and a null asset loader, so rows here mean that
        // the login's handlers loaded the master data too.
        Assert.NotEqual(0, MasterMemoryManager.Database.WorldStageMasterTable.Count);
        // Compared exactly, in whole seconds, so the peer's clock must still read the second at
        // which it answered.
        Assert.Equal(road.Peer.Clock.Now.ToUnixTimeSeconds(), SystemSettings.ServerTime);

        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        Assert.False(gate.IsBusy);
        Assert.True(data.Status.Rank > 0);
        // The stamina cap is linear in rank: 30 at rank 1, 33 at rank 2.
        Assert.Equal(data.Status.Rank * 3 + 27, data.Status.StaminaMax);
        Assert.True(data.Status.Stamina > 0);
        Assert.Equal(100m, data.GetTotalPKCoin());
        Assert.Equal("100", data.GetTotalPKCoinString());
        Assert.NotEmpty(data.Item.ItemDic);
        // An item finds its master row only if the login's master data holds its id.
        Assert.All(data.Item.ItemDic.Values, item => Assert.NotNull(item.Master));
        Assert.True(data.HeaderWindowDirtyFlag);
        Assert.NotEmpty(CharacterManager.Ins.GetUserNftCharacterAll());
        Assert.NotNull(PartyManager.Ins.GetParty(1));
        // The leader named in the status must be one of the characters in the roster, or screens
        // that look it up by id would find none.
        Assert.Contains(CharacterManager.Ins.GetUserNftCharacterAll(), c => (int)c.UserNftCharacterId == data.Status.LeaderNftCharacterId);
    }

    [Fact]
    public void HomeAndItsFollowUpsFillTheRewardModels()
    {
        var road = _game!.Road;
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());

        var data = UserDataManager.Ins;
        Assert.Equal(new[] { 1, 2, 3 }, data.HomeBanner.DataList.Select(b => b.HomeBannerId));
        Assert.Equal(new[] { 1, 2, 3 }, data.InformationList.List.Select(n => n.InformationId));
        // Of the three notices only the first is forced to pop up.
        Assert.Equal(new[] { 1 }, data.InformationList.ForcePopUpIdList);
        Assert.False(data.InformationList.IsReadFlgAll());
        Assert.NotEmpty(data.MissionModel.UserMissionModels);
        Assert.All(data.MissionModel.UserMissionModels, m => Assert.NotEmpty(m.ItemModels));
        Assert.True(data.Option.IsPushEvent);
        // Sorted before comparing, so the order in which campaigns arrive does not matter.
        Assert.Equal([0, 9], data.Campaign.CampaignList.Select(c => c.DestinationId).Order());

        // The box records come once, through the boxes' own gate.
        road.Run(data.TreasureBoxModel.GetMasterDataAsync(), "the box records");

        Assert.NotEmpty(data.TreasureBoxModel.TreasureBoxMasterDict);
        // An iterator's body runs only on MoveNext, so false on the first step means that the
        // second request ended without waiting for any answer.
        Assert.False(data.TreasureBoxModel.GetMasterDataAsync().MoveNext());

        _game!.Call(gate, LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter());
        Assert.True(data.LoginBonusModel.IsUserLoginBonusModels);
        var bonus = data.LoginBonusModel.GetUserLoginBonusModel()!;
        Assert.NotEmpty(bonus.ItemModels);
    }

    [Fact]
    public void ADrawnCharacterIsOwnedAtOnce()
    {
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        // Copied into a set before the draw; a lazy query would be evaluated afterwards and count
        // the new character as already owned.
        var owned = CharacterManager.Ins.GetUserNftCharacterAll().Select(c => c.UserNftCharacterId).ToHashSet();

        var play = new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.Play, PlayParam = new() { GachaThemeId = 1, GachaActionId = 1 } };
        _game!.Call(gate, GachaRequestGroup.Request, play);

        // Home is not called again, so the gacha answer itself has to add the character, and
        // exactly one new id may appear.
        var drawn = Assert.Single(CharacterManager.Ins.GetUserNftCharacterAll(), c => !owned.Contains(c.UserNftCharacterId));
        Assert.NotEqual(0, drawn.CharacterId);
    }

    [Fact]
    public void PlayersCharactersPartiesAndAQuestGoThroughTheModels()
    {
        var road = _game!.Road;
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());

        // The home answer fills the roster; the shared sort lists it by level, highest first.
        var roster = CharacterManager.Ins.GetUserNftCharacterAll();
        Assert.Equal(7, roster.Count);
        var listed = CharacterManager.Ins.CharacterSort.GetListCharacter();
        // Equal levels fall back to rarity, then to character id, both descending. Two level 1
        // characters of one rarity are therefore listed with the higher character id first.
        Assert.Equal(roster.OrderByDescending(c => c.Level).ThenByDescending(c => c.Rarity).ThenByDescending(c => c.CharacterId).Select(c => c.UserNftCharacterId), listed.Select(c => c.UserNftCharacterId));
        Assert.All(listed, c => Assert.NotNull(c.PerformanceMaster));

        // Three tabs of five parties; the second party of tab 1 takes the character the first leaves out.
        var parties = PartyManager.Ins;
        // The position within a tab counts from zero while party ids start at one, so tab 1,
        // position 1 gives party 2.
        Assert.Equal((3, 5, 2L), (parties.GetPartyGroupCount(), parties.GetPartyCount(), parties.GetPartyId(1, 1)));
        var spare = roster.First(c => !parties.GetParty(1)!.IsMember(c.UserNftCharacterId));
        // Edited as a copy, so the stored party keeps its old values and IsEditing has something
        // to differ from.
        var edit = parties.GetParty(parties.GetPartyId(1, 1))!.Copy();
        // Passing -1 names no slot; the read-back below finds the character in the first one.
        edit.SetCharacter(spare.UserNftCharacterId, -1);
        edit.SetColorType(UserPartyModel.ColorType.Blue);
        Assert.True(edit.IsEditing(parties.GetParty(2)!));
        var save = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = edit.CreateUpdatePartyParam() } };
        _game!.Call(gate, PartyRequestGroup.Request, save);
        // The call succeeding is not enough: the server's verdict on the save is kept apart, in
        // UpdateStatusResult.
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.SUCCESS, parties.UpdateStatusResult);
        // Puts the edit into the client's own models; the tab's selected party must then be the
        // very object stored as party 2.
        parties.UpdateParty(edit, true);
        Assert.Same(parties.GetParty(2), parties.GetSelectedParty(1));

        // Read back from the server, the saved party is the tab's only selected one.
        _game!.Call(gate, PartyRequestGroup.Request, new PartyRequestGroup.Parameter { RequestBf = (int)PartyRequest.RequestFlg.GetPartyAll });
        // Looked up again instead of reusing the edit, so the values checked are the ones that the
        // server returned.
        var stored = parties.GetParty(2)!;
        Assert.Equal([spare.UserNftCharacterId, 0L, 0L, 0L], stored.SlotList.Select(s => s.NftCharacterId));
        // The colour is held as a COLOR_LIST value, not as the enum; index 2 is the entry for the
        // Blue set above.
        Assert.Equal((UserPartyModel.COLOR_LIST[2], 1L), (stored.ColorInt, stored.Selected));
        Assert.Equal(0L, parties.GetParty(1)!.Selected);

        // The stage manager starts the first stage with that party and clears it.
        var stages = StageManager.Ins;
        Assert.True(road.OnEngine(done => stages.QuestStartApi(101, 1, 2, 0, null, done, false), "the quest start"), road.Failure());
        var play = stages.PlayingStage!;
        // The context keeps the state from before the play, clear count 0, to set against the 1
        // found after the clear.
        Assert.Equal((101, 1, 2, 0), (play.WorldStageId, play.PartyTabId, play.PartyId, play.BeforeQuestStatus.ClearCount));

        // Starts as null so that a callback that never runs fails the check as surely as one that
        // reports false.
        bool? cleared = null;
        road.Run(stages.ClearQuestCoroutine(ok => cleared = ok), "the clear");

        Assert.True(cleared, road.Failure());
        Assert.NotNull(play.QuestResponse);
        Assert.Equal(1, stages.FindByworldStageId(101)!.ClearCount);
        Assert.Equal((1, 101), (stages.clearStageCount, stages.LastClearStageId));
        Assert.Equal(1, play.AfterQuestStatus.ClearCount);
        // Either sign of progress will do, so a clear that raises the rank passes whatever the
        // experience then reads.
        Assert.True(play.AfterUserExp != play.BeforeUserExp || play.AfterUserRank > play.BeforeUserRank);
        // Stage 102 opens through its prerequisites, which the clear of 101 has now met.
        Assert.True(stages.IsOpen(MasterDataManager.GetWorldStageMaster(102)!.PrerequisiteStageIds));
    }

    [Fact]
    public void AStartMovesToTheBattleAndABusyGateRefusesWithoutSending()
    {
        var road = _game!.Road;
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        var stages = StageManager.Ins;
        bool? ended = null;
        // With no stage started, the coroutine must end on its first step and still call back with
        // false; a missing callback would leave null and fail.
        var idle = stages.AbandonApiCoroutine(ok => ended = ok);
        Assert.False(idle.MoveNext());
        Assert.False(ended);

        // The second start comes while the first is on its way: refused at once, nothing started or moved yet.
        (bool? Ok, StageContext? Playing, IVqScene? Scene) second = default;
        var first = road.OnEngine(done =>
        {
            stages.StartQuest(101, 1, 1, null, done);
            // Both starts run inside one engine callback, so no answer to the first can be handled
            // before the second asks for the gate.
            stages.StartQuest(102, 1, 1, null, ok => second.Ok = ok);
            (second.Playing, second.Scene) = (stages.PlayingStage, VqSceneManager.CurrentScene);
        }, "the quest start");
        // The false proves that the refusal was reported at once, since the tuple starts with null
        // there. The two nulls show that even the accepted start sets its stage and scene only
        // once answered.
        Assert.Equal((false, null, null), second);

        Assert.True(first, road.Failure());
        Assert.Equal(101, stages.PlayingStage!.WorldStageId);

        // The battle scene, once its screen is up, drops the calls still on their way: the report goes after.
        road.Dialogs.Until(() => VqSceneManager.CurrentMainUI != null, "the move to the battle");
        Assert.IsType<CorvantaScene<BattleSceneController>>(VqSceneManager.CurrentScene);

        // Game over: the failure report closes the play on the server; the stage stays uncleared.
        road.Run(stages.FailureApiCoroutine(ok => ended = ok), "the failure report");

        Assert.True(ended, road.Failure());
        // A failed play counts as a challenge but not as a clear.
        Assert.Equal((0, 1), (stages.FindByworldStageId(101)!.ClearCount, stages.FindByworldStageId(101)!.ChallengeCount));

        // A clear that the busy gate refuses still records the after-state, then reports failure.
        var play = stages.PlayingStage!;
        bool? cleared = null;
        // Starts as true, so the false expected below can only come from MoveNext having run.
        var clearWaited = true;
        var restarted = road.OnEngine(done =>
        {
            stages.QuestStartApi(101, 1, 1, 0, null, done, false);
            // Stepped once, in the same callback as the restart that holds the gate; a clear that
            // waited for the gate would return true here.
            clearWaited = stages.ClearQuestCoroutine(ok => cleared = ok).MoveNext();
        }, "the restart");
        Assert.False(clearWaited);
        Assert.False(cleared);
        // The after-state is the stage manager's own record for the stage, not a copy of it.
        Assert.Same(stages.FindByworldStageId(101), play.AfterQuestStatus);
        Assert.True(restarted, road.Failure());
        // An answered start puts a new context in PlayingStage, which is why the old one was taken
        // before the restart.
        Assert.NotSame(play, stages.PlayingStage);
    }

    [Fact]
    public void AClearThatRaisesTheRankReportsTheNewRankOnce()
    {
        var road = _game!.Road;
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "road-device" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        var reports = new List<string>();
        // A named local function, so that the same handler can be removed again; it keeps only the
        // rank-up reports.
        void OnLog(string text, string trace, Tenmoor.Engine.LogType type)
        {
            if (text.StartsWith("Attribution: user rank up ", StringComparison.Ordinal))
            {
                reports.Add(text);
            }
        }

        // The first stage gives 12 rank experience; rank 2 needs 50.
        var stages = StageManager.Ins;
        // The log event is static, so the handler must come off in the finally block or it would
        // go on collecting during later tests.
        Tenmoor.Engine.EngineLog.LogMessageReceived += OnLog;
        try
        {
            for (var play = 0; play < 5; play++)
            {
                Assert.True(road.OnEngine(done => stages.QuestStartApi(101, 1, 1, 0, null, done, false), "the quest start"), road.Failure());
                bool? cleared = null;
                road.Run(stages.ClearQuestCoroutine(ok => cleared = ok), "the clear");

                Assert.True(cleared, road.Failure());
                // The loop counts from 0: after index 3 the total is 4 × 12 = 48, still rank 1,
                // and index 4 brings it to 60, past the 50 needed.
                Assert.Equal(play < 4 ? 1 : 2, stages.PlayingStage!.AfterUserRank);
            }
        }
        finally
        {
            Tenmoor.Engine.EngineLog.LogMessageReceived -= OnLog;
        }

        // Comparing the whole list also catches a report that is repeated or sent by one of the
        // first four clears.
        Assert.Equal(["Attribution: user rank up 2"], reports);
        Assert.Equal(5, stages.FindByworldStageId(101)!.ClearCount);
    }

    public async Task InitializeAsync() => _game = await GameRoad.StartAsync();

    public async Task DisposeAsync()
    {
        // Nothing to put back here when the start failed before giving a GameRoad.
        if (_game != null)
        {
            await _game.DisposeAsync();
        }
    }
}
