/*
 * Fills the shared user data with a sample user, moves the main UI to the profile screen and,
 * through Dialog, opens one of its dialogs on top. The test hands these openers to
 * HomeMenuVisualTests.Shot, each with a shot name and the texts expected.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The profile screen and its name and leader dialogs, drawn in the real window over the sample world.</summary>
[Trait("Category", "Window")]
public class ProfileVisualTests
{
    private static void Profile()
    {
        UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 1, UserCode = "LOCAL0001", Name = "旅人ながいなまえのひと", Rank = 12, Exp = 240, StaminaUpdateTime = DateTime.UtcNow, LeaderNftCharacterId = 3 });
        VqSceneManager.TransitionMainUI<ProfileTopViewController>();
    }

    private static void Dialog(Action<ProfileTopViewController> open)
    {
        Profile();
        // If the profile is not yet the current main UI, no dialog opens, and the dialog's texts
        // expected by the shot are what reveal it.
        if (VqSceneManager.CurrentMainUI is ProfileTopViewController top)
        {
            open(top);
        }
    }

    [WindowFact]
    public void TheProfileAndItsDialogsDrawInTheWindow() => WindowThread.Run(() =>
    {
        HomeMenuVisualTests.Shot("profile-top", Profile, "プロフィール", "旅人ながいなまえのひと", "LOCAL0001", "12", "360", "リーダー変更", "コピー");
        // The sample name is 11 characters long, hence 11/18.
        HomeMenuVisualTests.Shot("profile-name", () => Dialog(top => top.OnEditUserName()), "ユーザー名変更", "11/18", "決定", "キャンセル");
        HomeMenuVisualTests.Shot("profile-name-refused", () => Dialog(top =>
        {
            top.OnEditUserName();
            if (VqSceneManager.GetLatestController(VqSceneLayer.Modal) is ProfileUserNameModalController { PrefabScript: { } view })
            {
                // Each emoji takes two UTF-16 units, so two of them count as 4.
                view.NameInputField!.Value = "😀😀";
            }
        }), "4", "/18", "表示できない文字（絵文字など）は使えません");
        HomeMenuVisualTests.Shot("profile-leader", () => Dialog(top => top.OnChangeCharacter()), "リーダー変更", "NFT", "絞り込み", "決定");
    });
}
