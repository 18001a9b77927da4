using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The character top screen against the local server, used the way a player does.</summary>
[Collection(FoundationCollection.Name)]
public sealed class CharacterEnhanceRoadTests : ScreenRoadTestBase
{
    [Fact]
    public void TwoTrainingBooksRaiseALevelOneCharacterToLevelFiveOnItsTopScreen()
    {
        var character = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001);
        Assert.Equal((1, 0), (character.Level, character.Exp));
        var books = UserDataManager.Ins.Item.GetItemCount(3);
        OnMainThread(() =>
        {
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
        });
        Pump(() => VqSceneManager.CurrentMainUI is CharacterTopViewController { PrefabScript: not null }, "the top screen");
        var top = (CharacterTopViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal("1/20", top.PrefabScript!.Status.LvText!.Value);

        Tap(top.PrefabScript.Status.LevelUpBtn!.GameObject);
        Pump(() => ScreenDriver.Top<CharacterLevelUpModalController>(VqSceneLayer.Modal) is { Rows.Count: > 0 }, "the level-up dialog");
        ReadGuide("the level-up hint");
        var dialog = ScreenDriver.Top<CharacterLevelUpModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(3L, dialog.Rows[0].GetParameter!.Asset!.Id);
        // The row takes taps once the hint is gone and its books are counted.
        Pump(() => !ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal) && dialog.Rows[0].PrefabScript!.PlusBtn!.Interactable, "the level-up dialog ready");
        Tap(dialog.Rows[0].PrefabScript!.PlusBtn!.GameObject);
        Tap(dialog.Rows[0].PrefabScript!.PlusBtn!.GameObject);
        Assert.Equal("5", dialog.PrefabScript!.AfterLevelText!.Value);
        Tap(dialog.PrefabScript.DecideBtn!.GameObject);

        Pump(() => ScreenDriver.IsOpen<LvUpAnimationModalController>(VqSceneLayer.Modal), "the level-up animation");
        Assert.Equal("5/20", top.PrefabScript.Status.LvText.Value);
        Assert.Equal((5, 60), (top.UserCharacter!.Level, top.UserCharacter.Exp));
        Assert.Equal(books - 2, UserDataManager.Ins.Item.GetItemCount(3));
    }

    private void Tap(GameObject target)
    {
        Step(40);
        Screens.Tap(target);
        Step(2);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "enhance-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
