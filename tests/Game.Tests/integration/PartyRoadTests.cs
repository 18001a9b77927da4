/*
 * Plays one player's session from start to end: log in, load home, edit party 2, save it, log in
 * again with the same device id and compare. Each request goes through one gate and _game.Call,
 * and the results are read from the shared PartyManager, so the order of the steps matters. A last
 * save with a refused name checks that the stored party stays as it was. xUnit awaits
 * InitializeAsync before the test body, which is why _game is used there without a null check.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>A party edited the way the edit screen does it, saved through the game's gate and read back after a new login.</summary>
[Collection(FoundationCollection.Name)]
public sealed class PartyRoadTests : IAsyncLifetime
{
    private GameRoad? _game;

    [Fact]
    public void AnEditedPartyIsSavedAndReadBackAfterANewLogin()
    {
        var gate = new APiConnectComponent();
        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "party-road" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());

        // The server leaves the first party unnamed, so it shows the game's own default name.
        Assert.Equal(Tenmoor.Qel.UISystem.qText.GetTextByKeyFormat2(PartyRules.DefaultNameKey, 1L), PartyManager.Ins.GetParty(1)!.Name);
        var stored = PartyManager.Ins.GetParty(2)!;
        var edit = stored.Copy();
        // Takes owned characters that are not yet in the party, so both slot changes are real
        // ones. With fewer than two such characters, the indexing below throws.
        var members = CharacterManager.Ins.GetUserNftCharacterAll().Select(c => c.UserNftCharacterId).Where(id => !edit.IsMember(id)).Take(2).ToArray();
        edit.SetCharacter(members[0], 0);
        edit.SetCharacter(members[1], 3);
        edit.EditName = "Road";
        var save = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = edit.CreateUpdatePartyParam() } };
        _game!.Call(gate, PartyRequestGroup.Request, save);
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.SUCCESS, PartyManager.Ins.UpdateStatusResult);
        // Reached only after the save reported success. It puts the edit into the manager locally,
        // so the checks below come after another login and home call.
        PartyManager.Ins.UpdateParty(edit, true);

        _game!.Call(gate, LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "party-road" });
        _game!.Call(gate, HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        var back = PartyManager.Ins.GetParty(2)!;
        Assert.Equal("Road", back.Name);
        Assert.Equal(members[0], back.SlotList[0].NftCharacterId);
        Assert.Equal(members[1], back.SlotList[3].NftCharacterId);
        Assert.Equal(1, back.Selected);
        Assert.Equal(0, PartyManager.Ins.GetParty(1)!.Selected);

        // Only the name changes from the accepted edit. The refusal arrives as a status, not as an
        // exception, and the manager keeps "Road".
        edit.EditName = "ngword";
        var refused = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = edit.CreateUpdatePartyParam() } };
        _game!.Call(gate, PartyRequestGroup.Request, refused);
        Assert.Equal(UserStatusResponse.UPDATE_STATUS.NG_WORD, PartyManager.Ins.UpdateStatusResult);
        Assert.Equal("Road", PartyManager.Ins.GetParty(2)!.Name);
    }

    public async Task InitializeAsync() => _game = await GameRoad.StartAsync();

    public async Task DisposeAsync()
    {
        // The field stays null until StartAsync has finished.
        if (_game != null)
        {
            await _game.DisposeAsync();
        }
    }
}
