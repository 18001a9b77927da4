/*
 * Runs shared widget controllers on the canvas that ScreenDriver provides and checks the state of
 * their prefab objects. Icons and backgrounds are hosted by Embed, while the reward dialog opens
 * as a modal through VqSceneManager and the toast attaches to a TestScreen. The reward icon takes
 * its data from SetParameter followed by ShowView; the background and the dialog have theirs
 * stored in VqDataManager before they are created. Errors, sounds and taps all go through the
 * driver, which is disposed after each test.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public sealed class SharedWidgetTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    private static IQelAssetData Asset(QelAssetModel.QelAssetType type, long id) => QelAssetModel.GetQelAssetData((int)type, id, 3)!;

    /// <summary>
    /// Loads the controller under a fresh host object and only then activates it, so a parameter
    /// that the controller reads from VqDataManager has to be stored before this call.
    /// </summary>
    private static T Embed<T>(T controller)
        where T : VqPkg.UISystem.IVqPrefabController
    {
        var host = UIObject.Create("Host", ScreenDriver.Find("Canvas")!.Transform);
        controller.Load(host.Transform);
        controller.SetActive(true);
        return controller;
    }

    [Fact]
    public void RewardIconReusesOneIconPerKind()
    {
        var reward = Embed(new RewardIconComponentController());
        var weapon = new RewardIconComponentController.Parameter { AssetData = Asset(QelAssetModel.QelAssetType.Weapon, 1), LabelType = RewardIconComponentController.LabelType.MVP };
        reward.SetParameter(weapon);
        reward.ShowView();
        // Kept so that the later weapon can be checked against the same controller instance.
        var weaponIcon = reward.IconControllers[QelAssetModel.QelAssetType.Weapon];
        reward.SetParameter(new RewardIconComponentController.Parameter { AssetData = Asset(QelAssetModel.QelAssetType.Token, 2), ShowRewardEffect = true });
        reward.ShowView();
        Assert.Equal(2, reward.IconControllers.Count);
        var script = reward.PrefabScript!;
        // Going from weapon to token must switch position 2 off as well as position 8 on, or both
        // icons would show at once.
        Assert.False(script.IconPos[2]!.GameObject.ActiveSelf);
        Assert.True(script.IconPos[8]!.GameObject.ActiveSelf);
        var token = (TokenIconComponentController)reward.IconControllers[QelAssetModel.QelAssetType.Token];
        Assert.Equal(10, token.PrefabScript!.IconImg!.GameObject.GetComponent<qRenderOrder>()!.SortingOrder);
        // The token's parameter sets no LabelType, so the label root must be hidden even though
        // the weapon before it asked for MVP.
        Assert.False(script.LabelRoot!.ActiveSelf);

        // A second weapon with another id must rebind the existing icon: the controller is the
        // same object, but its model id goes from 1 to 7.
        reward.SetParameter(new RewardIconComponentController.Parameter { AssetData = Asset(QelAssetModel.QelAssetType.Weapon, 7), LabelType = RewardIconComponentController.LabelType.MVP });
        reward.ShowView();
        Assert.Same(weaponIcon, reward.IconControllers[QelAssetModel.QelAssetType.Weapon]);
        Assert.Equal(7, ((WeaponIconComponentController)weaponIcon).GetParameter!.QelAssetPrm.WeaponModel!.Id);
        Assert.True(script.LabelMvp!.ActiveSelf);
        Assert.False(script.LabelFirst!.ActiveSelf);
    }

    [Fact]
    public void RewardIconAsAListCellLogsAMissingList()
    {
        var reward = Embed(new RewardIconComponentController());
        // No parameter list was given, so even index 0 has nothing to show and the call must log
        // an error instead of throwing.
        reward.UpdateDataByIndex(0);
        Assert.Contains("Controller: No ParameterList", _d.Errors);
    }

    /// <summary>
    /// BgId counts from 1: id 2 shows the second wrap, at array index 1, and id 0 shows none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(0, new[] { false, false, false })]
    public void BackgroundShowsOnlyTheNumberedWrap(int id, bool[] shown)
    {
        VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = id });
        var bg = Embed(new BackgroundComponentController());
        Assert.Equal(shown, bg.PrefabScript!.BgWraps.Select(w => w!.ActiveSelf));
    }
}

[Collection(ScreenCollection.Name)]
public sealed class RewardDialogAndToastTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void EmptyRewardDialogStillPlaysItsAnimationAndSound()
    {
        int ended = 0;
        // The parameter carries only the end callback and no rewards, which is the empty case
        // under test.
        VqDataManager.SetData(GetRewardAnimationModalController.Key.Init, new GetRewardAnimationModalController.Parameter { OnEndCallback = () => ended++ });
        VqPkg.UISystem.VqSceneManager.OpenModal<GetRewardAnimationModalController>();
        var dialog = ScreenDriver.Top<GetRewardAnimationModalController>(VqPkg.UISystem.VqSceneLayer.Modal)!;
        Assert.True(dialog.PrefabScript!.PlayableDirector!.IsPlaying);
        Assert.Contains(Tenmoor.Qel.Sound.SoundSettings.GetSeName(Tenmoor.Qel.Sound.SoundSettings.Se.GetReward), _d.Sounds.Played);
        // The opening gets 40 steps before the tap on the close button; the count then shows that
        // closing calls the callback exactly once.
        _d.Step(40);
        _d.Tap(dialog.PrefabScript.CloseBtn!.GameObject);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ToastRisesAndGoes()
    {
        var host = UIObject.Create("Host").AddComponent<TestScreen>();
        UIToast.Toast(host, 1234);
        var toast = UIToast.g!;
        var box = toast.Transform.Find("Image")!.GameObject.Rect();
        _d.Step(9);
        // The box has not moved after 9 steps and is above 50 after 25, so the toast holds its
        // place first and rises afterwards.
        Assert.Equal(0f, box.AnchoredPosition.Y);
        _d.Step(16);
        Assert.True(box.AnchoredPosition.Y > 50f);
        _d.StepUntil(() => !toast, 20, "the toast to go");
    }
}
