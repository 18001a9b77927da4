using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The battle's unit detail dialog, opened from the party panels against the local server.</summary>
[Collection(FoundationCollection.Name)]
public sealed class UnitDetailRoadTests : ScreenRoadTestBase
{
    private static CharacterDetailModalController? Detail => ScreenDriver.Top<CharacterDetailModalController>(VqSceneLayer.Modal);

    [Fact]
    public void APanelsDetailButtonOpensItsUnitAndPagingWrapsOverTheUnitsOnly()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        Pump(() => BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false }
            && BattleManager.Instance.BattleUI is { IsOpenCharacterDetail: true }, "the puzzle step");
        var units = BattleCore_View.Instance!.GetBattleUnits(eTeam.Player);
        Assert.True(units.Count >= 2);

        // The second panel's button opens the second unit's page.
        var panel = EngineObject.FindObjectsOfType<BattleUIPlayerUnit>().Single(p => p.CanOpenCharacterDetail && p.PlayerIndex == 1);
        Step(40);
        Screens.Tap(panel._characterDetailBtn!.GameObject);
        Pump(() => Detail?.PrefabScript != null, "the unit detail");
        Step(10);
        var detail = Detail!;
        Assert.Equal(1, detail.CurrentIndex);
        Assert.Same(units[1].unitParam, detail.CurrentUnit);
        Assert.True(detail.PrefabScript!.CharacterWrap!.ActiveSelf);
        Assert.False(detail.PrefabScript.RulerWrap!.ActiveSelf);
        // Each figure of the header reads under its caption; the race and the company are named in words.
        var header = detail.PrefabObj!.GetComponentInChildren<CharacterDetailComponent>()!;
        string Caption(string name) => header.CharacterWrap!.Transform.Find(name)!.GameObject.GetComponent<qText>()!.Value;
        Assert.Equal(["Lv", "ソウル", "HP", "攻撃", "種族", "企業"], new[] { "Lv", "Soul", "Hp", "Atk", "Tribe", "Company" }.Select(n => Caption($"Character{n}Caption")));
        Assert.Matches(@"^\d+/\d+$", header.CharacterHpText!.Value);
        Assert.All(new[] { header.CharacterTribeText!.Value, header.CharacterCompanyText!.Value }, t => Assert.Matches(@"^\D+$", t));
        Assert.DoesNotContain("種族", header.CharacterTribeText.Value);
        Assert.DoesNotContain("企業", header.CharacterCompanyText.Value);

        var expected = CharacterDetailModalController.SkillParameters(null, units[1].unitParam!.Formation!.Unit!.actionSkill).Count;
        Assert.Equal(expected, detail.SkillCards.Count(c => c.PrefabObj!.ActiveSelf));

        // Prev from the first unit goes to the last; next from the last back to the first.
        Press(detail.PrefabScript.PrevButton!.GameObject);
        Press(detail.PrefabScript.PrevButton.GameObject);
        Assert.Equal(units.Count - 1, detail.CurrentIndex);
        Press(detail.PrefabScript.NextButton!.GameObject);
        Assert.Equal(0, detail.CurrentIndex);

        // The ruler page (opened from the ruler's panel; the sample parties have no ruler) shows a status row of
        // seven slots per unit; next from it is the first unit.
        OnMainThread(() => detail.Setup(CharacterDetailModalController.RulerPage));
        Step(5);
        Assert.True(detail.PrefabScript.RulerWrap.ActiveSelf);
        Assert.Equal(units.Count, detail.StatusRows.Count);
        Assert.All(detail.StatusRows, r => Assert.Equal(CharacterStatusDetailComponentController.SlotCount, r.Slots.Count));
        Press(detail.PrefabScript.NextButton.GameObject);
        Assert.Equal(0, detail.CurrentIndex);

        // The awakened tab hides the normal abilities.
        Press(detail.PrefabScript.CharacterAbilityTabToggles[1]!.GameObject);
        Assert.Equal(CharacterDetailModalController.AbilityTab.Awake, detail.CurrentAbilityTab);
        Assert.False(detail.PrefabScript.CharacterAbilityWrap!.GameObject.ActiveSelf);
        Assert.True(detail.PrefabScript.CharacterAwakeAbilityWrap!.GameObject.ActiveSelf);

        Screens.Tap(detail.PrefabScript.CloseButton!.GameObject);
        Pump(() => Detail == null, "the dialog closed");

        // Each page lit its rarity stars without complaint: one star per rarity the game has.
        Assert.Empty(Screens.Errors);
    }

    // A press past the buttons' half-second repeat lock.
    private void Press(GameObject target)
    {
        Step(40);
        Screens.Tap(target);
        Step(2);
    }

    [Fact]
    public void SkillCardsTakeOnlySkillsWithAnIdNumberedByTheirSlot()
    {
        var cards = CharacterDetailModalController.SkillParameters(null, [new SKillParameter(0, 0, false), new SKillParameter(12, 1, false), new SKillParameter(40, 1, true)]);
        Assert.Equal([2, 3], cards.Select(c => c.Number));
        Assert.Equal([12, 40], cards.Select(c => c.Skill!.Id));
        Assert.Empty(CharacterDetailModalController.SkillParameters(null, null));
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(8, 99)]
    [InlineData(12, 99)]
    [InlineData(0, 50)]
    public void TheLevelCapComesFromTheRaritysEntryClampedToTheList(int rarity, int cap) =>
        Assert.Equal(cap, CharacterDetailComponentController.LevelCap(rarity, [50, 50, 50, 60, 70, 80, 90, 99]));

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "unit-detail-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
