/*
 * Plays one continuous run through the present box, tapping the dialog as a player would and
 * checking the client's data and the drawn objects side by side. The steps build on each other: a
 * single receive takes five presents down to four, receiving all empties the box, and the paging
 * and history checks then rely on that empty box. Taps that call the server are followed by a Pump
 * on a condition, so that the next assertion reads the answered state.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The present box against the local server: a page of the new player's presents, one received, then all.</summary>
[Collection(FoundationCollection.Name)]
public sealed class PresentBoxRoadTests : CommerceScreenRoad
{
    private const string Box = "Canvas/Modal/PresentBoxModal/Panel/";
    private const string Rows = Box + "PresentBoxScrollView/Viewport/Content";

    protected override string DeviceId => "present-road";

    [Fact]
    public void PresentsAreReceivedOneThenAllAndNeverTwice()
    {
        // Stays null until the close callback runs, so the end of the test can tell "not closed
        // yet" from "closed with false".
        bool? receivedBox = null;
        var box = OpenDialog<PresentBoxModalController>(DestinationId.PresentBox, cb => receivedBox = cb.GetData("IsReceivedTreasureBox", false));
        Pump(() => Children(Rows, "PresentBoxComponent").Count == 5 && !box.ApiConnect.IsBusy, "the first page");
        Assert.Equal(5, UserDataManager.Ins.PresentBox.Count);
        Assert.False(ScreenDriver.Find(Box + "NoPresent")!.ActiveSelf);
        Assert.True(ScreenDriver.Find(Box + "PageButton1")!.ActiveSelf);
        Assert.False(ScreenDriver.Find(Box + "PageButton2")!.ActiveSelf);
        // One language, the player's: this road's player plays in English.
        Assert.Equal(UserDataManager.Ins.Language.Type == LanguageModel.LanguageType.Japanese ? "ようこそ！" : "Welcome!", ScreenDriver.TextAt(Rows + "/PresentBoxComponent/PresentParent/PresentDetailText"));

        // Taken before the tap, because only a rise is asserted: the first row's present has to be
        // one that pays coins.
        decimal coins = UserDataManager.Ins.GetTotalPUCoin();
        Tap(Rows + "/PresentBoxComponent/PresentParent/PresentButton");
        CloseRewards();
        // Waits for the stored presents and the drawn rows together, since either could reach 4
        // before the other.
        Pump(() => UserDataManager.Ins.PresentBox.Count == 4 && Children(Rows, "PresentBoxComponent").Count == 4, "the page fetched again");
        Assert.True(UserDataManager.Ins.GetTotalPUCoin() > coins);

        Tap(Box + "ReceiveAll");
        CloseRewards();
        Pump(() => UserDataManager.Ins.PresentBox.Count == 0 && !box.ApiConnect.IsBusy, "the empty box");
        Assert.True(ScreenDriver.Find(Box + "NoPresent")!.ActiveSelf);
        Assert.False(box.PrefabScript!.ReceiveAll!.Interactable);
        Assert.True(box.ModalResult.IsReceivedTreasureBox);

        // The arrows walk the ten pages and stop at both ends; the page shown is not fetched again.
        Tap(Box + "LeftArrow");
        // Checked straight after the tap with no Pump between, as a wait would hide a call that
        // had started and finished.
        Assert.False(box.ApiConnect.IsBusy);
        Tap(Box + "PageButton1");
        Assert.False(box.ApiConnect.IsBusy);
        // Nine moves lead from page 1 to page 10, so the tenth and eleventh taps press against the
        // end.
        for (var i = 0; i < 11; i++)
        {
            Tap(Box + "RightArrow");
            Pump(() => !box.ApiConnect.IsBusy, "a page");
        }

        Assert.Equal(PresentBoxModalController.LastPageIndex, box.CurrentPageIndex);
        Assert.False(ScreenDriver.Find(Box + "PageButton1/ButtonActive")!.ActiveSelf);
        Assert.True(ScreenDriver.Find(Box + "PageButton10/ButtonActive")!.ActiveSelf);

        // The history lists what was received, and nothing is left to receive a second time.
        Tap(Box + "HistoryButton");
        Pump(() => ScreenDriver.IsOpen<PresentBoxHistoryModalController>(VqSceneLayer.Modal) && Children("Canvas/Modal/PresentBoxHistoryModal/Panel/PresentBoxScrollView/Viewport/Content", "PresentBoxComponent").Count == 5, "the history");
        Tap("Canvas/Modal/PresentBoxHistoryModal/Panel/CloseButton");
        // Gives the history dialog time to go before the box beneath it is tapped.
        Step(30);
        Tap(Box + "CloseButton");
        Pump(() => receivedBox != null, "the box closed");
        Assert.True(receivedBox);
    }
}
