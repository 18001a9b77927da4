using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>Dialogs whose looks the player judged, each drawn in the real window over the sample world.</summary>
[Trait("Category", "Window")]
public class LooksVisualTests
{
    [WindowFact]
    public void AHintsPictureNamesItsSubject() => WindowThread.Run(() =>
    {
        HomeMenuVisualTests.Shot("hint-level-up", () =>
        {
            UserDataManager.Ins.TutorialModel.UpdateGuideBit(0);
            SubTutorialManager.Open(SubTutorialScreenId.LvUp, isSave: false);
        }, "レベルアップ");
    });

    [WindowFact]
    public void TheTokenPoolDialogShowsItsFiguresAndTheNextCharge() => WindowThread.Run(() =>
    {
        HomeMenuVisualTests.Shot("token-pool", () =>
        {
            UserDataManager.Ins.TokenPool.UpdateData(new TokenPoolResponce { MaxValue = 0, CurrentValue = 0, NextChargeTimeSec = 1500, ChargeTimeSpanSec = 3600 });
            ModalTaskManager.Ins.AddModal(new TokenPoolDetailModalController(), TokenPoolDetailModalController.Key.Init, new TokenPoolDetailModalController.Parameter { Loader = new Tenmoor.Qel.Assets.AssetLoader(null) });
            ModalTaskManager.Ins.OpenModal(null);
        }, "トークンプール", "現在", "最大", "次のチャージまで");
    });
}
