/*
 * Drives the coroutines that play a unit's action on a playback stage, and checks how many frames
 * they take, which sounds they make and what waits for what. Most tests build an action with the
 * stage's helpers and run BattleUnitCutin to its end, reading the frame count. The boss death test
 * instead starts the coroutine and steps the screens itself, so that it can fire the attack's
 * triggers at chosen frames. Frame bounds assume 60 frames a second, so 1.4 s is about 84 frames
 * and 0.4 s is 24.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using static Tenmoor.Qel.Tests.BattleScene.PlaybackStage;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class CutinTests
{
    [Fact]
    public void APlayersSkillShowsItsCutinAndHandsBackAfterOnePointFourSeconds()
    {
        using var stage = new PlaybackStage();
        var hero = stage.Players[0];
        var action = Action(hero, CharacterActionType.Skill, stage.Enemy(0), Effect(EffectCategoryType.Damage, Target(stage.Enemy(0))));
        SkillCutin? shown = null;
        // The callback keeps the first active cut-in it meets during the run. That reference is
        // needed after the run, where it turns false once the engine has destroyed the object.
        var frames = stage.Run(stage.Driver.BattleUnitCutin(action, hero), _ => shown ??= EngineObject.FindObjectsOfType<SkillCutin>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy));
        Assert.InRange(frames, 83, 86);
        Assert.NotNull(shown);
        Assert.Equal(1, stage.Sounds.Count(s => s == "se_skill_cutin"));

        // The cut-in goes when its timeline has played.
        stage.Screens.Step(2);
        Assert.False(shown);
    }

    /// <summary>
    /// Slot 0 stands for a normal attack, which carries no skill. Any other slot picks skills[slot
    /// - 1], so slot 2 uses skill 202 and must sound cv_0007_322_001.
    /// </summary>
    [Theory]
    [InlineData(1, 321)]
    [InlineData(2, 322)]
    [InlineData(3, 323)]
    [InlineData(0, 304)]
    public void ASkillSpeaksTheVoiceOfItsSlotAndANormalAttackItsOwn(int slot, int voice)
    {
        // The leader's character has a voiced profile of category 7 and skills in slots 1 to 3.
        const int category = 7;
        int[] skills = [201, 202, 203];
        using var stage = new PlaybackStage(amend: m =>
        {
            // The rows are chained by id: character 1 leads to performance 1, and that to profile
            // 1, whose VoiceFlg is set. The category on the character row matches the one in the
            // voice rows below.
            m.Characters[1] = FakeRecord.Of<ICharacterMaster>(new { CharacterId = 1, CharacterPerformanceId = 1, CharacterCategoryId = category });
            m.Performances[1] = FakeRecord.Of<ICharacterPerformanceMaster>(new { CharacterPerformanceId = 1, Attribute = 1, NormalSkillCategoryId = 100, CharacterProfileId = 1, NameKey = "NAME_1" });
            m.Profiles[1] = FakeRecord.Of<ICharacterProfileMaster>(new { CharacterProfileId = 1, VoiceFlg = 1 });
            foreach (var id in skills)
            {
                m.AddSkill(id, 0, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget));
            }
        }, party: WholeBattleTests.Party(3000, 5000).Select((u, i) => i == 0 ? Voiced(u, skills) : u).ToArray());
        // All four voice kinds are loaded in every case under the same category and part,
        // differing in PartCategory, so a wrong choice of kind would show up as another voice
        // name.
        MasterMemoryManager.SetDatabase(MasterDb.Database(new[] { 304, 321, 322, 323 }.Select((kind, i) => (object)MasterDb.Row<VoiceSettingMaster>(
            ("VoiceSettingId", i + 1), ("CharacterCategoryId", category), ("ReferenceCharacterCategoryId", category), ("PartCategory", kind), ("PartId", 1), ("Rate", 1))).ToArray()));
        try
        {
            CvManager.Create();
            var hero = stage.Players[0];
            var foe = stage.Enemy(0);
            var action = slot == 0
                ? Action(hero, CharacterActionType.NormalAttack, foe, Effect(EffectCategoryType.Damage, Target(foe)))
                : Action(hero, CharacterActionType.Skill, foe, Effect(EffectCategoryType.Damage, Target(foe)));
            action.Skill = slot == 0 ? null : new ActivateSkillInfo { SkillId = skills[slot - 1] };
            stage.Run(stage.Driver.BattleUnitCutin(action, hero));

            // Comparing the whole filtered list also catches a second voice or none at all.
            Assert.Equal([$"cv_0007_{voice}_001"], stage.Sounds.Where(s => s.StartsWith("cv_", StringComparison.Ordinal)));
            Assert.Equal(slot == 0 ? 0 : 1, stage.Sounds.Count(s => s == "se_skill_cutin"));
        }
        finally
        {
            // The database is set through a static call and would outlive this test, so it is
            // taken away even when an assertion fails.
            MasterMemoryManager.SetDatabase(null);
        }
    }

    /// <summary>
    /// Changes the given unit in place and returns it, so it fits into the party's Select; only the
    /// leader passes through here.
    /// </summary>
    private static UnitParameter Voiced(UnitParameter unit, int[] skills)
    {
        unit.actionSkill = skills.Select(id => new SKillParameter(id, 1, false)).ToArray();
        return unit;
    }

    [Fact]
    public void AnEnemyThatOnlyTalksMakesNoMotionAndAnAttackingOneWaitsFourTenths()
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        var talk = Action(foe, CharacterActionType.Other, null, Effect(EffectCategoryType.Talk));
        Assert.InRange(stage.Run(stage.Driver.BattleUnitCutin(talk, foe)), 0, 1);

        var attack = Action(foe, CharacterActionType.NormalAttack, stage.Players[0], Effect(EffectCategoryType.Damage, Target(stage.Players[0])));
        Assert.InRange(stage.Run(stage.Driver.BattleUnitCutin(attack, foe)), 24, 26);
    }

    /// <summary>
    /// The triggers stand in for the events of the attack's animation: start at frame 5, damage at
    /// 30, end at 90. The hit may follow only the damage trigger, and the death of the hero only
    /// the end trigger, each within three frames.
    /// </summary>
    [Fact]
    public void ABossAttackWaitsForItsHitAndTheActionsDeathsWaitForItsEnd()
    {
        using var stage = new PlaybackStage(boss: true);
        var boss = stage.Enemy(0);
        var hero = stage.Players[1];
        var animation = new GameObject("BossAttackBg").AddComponent<Animation>();
        var clip = new AnimationClip { Name = "BossAttackBg" };
        // Three seconds are 180 frames, so the end trigger at frame 90 arrives while the clip
        // still has time left.
        clip.Length = 3f;
        animation.AddClip(clip);
        stage.Driver._bossAttackBgAnimation = animation;
        var action = Action(boss, CharacterActionType.NormalAttack, hero, Effect(EffectCategoryType.Damage, Target(hero)));
        // Naming the hero among the dead makes the action play the hero's fall, which the loop
        // recognises by IsPlayingAnimation.
        action.DeadUnits = [Location(hero)];

        var frame = 0;
        var fellAt = -1;
        var hitAt = -1;
        stage.Driver.StartCoroutine(stage.Driver.OnRecv_Packet_ActionInfo(action));
        // Stops at the fall or after 600 frames. Without a fall fellAt stays -1 and fails the
        // range check below, so the test cannot hang.
        for (; frame < 600 && fellAt < 0; frame++)
        {
            stage.Screens.Step(1);
            if (frame == 5)
            {
                // The start trigger hides the piece board at once; the last assertion demands it
                // back when the action is over.
                stage.Driver.SetMovingAttackStartTrigger();
                Assert.False(stage.Driver.PieceBoard!.ActiveSelf);
            }

            if (frame == 30)
            {
                stage.Driver.SetMovingAttackDamageTrigger();
            }

            // The first frame with an execution parameter counts as the hit.
            if (hitAt < 0 && stage.Driver._ActionExecParam != null)
            {
                hitAt = frame;
            }

            if (frame == 90)
            {
                Assert.True(fellAt < 0);
                stage.Driver.SetMovingAttackEndTrigger();
            }

            if (hero.IsPlayingAnimation)
            {
                fellAt = frame;
            }
        }

        Assert.InRange(hitAt, 30, 33);
        Assert.InRange(fellAt, 90, 93);
        Assert.True(stage.Driver.PieceBoard!.ActiveSelf);
    }

    /// <summary>
    /// No trigger is fired here, so the attack must go on by itself. It does so after about 300
    /// frames, or 5 s, although the clip lasts only one second, and it leaves a warning and the end
    /// flag set.
    /// </summary>
    [Fact]
    public void ABossAttackWithoutItsEventsGoesOnAfterTheWatchdog()
    {
        using var stage = new PlaybackStage(boss: true);
        var boss = stage.Enemy(0);
        var animation = new GameObject("BossAttackEnemy").AddComponent<Animation>();
        var clip = new AnimationClip { Name = "BossAttackEnemy" };
        clip.Length = 1f;
        animation.AddClip(clip);
        stage.Driver._bossAttackEnemyAnimation = animation;
        var action = Action(boss, CharacterActionType.NormalAttack, stage.Players[0], Effect(EffectCategoryType.Damage, Target(stage.Players[0])));
        var frames = stage.Run(stage.Driver.BattleUnitCutin(action, boss));
        Assert.InRange(frames, 299, 305);
        Assert.True(stage.Driver._isBossMovingAttackAnimEnd);
        Assert.Contains(stage.Screens.Warnings, w => w.Contains("BossAttack", StringComparison.Ordinal));
    }

    /// <summary>
    /// Attributes 1 and 6 share one colour. The channels are given from 0 to 255 and divided by 255
    /// for the comparison, so 181 becomes about 0.71, with full alpha.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 12, 0)]
    [InlineData(6, 255, 12, 0)]
    [InlineData(0, 192, 192, 192)]
    [InlineData(2, 0, 181, 255)]
    public void AnAttributeTintsInItsColour(int attribute, int r, int g, int b)
    {
        using var screens = new ScreenDriver(loadMain: false);
        var root = new GameObject("Tinted");
        // The image is switched off before the tint, which must reach inactive children too.
        var hidden = Tenmoor.Engine.UI.UIObject.Create<UISystem.qImage>("Hidden", root.Transform);
        hidden.GameObject.SetActive(false);
        root.AddComponent<ImageColorChange>().changeColor(attribute);
        Assert.Equal(new Tenmoor.Engine.UI.Color(r / 255f, g / 255f, b / 255f, 1f), hidden.Color);
    }
}
