/*
 * Draws the party top and then the party edit screen, each in its own Shoot run with its own
 * picture. Both runs store five made-up parties with HoldParties before a scripted step opens the
 * screen. The step keeps the controller in a local, which the check reads after the drawing.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Engine.Raylib.Tests.UI.CharacterScreenVisualTests;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The party top and the party edit screen over the sample world's characters, drawn in the window.</summary>
[Trait("Category", "Window")]
public class PartyScreenVisualTests
{
    /// <summary>
    /// Party 1 is the selected one and holds characters 1, 2 and 3. Parties 2 to 5 hold only
    /// character 1, with 0 in the other two slots. The ids 1 to 5 take the colours at indexes 1 to
    /// 5.
    /// </summary>
    private static void HoldParties() => PartyManager.Ins.SetPartyResponse(new PartyResponse
    {
        PartyList = Enumerable.Range(1, 5).Select(i => new ProtoUserPartyData
        {
            PartyId = i, TabId = 1, Selected = i == 1 ? 1 : 0, Color = UserPartyModel.COLOR_LIST[i % 6],
            NftCharacterId1 = 1, NftCharacterId2 = i == 1 ? 2 : 0, NftCharacterId3 = i == 1 ? 3 : 0,
        }).ToArray(),
    });

    [WindowFact]
    public void ThePartyTopAndThePartyEditDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        PartyTopViewController? top = null;
        Shoot(root, Path.Combine(artifacts, "party-top.png"), script =>
        {
            HoldParties();
            script.Steps.Add((2, () => VqSceneManager.OpenPrefab(top = new PartyTopViewController(), VqSceneLayer.MainUI, null)));
        }, renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == PartyManager.Ins.GetParty(top!.CurrentPartyId)!.Name));

        PartyEditViewController? edit = null;
        Shoot(root, Path.Combine(artifacts, "party-edit.png"), script =>
        {
            HoldParties();
            script.Steps.Add((2, () =>
            {
                VqDataManager.SetData(PartyEditViewController.Key.Init, new PartyEditViewController.Parameter { PartyId = 1, SelectSlotIndex = 0 });
                VqSceneManager.OpenPrefab(edit = new PartyEditViewController(), VqSceneLayer.MainUI, null);
            }));
        }, renderer => Assert.True(edit!.Cells.Count > 0));
    });
}
