/*
 * Checks how a user status record is taken into UserStatusModel and local data, and how it then
 * shows in the support address and the penalty notice. The first test updates a model of its own,
 * though the code and name still land in the shared local data. The other two update
 * UserDataManager.Ins.Status before calling the code under test, which takes no status as an
 * argument. The screen driver supplies the frames, the taps and the list of logged errors.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;
using static Tenmoor.Qel.LocalDataManager;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(ScreenCollection.Name)]
public class UserStatusModelTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void AStatusStoresCodeNameAndIdAndABrokenOneChangesNothing()
    {
        var model = new UserStatusModel();
        model.UpdateData(new ProtoUserStatus { UserId = 42, UserCode = "U 4&2", Name = "Rin", PenaltyLevel = 2 });
        // The code is stored as received, blank and ampersand included; escaping is left to the
        // address builder.
        Assert.Equal((42L, "U 4&2", "U 4&2", "Rin", 2), (model.UserId, model.UserCode, GetDataString(DATA_KEY.USER_DISPLAY_CODE), GetDataString(DATA_KEY.USER_NAME), model.PenaltyLevel));

        // An empty code or name keeps the stored one (with an error each); the record itself is taken.
        model.UpdateData(new ProtoUserStatus { UserId = 43, UserCode = "", Name = null });
        // The penalty level falls from 2 to 0 because the new record does not set it: the record
        // is taken as a whole, not merged.
        Assert.Equal((43L, "", "U 4&2", "Rin", 0), (model.UserId, model.UserCode, GetDataString(DATA_KEY.USER_DISPLAY_CODE), GetDataString(DATA_KEY.USER_NAME), model.PenaltyLevel));

        // A status without id, or none at all, changes nothing, local data included.
        model.UpdateData(new ProtoUserStatus { UserId = 0, UserCode = "X", Name = "Y", PenaltyLevel = 5 });
        model.UpdateData(null);
        Assert.Equal((43L, "", "U 4&2", 0), (model.UserId, model.UserCode, GetDataString(DATA_KEY.USER_DISPLAY_CODE), model.PenaltyLevel));
        // The two identical messages at the end come from the record with id 0 and from null; the
        // first, valid record logs nothing.
        Assert.Equal(["UserCode is null.", "UserName is null.", "ユーザーデータがありません.", "ユーザーデータがありません."], _d.Errors);
    }

    [Fact]
    public void TheSupportAddressCarriesTheStoredUserCodeEscaped()
    {
        UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 7, UserCode = "U 4&2" });
        // Unescaped, the ampersand would end the parameter after "U 4"; here the blank becomes %20
        // and the ampersand %26.
        Assert.EndsWith("&usercode=U%204%262", ApiSettings.GetSupportURL());
    }

    [Fact]
    public void ThePenaltyNoticeShowsTheLevelsTextsAndClosesOnlyByItsButton()
    {
        UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 7, PenaltyLevel = 3 });
        var closed = 0;
        UIUtil.ShowPenaltyModal(() => closed++);
        _d.Step(30);

        var dialog = ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!;
        Assert.False(dialog.CloseOnOutsideTouch);
        // The level is part of the text keys, so level 3 selects the keys ending in LV_3.
        Assert.Equal("ERROR_PENALTY_MSG_TITLE_LV_3", ScreenDriver.TextAt(Panel + "Title"));
        Assert.Equal("ERROR_PENALTY_MSG_MESSAGE_LV_3", ScreenDriver.TextAt(Panel + "Message"));
        _d.Tap(Panel + "Buttons/ButtonClose");
        // The callback may come some frames after the tap, so up to 60 are allowed for it.
        _d.StepUntil(() => closed == 1, 60);
    }
}
