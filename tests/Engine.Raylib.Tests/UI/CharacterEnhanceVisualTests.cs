/*
 * Photographs the character screens, one window session per picture, and checks the recorded draw
 * commands for texts that prove the right screen was up. Each test gives Shot a plan, which fills
 * in user data at once and adds numbered steps for later, and a check that reads the recording
 * afterwards. ShotDialog builds on Shot for the common case of a top screen with one dialog over
 * it. Controllers are created inside the steps, so they are kept in captured variables that the
 * check may read only once the steps have run.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Engine.Raylib.Tests.UI.CharacterScreenVisualTests;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The character top screen and its enhancement dialogs over the sample world, drawn in the window.</summary>
[Trait("Category", "Window")]
public class CharacterEnhanceVisualTests
{
    /// <summary>
    /// Without this the user would hold nothing to level up with. It overwrites a static system
    /// setting, which Shot puts back afterwards.
    /// </summary>
    private static void HoldItems()
    {
        SystemSettings.CharacterLevelUpItems = [3, 7];
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 3, Num = 10 }, new ProtoUserItemData { ItemId = 7, Num = 3 }, new ProtoUserItemData { ItemId = 4, Num = 1 }, new ProtoUserItemData { ItemId = 5, Num = 6 }]);
    }

    /// <summary>
    /// The controller takes no arguments: its parameter has to lie in VqDataManager under Key.Init
    /// before it is opened. The controller is returned so that later steps can call its button
    /// handlers.
    /// </summary>
    private static CharacterTopViewController OpenTop(long id, CharacterTopViewController.Tab tab = CharacterTopViewController.Tab.Status)
    {
        VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = id, FirstTab = tab });
        var top = new CharacterTopViewController();
        VqSceneManager.OpenPrefab(top, VqSceneLayer.MainUI, null);
        return top;
    }

    private static void Shot(string name, Action<FrameScript> plan, Action<RecordingUiRenderer> check)
    {
        var root = Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        // Saved before the plan runs, because plans call HoldItems; the finally block restores it
        // even when a check fails.
        var levelUpItems = SystemSettings.CharacterLevelUpItems;
        try
        {
            Shoot(root, Path.Combine(artifacts, name + ".png"), plan, check);
        }
        finally
        {
            SystemSettings.CharacterLevelUpItems = levelUpItems;
        }
    }

    // An NFT and a genesis character beside the sample roster, for the earn recovery and the burn.
    private static void HoldNftCharacters() => CharacterManager.Ins.UpdateUserNftCharacterData(
    [
        new ProtoUserNftCharacterData { NftCharacterId = 101, CharacterId = 1101, Level = 12, Rarity = 3, EarnGage = 40, SkillLevel1 = 1, AbilityLevel1 = 1, AwakeAbilityId1 = 30011, AwakeAbilityId2 = 30061 },
        new ProtoUserNftCharacterData { NftCharacterId = 102, CharacterId = 1102, Level = 20, Rarity = 4, EarnGage = 10, EmissionNumber = 7, SkillLevel1 = 1, AbilityLevel1 = 1, IsFavorite = true },
    ]);

    /// <summary>
    /// Gives the topmost dialog. If a dialog of another type lies on top, the cast throws, so a
    /// step that finds the wrong dialog fails at once.
    /// </summary>
    private static T Latest<T>()
        where T : class => (T)VqSceneManager.GetLatestController(VqSceneLayer.Modal, false)!;

    /// <summary>The top screen of a character, then the dialog the action opens, shot once both have drawn.</summary>
    private static void ShotDialog<T>(string name, long id, CharacterTopViewController.Tab tab, Action<CharacterTopViewController> open, Func<T, string> shownText, Action<T>? then = null)
        where T : class
    {
        // Both are still null while the plan is being built; the steps fill them in, which is why
        // shownText is a function called only in the check.
        CharacterTopViewController? top = null;
        T? dialog = null;
        Shot(name, s =>
        {
            // The data is in place before the first step opens the screen. Character 101 exists
            // only through HoldNftCharacters, whereas 3 belongs to the sample roster.
            HoldItems();
            HoldNftCharacters();
            s.Steps.Add((2, () => top = OpenTop(id, tab)));
            s.Steps.Add((8, () => open(top!)));
            s.Steps.Add((12, () =>
            {
                // Taken at step 12, ahead of the hint's step at 20, so that the variable holds the
                // dialog under test and not the hint over it.
                dialog = Latest<T>();
                then?.Invoke(dialog);
            }));
            // A dialog's first-time hint comes up over it; the player reads it and closes it.
            s.Steps.Add((20, () =>
            {
                // Not every dialog has a hint, and one already seen may stay away, so the type is
                // tested here instead of going through Latest, whose cast would throw.
                if (VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) is SubTutorialModalController hint)
                {
                    hint.PrefabScript!.CloseBtn!.OnClick.Invoke();
                }
            }));
        }, r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) == shownText(dialog!)));
    }

    [WindowFact]
    public void TheTopScreenAndItsDialogsDrawInTheWindow() => WindowThread.Run(() =>
    {
        // Reused by the direct shots below: each one's step assigns its own screen before its
        // check reads it.
        CharacterTopViewController? top = null;
        Shot("character-top", s => s.Steps.Add((2, () => top = OpenTop(3))), r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) == top!.UserCharacter!.Name));
        ShotDialog<CharacterLevelUpModalController>("character-level-up", 3, CharacterTopViewController.Tab.Status, t => t.OnLevelUpBtn(), _ => "修練の書", d =>
        {
            d.Rows[0].Selector.OnPlusBtn();
            d.Rows[0].Selector.OnPlusBtn();
        });
        ShotDialog<CharacterRarityUpModalController>("character-rarity-up", 3, CharacterTopViewController.Tab.Status, t => t.OnRarityUpBtn(), _ => "レアリティアップ");
        // The result's board stands whole in the window, each value beside its label.
        Shot("character-rarity-up-result", s =>
        {
            HoldItems();
            s.Steps.Add((2, () => top = OpenTop(3)));
            s.Steps.Add((8, () =>
            {
                // The result dialog is opened directly with the character and a simulated copy
                // after the rarity-up, so the step needs neither the confirming dialog nor its
                // button.
                VqDataManager.SetData(RarityUpAnimationModalController.Key.Init, new RarityUpAnimationModalController.Parameter { BeforeUserCharacter = top!.UserCharacter, AfterUserCharacter = top.UserCharacter!.CreateRarityUpSimulation() });
                VqSceneManager.OpenModal(new RarityUpAnimationModalController());
            }));
            // Does nothing itself; it stretches the plan from 8 to 120 to leave the animation time
            // to finish.
            s.Steps.Add((120, () => { }));
        }, r =>
        {
            foreach (var label in new[] { "RARITY UP!", "Lv上限", "HP", "ATK" })
            {
                // The top screen underneath may draw the same labels, and later commands lie over
                // earlier ones, so the last match is the dialog's. Last throws when a label was
                // not drawn, which fails the test as well.
                var drawn = r.List.Commands.Last(c => r.List.TextOf(c) == label).Bounds;
                Assert.True(drawn.XMin >= 0f && drawn.YMin >= 0f && drawn.XMax <= r.List.ScreenWidth && drawn.YMax <= r.List.ScreenHeight, $"{label} at {drawn} is cut by the window");
            }

            var title = r.List.Commands.Last(c => r.List.TextOf(c) == "RARITY UP!").Bounds;
            // The title's centre must lie in the middle fifth of the window: between 400 and 600
            // for a width of 1000.
            Assert.InRange(title.Center.X, r.List.ScreenWidth * 0.4f, r.List.ScreenWidth * 0.6f);

            // Below the row of the header's favourite and detail buttons, over a dim that covers them, its gains signed.
            var commands = r.List.Commands.ToList();
            var buttons = commands.Select((c, i) => (c, i)).Where(e => r.List.TextOf(e.c) is "♡" or "i").ToList();
            // Without a button found, both loops below would pass without checking anything.
            Assert.NotEmpty(buttons);
            foreach (var (button, _) in buttons)
            {
                // Y grows downwards: a button ending at 60 needs a title starting at 60 or lower
                // on the screen.
                Assert.True(title.YMin >= button.Bounds.YMax, $"RARITY UP! at {title} beside {r.List.TextOf(button)} at {button.Bounds}");
            }

            // The draw commands give positions but not what ends up visible, so the dimming is
            // measured in the saved picture. Raylib's image memory is not garbage collected, hence
            // the finally block that unloads it.
            var image = Raylib_cs.Raylib.LoadImage(Path.Combine(Root(), "artifacts", "character-rarity-up-result.png"));
            try
            {
                foreach (var (button, _) in buttons)
                {
                    // The button's face around its glyph is dimmed as the rest of the screen: nothing there stays bright.
                    var b = button.Bounds;
                    int brightest = 0;
                    // Samples every second pixel of the glyph's box, widened by 12 pixels to each
                    // side and 8 above and below. A glyph from 100 to 110 is scanned from 88 to
                    // 122.
                    for (int x = (int)b.XMin - 12; x <= (int)b.XMax + 12; x += 2)
                    {
                        for (int y = (int)b.YMin - 8; y <= (int)b.YMax + 8; y += 2)
                        {
                            var px = Raylib_cs.Raylib.GetImageColor(image, x, y);
                            brightest = Math.Max(brightest, px.R + px.G + px.B);
                        }
                    }

                    // The brightest pixel's three channels must add up to less than 120, an
                    // average below 40. A pixel of 60, 30, 20 adds up to 110 and passes; 50, 40,
                    // 40 adds up to 130 and fails. The message divides by three to show the
                    // average.
                    Assert.True(brightest < 3 * 40, $"{r.List.TextOf(button)}'s button is not dimmed: {brightest / 3}");
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }

            // Commands without text are passed over; one text starting with a plus sign is enough.
            Assert.Contains(r.List.Commands, c => r.List.TextOf(c) is { } t && t.StartsWith('+'));
        });
        ShotDialog<CharacterRarityGrowthListModalController>("character-rarity-growth", 3, CharacterTopViewController.Tab.Status, t => t.OnRarityInfoBtn(), _ => "現在");
        // The expected text is the skill's name as the open dialog holds it, so the check does not
        // depend on the sample data's wording.
        ShotDialog<CharacterSkillLvlUpModalController>("character-skill-up", 3, CharacterTopViewController.Tab.Skill, t => t.OnSkillEnhanceBtn(t.UserCharacter!.SkillList[0]), d => d.Skill!.Name);

        // A four-star character's second skill is unlocked and named like its first.
        Shot("character-skills", s =>
        {
            // This shot goes through Shot directly, so it has to supply its own character. The
            // check below skips empty texts, so that a skill without a name cannot match a blank
            // label.
            CharacterManager.Ins.UpdateUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 105, CharacterId = 1005, Level = 10, Rarity = 4, SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1 }]);
            s.Steps.Add((2, () => top = OpenTop(105, CharacterTopViewController.Tab.Skill)));
            // Clears the topmost dialog away so that it does not cover the skill rows in the
            // picture.
            s.Steps.Add((8, () => VqSceneManager.CloseLatestController(VqSceneLayer.Modal, true)));
        }, r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) is { Length: > 0 } text && text == top!.UserCharacter!.SkillList[1].Name));
        ShotDialog<CharacterAbilityLvlUpModalController>("character-ability-up", 3, CharacterTopViewController.Tab.Ability, t => t.OnAbilityEnhanceBtn(t.UserCharacter!.AbilityList[0]), _ => "アビリティ強化");
        ShotDialog<CharacterAwakeAbilityRerollModalController>("character-reroll", 101, CharacterTopViewController.Tab.AwakeAbility, t => t.OnAwakeAbilityReShuffle(t.UserCharacter!.AwakeAbilityList[0]), d => d.AwakeAbility!.Name);
        ShotDialog<CharacterAwakeAbilityRerollResultModalController>("character-reroll-result", 101, CharacterTopViewController.Tab.AwakeAbility, t =>
        {
            // The two candidates must be stored before the selection opens; the label expected
            // below is numbered 2, so it shows that the second one was drawn too.
            CharacterManager.Ins.SetAwakeAbilityReShuffleLotData(101, [30021, 30031]);
            t.PopupAwakeAbilitySelect(t.UserCharacter!.AwakeAbilityList[0]);
        }, _ => "候補2");
        ShotDialog<CharacterAwakeAbilityRerollListModalController>("character-reroll-list", 101, CharacterTopViewController.Tab.AwakeAbility, t => t.AwakeAbilityRows[0]!.PrefabScript!.HelpBtn!.OnClick.Invoke(), _ => "抽選されるアビリティ");
        ShotDialog<AbilityRerollAnimationModalController>("character-reroll-animation", 101, CharacterTopViewController.Tab.AwakeAbility, t =>
        {
            // Opened directly with the character's second awake ability, so the animation is drawn
            // without a reroll before it.
            VqDataManager.SetData(AbilityRerollAnimationModalController.Key.Init, new AbilityRerollAnimationModalController.Parameter { AwakeAbility = t.UserCharacter!.AwakeAbilityList[1] });
            VqSceneManager.OpenModal(new AbilityRerollAnimationModalController());
        }, _ => "覚醒アビリティ獲得！");
        ShotDialog<ChargeRecoverModalController>("character-earn-recovery", 101, CharacterTopViewController.Tab.Status, t =>
        {
            // The dialog gets the top screen's own loader along with the character, so both have
            // to be read from the open screen.
            VqDataManager.SetData(ChargeRecoverModalController.Key.Init, new ChargeRecoverModalController.Parameter { Loader = t.Loader, UserCharacter = t.UserCharacter });
            VqSceneManager.OpenModal(new ChargeRecoverModalController());
        }, _ => "アーン回復");
    });

    [WindowFact]
    public void TheBurnScreensDrawInTheWindow() => WindowThread.Run(() =>
    {
        BurnListViewController? list = null;
        // The shared start of the three burn pictures: the characters are stored while the plan is
        // built, and the list opens at step 2. Steps added after it must come later than 2, since
        // they use the list it creates.
        void OpenList(FrameScript s)
        {
            HoldNftCharacters();
            s.Steps.Add((2, () =>
            {
                VqDataManager.SetData(BurnListViewController.Key.Init, new BurnListViewController.Parameter());
                // The assignment inside the call keeps the controller for later steps; each
                // picture opens a new list and replaces the one before.
                VqSceneManager.OpenPrefab(list = new BurnListViewController(), VqSceneLayer.MainUI, null);
            }));
        }

        Shot("burn-list", OpenList, r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) == "お気に入り"));
        Shot("burn-modal", s =>
        {
            OpenList(s);
            // 101 is the first character from HoldNftCharacters and, unlike 102, is not marked as
            // a favourite.
            s.Steps.Add((8, () => list!.OnTapListCharacter(false, 0, 101)));
        }, r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) == "確定報酬"));
        Shot("burn-rewards", s =>
        {
            OpenList(s);
            s.Steps.Add((8, () => list!.OnTapListCharacter(false, 0, 101)));
            // The burn's first-time hint comes up over the dialog; the player closes it first.
            s.Steps.Add((10, () => Latest<SubTutorialModalController>().PrefabScript!.CloseBtn!.OnClick.Invoke()));
            // Works only once the hint is gone: with it still on top, Latest would fail on its
            // cast instead of returning the burn dialog.
            s.Steps.Add((14, () => Latest<BurnModalController>().OnItemListBtn()));
        }, r => Assert.Contains(r.List.Commands, c => r.List.TextOf(c) == "確率報酬"));
    });
}
