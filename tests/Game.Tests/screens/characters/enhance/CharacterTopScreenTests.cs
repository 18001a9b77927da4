/*
 * Drives the character top screen through its enhancement requests, their answers, its tabs and
 * its redraws. A test stores a character with Own, opens the screen with OpenTop, acts through a
 * Req method or a tap, and then reads the sent parameters, the open dialogs or the prefab's texts.
 * Where an answer should change the character, a second Own stores the new state before Answer
 * runs, because the answer itself is given only a status.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Enhance.EnhanceWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

[Collection(ScreenCollection.Name)]
public sealed class CharacterTopScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the characters or
    /// calls of another.
    /// </summary>
    private readonly EnhanceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Pairs an operation's name, which the switch in the test turns into a call, with the request
    /// id it must send. Each id is a single bit.
    /// </summary>
    public static TheoryData<string, int> Operations => new()
    {
        { "rarity", 1 },
        { "level", 2 },
        { "skill", 4 },
        { "ability", 8 },
        { "lot", 64 },
        { "commit", 16 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachEnhancementSendsItsBitItsOneSubParameterAndRefreshesItemsAndCoins(string operation, int requestId)
    {
        Own(Character(1, level: 2, exp: 30));
        var top = _w.OpenTop(1);
        var c = top.UserCharacter!;
        // The commit falls to the default arm. Its 30071 belongs to the same random ability table
        // as 30061, which Character puts in the second slot.
        Action send = operation switch
        {
            "rarity" => top.ReqRarityUp,
            "level" => () => top.ReqLevelUp([QelAssetModel.GetQelAssetData(6, ExpItem, 2)!], 3, 30),
            "skill" => () => top.ReqSkillLevelUp(c.SkillList[0], 3),
            "ability" => () => top.ReqAbilityLevelUp(c.AbilityList[0], 2),
            "lot" => () => top.ReqAwakeAbilityReShuffle(c.AwakeAbilityList[1]),
            _ => () => top.ReqAwakeAbilityReShuffleCommit(c.AwakeAbilityList[1], new UserAwakeAbilityModel(1, 30071, 4)),
        };
        send();

        var sent = Assert.Single(_w.Sent<CharacterRequestGroup.Parameter>());
        Assert.Equal((requestId, 1L), (sent.RequestId, sent.NftCharacterId));
        // Counting the filled sub-parameters lets one check serve all operations: a request that
        // filled two, or none, would fail.
        object?[] subs = [sent.RarityUpParam, sent.LevelUpParam, sent.SkillLevelUpParam, sent.AbilityLevelUpParam, sent.AwakeReShuffleLotParam, sent.AwakeReShuffleCommitParam, sent.ReCoverEarnParam];
        Assert.Single(subs, s => s != null);
        // Completes the enhancement call alone. The asset refresh that follows stays pending, and
        // it is the open request that the second send runs into.
        _w.Api.FinishPending(VqPkg.Api.VqApiStatusCode.OK);
        // 0x120 joins the bits 256 and 32; 256 is also the value HoldCoins passes along with its
        // coin list.
        Assert.Equal(0x120, Assert.Single(_w.Sent<UserAssetsRequestGroup.Parameter>()).RequestBf);

        // A second request while one is open is refused by the gate.
        send();
        Assert.Single(_w.Sent<CharacterRequestGroup.Parameter>());
    }

    [Fact]
    public void TheParametersCarryTheCharactersValuesAndTheTablesCosts()
    {
        Own(Character(1, level: 2, exp: 30));
        Hold((SkillItem, 5));
        var top = _w.OpenTop(1);
        var c = top.UserCharacter!;
        top.ReqSkillLevelUp(c.SkillList[0], 4);
        var skill = _w.Sent<CharacterRequestGroup.Parameter>()[0].SkillLevelUpParam!;
        // The list index 0 goes out as skill number 1, so the request counts skills from one.
        Assert.Equal((1, (short)1, (short)4, 0), (skill.SkillNumber, skill.BeforeSkillLevel, skill.AfterSkillLevel, skill.SkillExp));
        // From level 1 to 4 there are three steps at one SkillItem each, merged into a single
        // entry of 3.
        Assert.Equal([(6, SkillItem, 3, 0L)], skill.MaterialList!.Select(m => (m!.AssetsType, m.AssetsId, m.AssetsNumber, m.NftId)));
        // Both the call and its refresh must be finished here, or the gate would refuse the rarity
        // request below and index 1 would not exist.
        _w.Answer();

        top.ReqRarityUp();
        var rarity = _w.Sent<CharacterRequestGroup.Parameter>()[1].RarityUpParam!;
        // The three materials are the rows of item group 5 in EnhanceWorld: items 21, 22 and 23.
        Assert.Equal(((short)4, (short)5, 3), (rarity.BeforeRarity, rarity.AfterRarity, rarity.MaterialList!.Length));
    }

    /// <summary>
    /// The character starts at level 2 with 30 experience. A higher level plays the sound and
    /// animation, more experience on the same level brings only the pop text, and an unchanged
    /// character brings neither.
    /// </summary>
    [Theory]
    [InlineData(3, 30, true, null)]
    [InlineData(2, 80, false, "経験値獲得")]
    [InlineData(2, 30, false, null)]
    public void ALevelUpAnswerPlaysTheLevelSoundAndAnimationOrTellsOfTheExperience(int afterLevel, int afterExp, bool animation, string? popText)
    {
        Own(Character(1, level: 2, exp: 30));
        var top = _w.OpenTop(1);
        // The list of played sounds may already hold entries, so the test compares counts from
        // before and after.
        var before = _w.Driver.Sounds.Played.Count(p => p == SoundSettings.GetSeName(SoundSettings.Se.CharacterLvUp));
        top.ReqLevelUp([QelAssetModel.GetQelAssetData(6, ExpItem, 1)!], afterLevel, afterExp);
        // Stored before the answer, so that the screen finds the new values when it refreshes;
        // stored later, it would still see level 2.
        Own(Character(1, level: afterLevel, exp: afterExp));
        _w.Answer();

        Assert.Equal(afterLevel, top.UserCharacter!.Level);
        var played = _w.Driver.Sounds.Played.Count(p => p == SoundSettings.GetSeName(SoundSettings.Se.CharacterLvUp)) - before;
        Assert.Equal(animation ? 1 : 0, played);
        Assert.Equal(animation, ScreenDriver.IsOpen<LvUpAnimationModalController>(VqSceneLayer.Modal));
        if (animation)
        {
            // The literal 3 is enough because only the first case plays the animation.
            Assert.Equal(3, Dialog<LvUpAnimationModalController>().GetParameter!.AfterLevel);
        }

        Assert.Equal(popText, PopText());
    }

    [Fact]
    public void AFailedRequestLeavesTheScreenAsItWas()
    {
        Own(Character(1, level: 2, exp: 30));
        var top = _w.OpenTop(1);
        top.ReqLevelUp([QelAssetModel.GetQelAssetData(6, ExpItem, 1)!], 3, 30);
        _w.Api.FinishPending(VqPkg.Api.VqApiStatusCode.InvalidArgument);
        _w.Driver.Step(2);
        Assert.False(ScreenDriver.IsOpen<LvUpAnimationModalController>(VqSceneLayer.Modal));
        // The failure must also release the gate, otherwise no further enhancement could be sent
        // from this screen.
        Assert.False(_w.ApiBusy(top));
        // Level 2 over the cap of 5 that EnhanceWorld sets for rarity 4; the requested level 3
        // must not show.
        Assert.Equal("2/5", top.PrefabScript!.Status.LvText!.Value);
    }

    /// <summary>
    /// Ability numbers count from one, so 2 opens index 1. On the status tab the interruption stays
    /// stored and nothing opens. The numbers 0 and 3 match neither of the character's two awakened
    /// abilities, so the interruption is dropped without a dialog.
    /// </summary>
    [Theory]
    [InlineData(CharacterTopViewController.Tab.AwakeAbility, 2, true, 1)]
    [InlineData(CharacterTopViewController.Tab.Status, 2, false, -1)]
    [InlineData(CharacterTopViewController.Tab.AwakeAbility, 0, true, -1)]
    [InlineData(CharacterTopViewController.Tab.AwakeAbility, 3, true, -1)]
    public void AnInterruptedLotteryReopensItsChoiceOnceAfterHalfASecond(CharacterTopViewController.Tab tab, int abilityNumber, bool cleared, int openedIndex)
    {
        Own(Character(1));
        CharacterManager.Ins.SetCharacterAwakeAbilityInterruption(new CharactarAwakeAbilityInterruptionResponse
        {
            UserNftCharacterData = Character(1), SelectAwakeAbilityIdList = [30021, 30031], AbilityNumber = abilityNumber,
        });
        var top = _w.OpenTop(1, tab);
        // The two steps inside OpenTop are too short for the delay, so the dialog must not be
        // there yet; the 0.6 below gets past it.
        Assert.False(ScreenDriver.IsOpen<CharacterAwakeAbilityRerollResultModalController>(VqSceneLayer.Modal));
        _w.Driver.Step(0.6f);

        Assert.Equal(cleared, CharacterManager.Ins.GetCharacterAwakeAbilityInterruption() == null);
        var opened = ScreenDriver.Open(VqSceneLayer.Modal).OfType<CharacterAwakeAbilityRerollResultModalController>().ToList();
        Assert.Equal(openedIndex < 0 ? 0 : 1, opened.Count);
        if (openedIndex >= 0)
        {
            Assert.Equal(openedIndex, opened[0].GetParameter!.BeforeAwakeAbilityIndex);

            // Redrawn later, the screen does not offer it again.
            top.ShowView();
            _w.Driver.Step(0.6f);
            // The first dialog is still open, so a second offer would make two here.
            Assert.Single(ScreenDriver.Open(VqSceneLayer.Modal).OfType<CharacterAwakeAbilityRerollResultModalController>());
        }
    }

    [Theory]
    [InlineData(8, 5, true, true)]
    [InlineData(4, 5, false, true)]
    [InlineData(4, 3, false, false)]
    public void AtTheTopRarityOrLevelCapTheirButtonsGiveWayToTheInactiveMarks(int rarity, int level, bool rarityMax, bool levelMax)
    {
        // The last entry is lowered from 8 to 5, so that level 5 is the cap at rarity 8 as well
        // and the first case reaches both limits at once.
        SystemSettings.CharacterLevelMaxList = [5, 5, 5, 5, 5, 6, 7, 5];
        Own(Character(1, level: level, rarity: rarity));
        var status = _w.OpenTop(1).PrefabScript!.Status;
        Assert.Equal((!rarityMax, rarityMax), (Shown(status.RarityUpBtn), Shown(status.RarityUpInactiveObj)));
        Assert.Equal((!levelMax, levelMax), (Shown(status.LevelUpBtn), Shown(status.LevelUpInactiveObj)));
    }

    [Fact]
    public void RedrawingRarityEightKeepsTheStarSpacingFromAddingUp()
    {
        Own(Character(1, rarity: 8));
        var top = _w.OpenTop(1);
        var layout = top.PrefabScript!.Status.RarityObjectList[0]!.Transform.Parent!.GameObject.GetComponent<Tenmoor.Engine.UI.HorizontalLayoutGroup>()!;
        // Read after the first drawing, so a redraw that adjusts the spacing relative to its
        // current value would show up as a difference.
        var first = layout.Spacing;
        top.ShowView();
        top.ShowView();
        Assert.Equal(first, layout.Spacing);
        Assert.Equal(8, top.PrefabScript.Status.RarityObjectList.Count(s => Shown(s)));
    }

    [Fact]
    public void TheTabsShowTheirRowsWithEnhanceButtonsThatOpenTheirDialogs()
    {
        // Character defaults to rarity 4, which meets both thresholds, so the second awakened
        // ability's row can be enhanced below.
        SystemSettings.CharacterAwakeAbilityUnlockRarity = [3, 4];
        Own(Character(1));
        var top = _w.OpenTop(1);
        var script = top.PrefabScript!;
        script.TabToggles[1]!.SetOn(true);
        Assert.Equal(CharacterTopViewController.Tab.Skill, top.CurrentTab);
        Assert.True(Shown(script.Skill.Wrap) && !Shown(script.Status.Wrap));
        Assert.Equal(3, top.SkillRows.Count(r => r != null));
        _w.Driver.Tap(top.SkillRows[0]!.PrefabScript!.EnhanceBtn!.GameObject);
        Assert.Equal(0, Dialog<CharacterSkillLvlUpModalController>().GetParameter!.SkillIndex);

        Dialog<CharacterSkillLvlUpModalController>().Close();
        // Gives the closed dialog time to go before the next tap, which it could otherwise cover.
        _w.Driver.Step(30);
        script.TabToggles[3]!.SetOn(true);
        _w.Driver.Tap(top.AwakeAbilityRows[1]!.PrefabScript!.EnhanceBtn!.GameObject);
        Assert.Equal(1, Dialog<CharacterAwakeAbilityRerollModalController>().GetParameter!.AwakeAbilityIndex);
    }

    [Fact]
    public void ARarityUpSuccessShowsTheAnimationOfTheCharacterBeforeAndItsSimulation()
    {
        Own(Character(1));
        var top = _w.OpenTop(1);
        top.ReqRarityUp();
        Own(Character(1, rarity: 5));
        _w.Answer();
        var anim = Dialog<RarityUpAnimationModalController>().GetParameter!;
        // The screen has already taken over the refreshed character by now, so the animation must
        // carry the earlier one separately.
        Assert.Equal(((short)4, (short)5), (anim.BeforeUserCharacter!.Rarity, anim.AfterUserCharacter!.Rarity));
        Assert.Equal(5, top.UserCharacter!.Rarity);

        // The result dims the whole screen behind it and shows its gains signed.
        _w.Driver.Step(3);
        var result = Dialog<RarityUpAnimationModalController>().PrefabScript!;
        var dim = result.Transform.Find("Dim")!.GameObject.GetComponent<Tenmoor.Engine.UI.Image>()!;
        Assert.True(dim.GameObject.ActiveInHierarchy && dim.Color.A >= 0.6f);
        Assert.False(dim.RaycastTarget, "a tap on the dim reaches the blocker, which closes the result");
        var screen = dim.Canvas!.RootCanvas.RectTransform.WorldRect;
        Assert.Equal(screen, dim.RectTransform.WorldRect);
        // The expected gain is computed from the two characters, so it follows the growth rows of
        // EnhanceWorld if those change.
        Assert.Equal("+" + (anim.AfterUserCharacter.Hp - anim.BeforeUserCharacter.Hp).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), result.HpAddText!.Value);
        Assert.StartsWith("+", result.AttackAddText!.Value);
    }

    [Fact]
    public void TheCharacterTopDestinationOpensTheOwnedCharacterOfAMasterId()
    {
        // The owned id 7 differs from the master id 201, so confusing the two would be noticed.
        Own(Character(7, characterId: 201));
        Assert.False(DestinationManager.Transition(DestinationId.CharacterTop, 999));
        Assert.True(DestinationManager.Transition(DestinationId.CharacterTop, 201));
        // Transition only reports that the destination was accepted; the screen itself appears
        // some steps later.
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is CharacterTopViewController, what: "the top screen");
        Assert.Equal(7L, ((CharacterTopViewController)VqSceneManager.CurrentMainUI!).UserCharacter!.UserNftCharacterId);
    }
}
