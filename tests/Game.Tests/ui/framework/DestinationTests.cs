using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with its other classes,
/// which matters because screens, routes and settings are static.
/// </summary>
[Collection(ScreenCollection.Name)]
public class DestinationTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly RecordingBrowser _opener = new();
    private readonly string _twitter = SystemSettings.LinkUrlTwitter;

    // The game's own routes of the destinations these tests stand in for, put back afterwards.
    private static readonly DestinationId[] Replaced = [DestinationId.Shop, DestinationId.Mission, DestinationId.Ordeal, DestinationId.EarnQuest];
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the routes before they are
    /// replaced. An entry may be null, and its position matches the one in Replaced.
    /// </summary>
    private readonly DestinationRoute?[] _gameRoutes = Replaced.Select(DestinationManager.GetRoute).ToArray();

    public DestinationTests()
    {
        TestScreens.Register();
        DestinationManager.Register(DestinationId.Shop, DestinationRoute.View<ShopView>(ex => VqDataManager.SetData(ShopView.Key.Init, ex)));
        DestinationManager.Register(DestinationId.Mission, DestinationRoute.Dialog<ModalA>());
        // The last argument decides whether the shown screen already counts as the destination.
        // The view type alone would not do, because EarnQuest opens the same type with area 3.
        DestinationManager.Register(DestinationId.Ordeal, new DestinationRoute(true, _ => Ordeal(2), c => c is OrdealView && OrdealView.worldAreaType == 2));
        DestinationManager.Register(DestinationId.EarnQuest, new DestinationRoute(true, _ => Ordeal(3), c => c is OrdealView && OrdealView.worldAreaType == 3));
    }

    public void Dispose()
    {
        _opener.Dispose();
        SystemSettings.LinkUrlTwitter = _twitter;
        for (var i = 0; i < Replaced.Length; i++)
        {
            DestinationManager.Register(Replaced[i], _gameRoutes[i]);
        }

        _d.Dispose();
    }

    /// <summary>
    /// Stores the area before the view exists, because OrdealView picks it up in Initialize when it
    /// is opened.
    /// </summary>
    private static OrdealView Ordeal(int area)
    {
        VqDataManager.SetData(OrdealView.Key.Init, area);
        return new OrdealView();
    }

    [Fact]
    public void HomeWhileHomeIsShownDoesNothingAndFromElsewhereGoesThere()
    {
        VqSceneManager.OpenMainUI(new HomeViewController());
        // False means that no move was made, here because home is already on screen.
        Assert.False(DestinationManager.Transition(DestinationId.Home, 0));
        VqSceneManager.OpenMainUI(new MainA());
        Assert.True(DestinationManager.Transition(DestinationId.Home, 0));
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);
    }

    [Fact]
    public void AViewStoresItsParameterAndADialogOpensAboveTheMainScreen()
    {
        VqSceneManager.OpenMainUI(new MainA());
        Assert.True(DestinationManager.Transition(DestinationId.Shop, 2));
        Assert.IsType<ShopView>(VqSceneManager.CurrentMainUI);
        Assert.Equal(2, VqDataManager.GetData<int>(ShopView.Key.Init));
        // A dialog leaves the main screen as it is, so ShopView is still current after this second
        // move.
        Assert.True(DestinationManager.Transition(DestinationId.Mission, 0));
        Assert.True(ScreenDriver.IsOpen<ModalA>(VqSceneLayer.Modal));
        Assert.IsType<ShopView>(VqSceneManager.CurrentMainUI);
    }

    [Fact]
    public void OrdealAndEarnAreCurrentOnlyForTheirAreaType()
    {
        VqSceneManager.OpenMainUI(Ordeal(3));
        Assert.True(DestinationManager.IsCurrentView(DestinationId.EarnQuest));
        Assert.False(DestinationManager.IsCurrentView(DestinationId.Ordeal));
        // Area 3 is showing, so this move is allowed although the view type stays the same. It
        // reopens the view with area 2, after which the same request is declined.
        Assert.True(DestinationManager.Transition(DestinationId.Ordeal, 0));
        Assert.Equal(2, OrdealView.worldAreaType);
        Assert.False(DestinationManager.Transition(DestinationId.Ordeal, 0));
    }

    [Fact]
    public void LinksOpenTheirAddressAndUnknownIdsDoNothing()
    {
        Assert.True(DestinationManager.Transition(DestinationId.Twitter, 0));
        Assert.Equal(new[] { SystemSettings.LinkUrlTwitter }, _opener.Opened(1, _d.Host));
        SystemSettings.UpdateDataString(nameof(SystemSettings.LinkUrlTwitter), "javascript:alert(1)");
        // The move still reports true, but the address is no web page, so the opener's list stays
        // at the one page from before.
        Assert.True(DestinationManager.Transition(DestinationId.Twitter, 0));
        Assert.Single(_opener.Opened(1, _d.Host));
        Assert.True(DestinationManager.Transition(DestinationId.MAX, 0));
        VqSceneManager.OpenMainUI(new MainA());
        Assert.False(DestinationManager.Transition(DestinationId.None, 0));
        Assert.Null(DestinationManager.GetController(DestinationId.Twitter, 0));
        Assert.IsType<ShopView>(DestinationManager.GetController(DestinationId.Shop, 7));
        Assert.Equal("DESTINATION_9", DestinationManager.GetDestinationBtnText(DestinationId.Shop));
    }

    [Fact]
    public void LoginBonusOpensTheLoginBonusDialogAboveTheMainScreenWhileABonusWaitsAndElseSaysItWasReceived()
    {
        VqSceneManager.OpenMainUI(new MainA());
        Assert.False(DestinationManager.IsCurrentView(DestinationId.LoginBonus));
        // With an empty bonus list the move is declined, and a pop text in the overlay layer
        // appears instead of the dialog.
        UserDataManager.Ins.LoginBonusModel.UpdateResponse(new Tenmoor.Qel.Api.Main.Shared.LoginBonusResponse { LoginBonusList = [] });
        Assert.False(DestinationManager.Transition(DestinationId.LoginBonus, 0));
        _d.Step(5);
        Assert.False(ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal));
        Assert.True(ScreenDriver.IsOpen<PopTextComponentController>(VqSceneLayer.Overlay));

        UserDataManager.Ins.LoginBonusModel.UpdateResponse(new Tenmoor.Qel.Api.Main.Shared.LoginBonusResponse
        {
            LoginBonusList = [new Tenmoor.Qel.Api.Main.Shared.ProtoLoginBonusData { LoginBonusId = 1, Type = 1, LoginDays = 1, RewardList = [] }],
        });
        Assert.True(DestinationManager.Transition(DestinationId.LoginBonus, 0));
        _d.Step(5);
        Assert.True(ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal));
        Assert.IsType<MainA>(VqSceneManager.CurrentMainUI);
        Assert.DoesNotContain(_d.Errors, e => e.Contains("No screen for destination", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ids sit on both sides of the edges: 3 and 4, 20 and 21, 24 and 25. Ids 4 and 20 count as
    /// internal jumps, as do 25 and 40, while 21 and 24 between them do not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(24, false)]
    [InlineData(25, true)]
    [InlineData(40, true)]
    public void InternalJumps(int id, bool inside) => Assert.Equal(inside, DestinationManager.HasInternalUIJump((DestinationId)id));

    public sealed class ShopView : TestMain
    {
        public enum Key
        {
            Init = 0,
        }
    }

    public sealed class OrdealView : TestMain
    {
        /// <summary>
        /// Static, so the route checks can read it without an instance. It holds the area of the
        /// OrdealView initialized last.
        /// </summary>
        public static int worldAreaType;

        public enum Key
        {
            Init = 0,
        }

        public override void Initialize()
        {
            base.Initialize();
            // Falls back to area 2 when no value is stored under the key.
            worldAreaType = VqDataManager.GetData(Key.Init, 2);
        }
    }
}
