using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>A party edited the way the edit screen does it, saved through the game's gate and read back after a new login.</summary>
[Collection(FoundationCollection.Name)]
public sealed class PartyRoadTests : IAsyncLifetime
{
    private GameRoad? _game;

    [Fact]
    public async Task AnEditedPartyIsSavedAndReadBackAfterANewLogin()
    {
        var gate = new APiConnectComponent();
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "party-road" }).Answered());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());

        var stored = PartyManager.Ins.GetParty(2)!;
        var edit = stored.Copy();
        var members = CharacterManager.Ins.GetUserNftCharacterAll().Select(c => c.UserNftCharacterId).Where(id => !edit.IsMember(id)).Take(2).ToArray();
        edit.SetCharacter(members[0], 0);
        edit.SetCharacter(members[1], 3);
        edit.EditName = "Road";
        var save = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = edit.CreateUpdatePartyParam() } };
        Assert.True(await gate.AccessApiSimple(PartyRequestGroup.Request, save).Answered());
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.SUCCESS, PartyManager.Ins.UpdateStatusResult);
        PartyManager.Ins.UpdateParty(edit, true);

        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "party-road" }).Answered());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());
        var back = PartyManager.Ins.GetParty(2)!;
        Assert.Equal("Road", back.Name);
        Assert.Equal(members[0], back.SlotList[0].NftCharacterId);
        Assert.Equal(members[1], back.SlotList[3].NftCharacterId);
        Assert.Equal(1, back.Selected);
        Assert.Equal(0, PartyManager.Ins.GetParty(1)!.Selected);

        edit.EditName = "ngword";
        var refused = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = edit.CreateUpdatePartyParam() } };
        Assert.True(await gate.AccessApiSimple(PartyRequestGroup.Request, refused).Answered());
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.NG_WORD, PartyManager.Ins.UpdateStatusResult);
        Assert.Equal("Road", PartyManager.Ins.GetParty(2)!.Name);
    }

    public async Task InitializeAsync() => _game = await GameRoad.StartAsync();

    public async Task DisposeAsync()
    {
        if (_game != null)
        {
            await _game.DisposeAsync();
        }
    }
}
