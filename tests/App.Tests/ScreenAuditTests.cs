using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using Xunit.Abstractions;
using Rule = Tenmoor.Qel.Scripted.ScreenAudit.Rule;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The screen audit on a small screen built for it: it names what a player cannot read and lets the rest be.</summary>
[Collection(InProcessGame.Collection)]
public sealed class ScreenAuditTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-audit-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void FileKeysIdsOnFiguresGraphicsPastTheWindowAndCutListRowsAreFoundAndWhatFitsIsNot()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        Label(canvas, "FileKey", "chara_image_0001001_01", new Vector2(40f, -40f));
        Label(canvas, "AssetPath", "HomeBanner/home_banner_0003", new Vector2(40f, -140f));
        Label(canvas, "Word", "ガチャ 10連", new Vector2(40f, -240f));
        Label(canvas, "Amount", "310", new Vector2(40f, -340f));
        Box(canvas, "PastTheRightEdge", new Vector2(900f, -500f));
        Box(canvas, "Inside", new Vector2(40f, -500f));
        Figure(canvas, "Numbered", "56101");
        Figure(canvas, "Named", "あかり");
        var list = UIObject.Create<Image>("List", canvas.Transform);
        Place(list.Rect(), new Vector2(40f, -800f), new Vector2(600f, 400f));
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = UIObject.Create("Content", list.Transform).Rect();
        Place(scroll.Content, Vector2.Zero, new Vector2(600f, 400f));
        Box(scroll.Content, "WholeRow", new Vector2(0f, 0f));
        Box(scroll.Content, "CutRow", new Vector2(450f, -200f));
        host.Step();

        Assert.Equal(
            new[] { (Rule.OutsideWindow, "PastTheRightEdge"), (Rule.RawKey, "AssetPath"), (Rule.RawKey, "FileKey"), (Rule.RawKey, "Numbered"), (Rule.CutRow, "CutRow") }.Order(),
            Audit([Rule.RawKey, Rule.OutsideWindow, Rule.CutRow]));
    }

    // A control reaching past the window's edge cannot be tapped there, one wholly beyond it not at all: both are found,
    // whether drawn or clear. A tap-anywhere backdrop larger than the window, a locked control and a row cut by its list's
    // mask inside the window are not.
    [Fact]
    public void AControlThatTakesTapsPastOrBeyondTheWindowsEdgeIsFound()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        var backdrop = Button(canvas, "TapAnywhere", "", new Vector2(-100f, 100f), action: true);
        Place(backdrop.Rect(), new Vector2(-100f, 100f), new Vector2(1300f, 2200f));
        Button(canvas, "Inside", "OK", new Vector2(40f, -300f), action: true);
        Button(canvas, "HalfPast", "次へ", new Vector2(900f, -600f), action: true);
        Button(canvas, "Beyond", "次へ", new Vector2(1200f, -900f), action: true).GetComponent<Image>()!.Color = Color.Clear;
        Button(canvas, "Below", "閉じる", new Vector2(40f, -1850f), action: true);
        Button(canvas, "Locked", "OK", new Vector2(900f, -1200f), action: true).Interactable = false;
        var list = UIObject.Create<Image>("List", canvas.Transform);
        Place(list.Rect(), new Vector2(700f, -1450f), new Vector2(380f, 300f));
        list.GameObject.AddComponent<RectMask2D>();
        Button(list.Transform, "CutRow", "OK", new Vector2(200f, 0f), action: true);
        host.Step();

        Assert.Equal(new[] { (Rule.ControlOutsideWindow, "Below"), (Rule.ControlOutsideWindow, "Beyond"), (Rule.ControlOutsideWindow, "HalfPast") }, Audit([Rule.ControlOutsideWindow]));
    }

    [Fact]
    public void ATextWrittenOverAnotherWidgetsTextAndAPanelCutAtTheWindowsCornerAreFound()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();

        // A locked card: its name, and the lock's own text laid over it from another branch.
        var card = UIObject.Create<Image>("Card", canvas.Transform);
        Place(card.Rect(), new Vector2(40f, -40f), new Vector2(900f, 300f));
        card.Color = new Color(0.3f, 0.5f, 0.8f);
        Label(card.Transform, "Name", "蒼の試練", new Vector2(20f, -20f));
        var cover = UIObject.Create<Image>("Lock", card.Transform);
        Place(cover.Rect(), Vector2.Zero, new Vector2(900f, 300f));
        cover.Color = new Color(0f, 0f, 0f, 0.6f);
        Label(cover.Transform, "LockText", "次のクエストをクリアすると解放されます", new Vector2(20f, -40f));

        // Two texts of one widget (a caption and its count) may share their place; a text beside another is fine.
        var badge = UIObject.Create("Badge", canvas.Transform).Rect();
        Place(badge, new Vector2(40f, -400f), new Vector2(900f, 100f));
        Label(badge, "Caption", "所持", Vector2.Zero);
        Label(badge, "Count", "x3", Vector2.Zero);
        Label(canvas.Transform, "Beside", "ランク", new Vector2(40f, -520f));

        // A result panel that starts left of the window and ends below it.
        Box(canvas, "CutAtTheCorner", new Vector2(-60f, -1600f));
        host.Step();

        Assert.Equal(new[] { (Rule.OutsideWindow, "CutAtTheCorner"), (Rule.TextOverText, "LockText") }.Order(), Audit([Rule.OutsideWindow, Rule.TextOverText]));
    }

    [Fact]
    public void TextWiderOrTallerThanItsBoxCutWithoutAnEllipsisOrAWordBrokenOverLinesSpillsAndAnEllipsisDoesNot()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        // Headless letters are half the size wide: 20 at size 40.
        Label(canvas, "Wide", "A long line that is never wrapped", new Vector2(40f, -40f), new Vector2(300f, 60f)).HorizontalOverflow = HorizontalWrapMode.Overflow;
        Label(canvas, "Tall", "many words that wrap over lines", new Vector2(40f, -140f), new Vector2(300f, 60f)).VerticalOverflow = VerticalWrapMode.Overflow;
        Label(canvas, "Cut", "many words that wrap over lines", new Vector2(40f, -240f), new Vector2(300f, 60f));
        Label(canvas, "Broken", "Rainbow", new Vector2(40f, -340f), new Vector2(100f, 120f));
        var ellipsised = Label(canvas, "Ellipsised", "many words that wrap over lines", new Vector2(40f, -500f), new Vector2(300f, 60f));
        ellipsised.Ellipsis = true;
        Label(canvas, "Fits", "Fits", new Vector2(40f, -600f), new Vector2(300f, 60f));

        // Names inside small placeholder pictures: a name that reads on one line keeps to it; Japanese may take a second
        // line between its words, a Latin word is never broken: it shrinks onto its line, or where it would be too small
        // to read there, is written at the smallest readable size and cut with "…".
        PictureName(canvas, "Scroll", "修練の書", new Vector2(40f, -700f));
        PictureName(canvas, "Book", "修練の書物の上巻", new Vector2(40f, -850f));
        PictureName(canvas, "Gem", "Rainbow", new Vector2(300f, -700f), width: 90f);
        PictureName(canvas, "Chip", "Rainbow", new Vector2(300f, -850f), width: 70f);
        // Whatever writes a picture's name, a word of a name of several cut over two lines is found.
        var held = UIObject.Create("Held", canvas.Transform);
        held.Rect().Stretch();
        held.AddComponent<PictureNameLabel>();
        Label(held.Transform, "Split", "Awakening Crystal", new Vector2(600f, -700f), new Vector2(150f, 200f));
        host.Step();

        // The long Japanese name, as broken, passes.
        Assert.Equal(new[] { "Broken", "Cut", "Split", "Tall", "Wide" }, Audit([Rule.TextSpills]).Select(v => v.Name));
        Assert.Equal(1, LineCount(canvas, "Scroll"));
        Assert.Equal(3, LineCount(canvas, "Book")); // 修練の / 書物の / 上巻
        Assert.Equal(1, LineCount(canvas, "Gem"));
        Assert.True(canvas.Transform.Find("Gem")!.GetComponentInChildren<PictureNameLabel>()!.IsShown);
        var chip = canvas.Transform.Find("Chip")!.GetComponentInChildren<PictureNameLabel>()!;
        Assert.True(chip.IsShown && chip.GetComponentInChildren<Text>()!.Layout.Ellipsised);
    }

    [Fact]
    public void AGlyphTheDrawingFaceLacksIsFoundTheBuiltInFontIncluded()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        Label(canvas, "Rank", "ランク 10", new Vector2(40f, -40f));
        Label(canvas, "Latin", "Rank 10", new Vector2(40f, -140f));
        host.Step();

        // A face without digits, the fault the rule was made for: the number is named, the kana pass.
        var kana = FontCoverage.Of(FontLocator.BaseCharacters.EnumerateRunes().Select(r => r.Value).Where(c => c > 0x7F || char.IsAsciiLetter((char)c)));
        var noDigits = new ScreenAudit([Rule.MissingGlyph], (kana, "a face without digits"));
        var missing = Assert.Single(noDigits.Check("fixture"), v => v.Path.EndsWith("/Rank", StringComparison.Ordinal));
        output.WriteLine(noDigits.Report.ToString());
        Assert.Contains("'1' U+0031 '0' U+0030, which a face without digits lacks", missing.Detail, StringComparison.Ordinal);

        // No face found: the game draws with the built-in font, which has no kana, and the audit checks against it.
        var (builtIn, name) = ScreenAudit.GameFace(_ => null);
        Assert.Same(FontCoverage.BuiltIn, builtIn);
        Assert.Equal(new[] { (Rule.MissingGlyph, "Rank") }, Audit([Rule.MissingGlyph], (builtIn, name)));
    }

    [Fact]
    public void AButtonThatDoesNothingOrShowsABlankIsFoundAndALockedOneIsNot()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        Button(canvas, "Dead", "OK", new Vector2(40f, -40f), action: false);
        Button(canvas, "Blank", "", new Vector2(40f, -240f), action: true);
        Button(canvas, "Working", "OK", new Vector2(40f, -440f), action: true);
        Button(canvas, "Locked", "OK", new Vector2(40f, -640f), action: false).Interactable = false;
        host.Step();

        var audit = new ScreenAudit([Rule.DeadButton]);
        var found = audit.Check("fixture");
        output.WriteLine(audit.Report.ToString());
        Assert.Equal(new[] { "Blank", "Dead" }, found.Select(v => v.Path[(v.Path.LastIndexOf('/') + 1)..]).Order());
        Assert.Equal("takes taps and does nothing", found.Single(v => v.Path.EndsWith("/Dead", StringComparison.Ordinal)).Detail);
        Assert.StartsWith("its label is empty", found.Single(v => v.Path.EndsWith("/Blank", StringComparison.Ordinal)).Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextUnderAnotherBranchsOpaqueControlIsHiddenButNotOneOnItsOwnBackgroundOrBelowADialogsBackdrop()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();
        var screen = Fill(UIObject.Create("Screen", canvas.Transform).Rect());
        Box(screen, "Backing", new Vector2(40f, -40f));
        Label(screen, "OnItsBacking", "Name", new Vector2(40f, -40f), new Vector2(300f, 60f));
        Label(screen, "Covered", "Name", new Vector2(40f, -400f), new Vector2(300f, 60f));
        Box(screen, "Panel", new Vector2(40f, -380f));
        Label(screen, "UnderGlass", "Name", new Vector2(40f, -700f), new Vector2(300f, 60f));
        Box(screen, "Glass", new Vector2(40f, -680f)).Color = new Color(1f, 1f, 1f, 0.5f);

        // A name whose lower half lies under the next panel, its middle clear: the player still reads half a line.
        Label(screen, "HalfCovered", "Name", new Vector2(500f, -400f), new Vector2(300f, 60f));
        Box(screen, "Below", new Vector2(500f, -430f));
        host.Step();

        Assert.Equal(new[] { (Rule.HiddenText, "Covered"), (Rule.HiddenText, "HalfCovered") }, Audit([Rule.HiddenText]));

        // Behind a dialog's backdrop the screen is out of play: what lies on it is not judged.
        var backdrop = UIObject.Create<Image>("Backdrop", canvas.Transform);
        Fill(backdrop.Rect());
        backdrop.Color = new Color(0f, 0f, 0f, 0.5f);
        host.Step();
        Assert.Empty(Audit([Rule.HiddenText]));
    }

    [Fact]
    public void APictureOverATextOrATextAcrossAPicturesEdgeIsFoundButNotItsControlsOwnBadgeItsBackdropAFaintGlowOrOneBeside()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();

        // An area's reward sign, with a pin of the map drawn over the end of its words.
        var sign = UIObject.Create("Sign", canvas.Transform).Rect();
        Place(sign, new Vector2(40f, -40f), new Vector2(600f, 100f));
        Label(sign, "Reward", "エリア報酬", Vector2.Zero, new Vector2(600f, 80f));
        var pins = UIObject.Create("Pins", canvas.Transform).Rect();
        Place(pins, Vector2.Zero, new Vector2(1000f, 1000f));
        Box(pins, "Pin", new Vector2(200f, -70f)).RaycastTarget = false;

        // A stage's name with the enemy's picture drawn over its end, both of one panel; a free label across a card's lower edge.
        var stage = UIObject.Create("Stage", canvas.Transform).Rect();
        Place(stage, new Vector2(560f, -150f), new Vector2(350f, 300f));
        Label(stage, "StageName", "ステージ名", Vector2.Zero, new Vector2(350f, 80f));
        Box(stage, "Enemy", new Vector2(150f, -20f)).RaycastTarget = false;
        var plate = Box(canvas.Transform, "Plate", new Vector2(700f, -600f));
        plate.RaycastTarget = false;
        Label(plate.Transform, "PlateName", "第一の地", new Vector2(20f, -170f), new Vector2(260f, 80f));

        // A tapped tile's count with the tile's badge on it, a text under another widget's faint glow, and a text beside a picture.
        var tile = UIObject.Create("Tile", canvas.Transform).Rect();
        tile.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
        Place(tile, new Vector2(40f, -400f), new Vector2(300f, 200f));
        Label(tile, "Count", "x1", Vector2.Zero, new Vector2(300f, 80f));
        Box(tile, "Badge", new Vector2(10f, -10f));
        Label(canvas.Transform, "UnderGlow", "エリア報酬", new Vector2(500f, -400f), new Vector2(300f, 80f));
        var glow = UIObject.Create("Glow", canvas.Transform).Rect();
        Place(glow, Vector2.Zero, new Vector2(1000f, 1000f));
        Box(glow, "Light", new Vector2(500f, -400f)).Color = new Color(1f, 1f, 0.6f, 0.3f);
        Label(canvas.Transform, "Beside", "ランク", new Vector2(40f, -700f), new Vector2(200f, 80f));
        Box(pins, "Icon", new Vector2(260f, -700f));

        // A list's tapped tile whose tag lies across the edge of a card drawn before the list, over the tile's own icon that
        // lies on the card too; a footer's caption across a star of the screen below, which the bar the footer lies on hides.
        Box(canvas.Transform, "Card", new Vector2(160f, -850f)).RaycastTarget = false;
        var reward = Grid(canvas.Transform, "List", new Vector2(40f, -1000f), "RewardTile");
        reward.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
        Box(reward, "OwnIcon", new Vector2(100f, 20f)).RaycastTarget = false;
        Label(reward, "Tag", "ACHIEVED", Vector2.Zero, new Vector2(300f, 60f));
        var star = Box(canvas.Transform, "Star", new Vector2(100f, -1520f));
        star.Rect().SizeDelta = new Vector2(10f, 10f);
        var bar = Box(canvas.Transform, "Bar", new Vector2(0f, -1450f));
        Place(bar.Rect(), new Vector2(0f, -1450f), new Vector2(700f, 300f));
        Label(Grid(bar.Transform, "Footer", new Vector2(40f, -50f), "Shop"), "Caption", "ショップ", Vector2.Zero, new Vector2(300f, 60f));
        host.Step();

        Assert.Equal(new[] { (Rule.PictureOverText, "PlateName"), (Rule.PictureOverText, "Reward"), (Rule.PictureOverText, "StageName"), (Rule.PictureOverText, "Tag") },
            Audit([Rule.PictureOverText]));
    }

    [Fact]
    public void AControlWhoseHitAreaAnotherWidgetsControlCoversIsFoundButNotOneWithItsOwnInnerButtonOrUnderAPictureThatTakesNoTaps()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var canvas = UIObject.CreateCanvas();

        // The footer's toggle with the next button laid over its corner, and a pin whose lower half lies under a
        // button's invisible label that takes taps for it.
        Button(canvas.Transform, "Toggle", "▲", new Vector2(40f, -40f), action: true);
        Button(canvas.Transform, "Arena", "闘技場", new Vector2(200f, -140f), action: true);
        Button(canvas.Transform, "Pin", "1", new Vector2(40f, -400f), action: true);
        var back = Button(canvas.Transform, "Back", "戻る", new Vector2(400f, -500f), action: true);
        Box(back.Transform, "Reach", new Vector2(-300f, 0f)).Color = Color.Clear;

        // A card with its own detail button inside, a button under a glow that lets taps through, a button under a
        // tutorial's shade that takes taps for none, and a locked button under another: none of them sends a tap astray.
        var card = Button(canvas.Transform, "Card", "カード", new Vector2(40f, -800f), action: true);
        Button(card.Transform, "Detail", "i", new Vector2(150f, -100f), action: true);
        Button(canvas.Transform, "UnderGlow", "OK", new Vector2(500f, -800f), action: true);
        Box(canvas.Transform, "Glow", new Vector2(550f, -850f)).RaycastTarget = false;
        Button(canvas.Transform, "UnderShade", "OK", new Vector2(40f, -1100f), action: true);
        Box(canvas.Transform, "Shade", new Vector2(40f, -1200f)).Color = new Color(0f, 0f, 0f, 0.5f);
        Button(canvas.Transform, "Locked", "OK", new Vector2(740f, -400f), action: true).Interactable = false;
        Button(canvas.Transform, "OverLocked", "OK", new Vector2(770f, -450f), action: true);
        host.Step();

        var audit = new ScreenAudit([Rule.CoveredControl]);
        var found = audit.Check("fixture");
        output.WriteLine(audit.Report.ToString());
        Assert.Equal(new[] { "Pin", "Toggle" }, found.Select(v => v.Path[(v.Path.LastIndexOf('/') + 1)..]).Order());
        Assert.Contains("lies under Canvas/Arena", found.Single(v => v.Path.EndsWith("/Toggle", StringComparison.Ordinal)).Detail, StringComparison.Ordinal);
        Assert.Contains("lies under Canvas/Back through Canvas/Back/Reach", found.Single(v => v.Path.EndsWith("/Pin", StringComparison.Ordinal)).Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void ATutorialStepWhoseControlIsMissingDrawsNothingOrHasNoBalloonIsFoundAndALitOneIsNot()
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var manager = TutorialManager.Ins;
        var step = manager.Type;
        GameTemplates.Register();
        VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
        SceneManager.AddToBuild(FixtureScene, _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
        SceneManager.LoadScene(FixtureScene);
        host.Step();
        _ = VqSceneManager.Instance;
        host.Step();
        var screen = GameObject.FindByPath("Canvas")!.Transform;
        try
        {
            manager.Type = 0;
            Marker(screen, "LIT", new Vector2(40f, -400f));
            Marker(screen, "BLANK", new Vector2(40f, -700f)).GetComponent<Image>()!.Color = Color.Clear;

            var found = new List<string>();
            void Run(TutorialStatusModal action, Action? spoil = null)
            {
                manager.TutorialStatusModals.Clear();
                manager.TutorialStatusModals.AddRange([action, new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Navi, TalkText = "…" }]);
                manager.OpenTutorialWindow();
                host.Step(3);
                spoil?.Invoke();
                host.Step();
                var audit = new ScreenAudit([Rule.Tutorial]);
                found.AddRange(audit.Check(action.prefabKey).Select(v => $"{v.Screen}: {v.Detail}"));
                output.WriteLine(audit.Report.ToString());
                MainRoad.Top<TutorialOverlayController>(VqSceneLayer.Overlay)!.Close();
                host.Step(2);
            }

            Run(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Button, prefabKey = "LIT" });
            Run(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Button, prefabKey = "BLANK" });
            Run(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Button, prefabKey = "GONE" });
            Run(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Navi, prefabKey = "TALK", TalkText = "…" });
            Run(new TutorialStatusModal { TutorialType = TutorialStatusModal.Type.Navi, prefabKey = "MUTE", TalkText = "…" },
                () => MainRoad.Top<TutorialOverlayController>(VqSceneLayer.Overlay)!.PrefabScript!.NaviInfos.ForEach(n => n.Parent?.SetActive(false)));

            Assert.Equal(
                new[] { "BLANK: the highlight lights BLANK, which draws nothing", "GONE: step GONE waits for a control that is not there", "MUTE: the talk of step MUTE shows no balloon" },
                found);
        }
        finally
        {
            manager.TutorialStatusModals.Clear();
            manager.Type = step;
        }
    }

    // With the best hitter's card shown, as every played clear shows it: the rows where the page lays them pass whole; set
    // where they once started (150 under the middle), the first row's tags lie across the card's lower edge and are named.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFirstClearOfSevenRewardsShowsEveryTileWholeWithNoTextOverAnother(bool rowsUnderTheCard)
    {
        using var host = SampleWorldScreen();
        try
        {
            GameClearTimeline? result = null;
            var canvas = GameObject.FindByPath("Canvas")!.GetComponent<VqSceneCanvas>()!;
            canvas.StartCoroutine(GameClearTimeline.Load(canvas.Transform, screen => result = screen!.GetComponent<GameClearTimeline>()));
            host.Step(2);
            // Stage 103's first clear: its first, challenge, mission and rank rewards, seven in all.
            var rewards = GameClearTimeline.Rewards(new QuestResponse
            {
                GetUserAssetDropList = new[] { (1003, 6, 1, 100), (11, 6, 3, 2), (12, 6, 6, 2), (13, 9, 5, 30), (65, 6, 3, 3), (66, 9, 5, 20), (67, 6, 6, 1) }
                    .Select(d => new ProtoUserAssetsDropData { WorldStagePrizeId = d.Item1, AssetsType = d.Item2, AssetsId = d.Item3, AssetsNumber = d.Item4 }).ToArray(),
            });
            Assert.Equal(7, rewards.Length);
            CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 9001, CharacterId = 1001, Level = 1, Rarity = 1 }]);
            var parameter = new GameClearTimeline.Parameter
            {
                WorldAreaName = "はじまりの野", WorldStageName = "はじまりの野 3", RewardParameters = rewards, MaxDamageUserNftCharacterId = 9001, MaxDamage = 1234,
            };
            canvas.StartCoroutine(result!.Initialize(parameter, _ => { }));
            host.Step(2);
            result.Play();
            host.Step(2);
            result.OnClickNextButton(); // ends the show: every tile at its size
            host.Step(30);

            // This host has no asset catalog: the card's picture is the placeholder the game's loader gives a key with no file, shown once it came.
            var card = result.BestHitIconAnchor!.GetComponentInChildren<CharacterIconComponent>()!;
            card.CharacterIconImg!.Sprite ??= Sprite.Placeholder("chara_image_0001001_02");
            card.CharacterIconImg.Enabled = true; // as a load that came shows it
            card.CharacterIconImg.GameObject.SetActive(true);
            host.Step(2);

            if (rowsUnderTheCard)
            {
                var list = (RectTransform)result.RewardListContent!.Parent!;
                list.AnchoredPosition = new Vector2(0f, -150f - (list.SizeDelta.Y / 2f));
                host.Step(2);
            }

            Assert.Equal(7, result.RewardIcons.Count);
            var audit = new ScreenAudit([Rule.OutsideWindow, Rule.TextSpills, Rule.HiddenText, Rule.TextOverText, Rule.PictureOverText, Rule.CoveredControl, Rule.CutRow]);
            var found = audit.Check("clear");
            output.WriteLine(audit.Report.ToString());
            // Named as a tag's text lying across the card's frame, and nothing else.
            Assert.Equal(
                rowsUnderTheCard ? [(Rule.PictureOverText, true)] : Array.Empty<(Rule, bool)>(),
                found.Select(v => (v.Rule, v.Path.Contains("/LabelRoot/", StringComparison.Ordinal) && v.Detail.Contains(card.FrameImg!.GameObject.Path, StringComparison.Ordinal))).ToArray());
        }
        finally
        {
            CharacterManager.Ins.SetUserNftCharacterData([]);
            MasterMemoryManager.SetDatabase(null);
        }
    }

    // Three kinds of stamina item held: the coin's row and the three items' rows lie inside the dialog's list, each
    // with its tile, and none over the close button or another.
    [Fact]
    public void TheStaminaDialogWithThreeItemKindsKeepsItsRowsInItsListClearOfTheCloseButton()
    {
        using var host = SampleWorldScreen();
        try
        {
            UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 8, Num = 3 }, new ProtoUserItemData { ItemId = 2, Num = 2 }, new ProtoUserItemData { ItemId = 18, Num = 4 }]);
            StaminaRecoverModalController.Open();
            host.Step(60);
            var dialog = VqSceneManager.ControllerDic.SelectMany(e => e.Value).OfType<StaminaRecoverModalController>().Single();
            Assert.Equal(4, dialog.Rows.Count);
            //T
            var audit = new ScreenAudit([Rule.OutsideWindow, Rule.TextSpills, Rule.HiddenText, Rule.TextOverText, Rule.PictureOverText, Rule.CoveredControl, Rule.CutRow]);
            var found = audit.Check("stamina");
            output.WriteLine(audit.Report.ToString());
            Assert.True(found.Count == 0, string.Join("\n", found));
        }
        finally
        {
            UserDataManager.Ins.Item.SetItemData([]);
            MasterMemoryManager.SetDatabase(null);
        }
    }

    // An exchange whose lines give a weapon and an item: each line's name and count of exchanges left stand clear of
    // its reward's tile, as the player reads them.
    [Fact]
    public void AnExchangesLinesKeepTheirNamesAndCountsClearOfTheirRewardTiles()
    {
        using var host = SampleWorldScreen();
        try
        {
            var opened = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            var closes = new DateTime(2099, 12, 31, 0, 0, 0, DateTimeKind.Utc);
            ProtoExchangeRewardData Line(long id, int type, int assetId, int number, int limit) => new()
            {
                ExchangeRewardId = id, ExchangeId = 2, AssetsTypeForRewardDisplay = type, AssetsIdForRewardDisplay = assetId, AssetsNumberForRewardDisplay = number,
                LimitCount = limit, DisplayOrder = (int)id, OpenDateTime = opened, CloseDateTime = opened.AddDays(30), CanExchange = true,
                CostAssetsList = [new ProtoExchangeCostData { AssetsType = 6, AssetsId = 6, AssetsNumber = 20, ViewFlg = 1 }],
                AssetsList = [new ProtoExchangeAssetsData { AssetsType = type, AssetsId = assetId, AssetsNumber = number }],
            };
            var exchange = new ExchangeModel(new ProtoExchangeData
            {
                ExchangeId = 2, Type = 1, Name = "期間限定交換所", TabNo = 2, OpenDateTime = opened, CloseDateTime = closes, AssetsTypeForCostDisplay = 6, AssetsIdForCostDisplay = 6,
                RewardDataList = [Line(1, 3, 2, 1, 1), Line(2, 6, 3, 5, 5)],
            });
            VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter { Exchange = exchange, ExchangeId = 2 });
            VqSceneManager.OpenModal(new ExchangeModalController());
            host.Step(60);
            var lines = EngineObject.FindObjectsOfType<ExchangeComponent>();
            Assert.Equal(2, lines.Length);
            foreach (var line in lines)
            {
                var tile = line.ItemPos![0]!.Rect().WorldRect;
                foreach (var text in new[] { line.TitleText!, line.RemaindNumText! })
                {
                    var ink = text.Rect().WorldRect;
                    Assert.True(ink.XMin >= tile.XMax, $"{text.GameObject.Path} \"{text.Value}\" starts at {ink.XMin:0}, inside its tile ending at {tile.XMax:0}");
                }
            }

            var audit = new ScreenAudit([Rule.TextSpills, Rule.HiddenText, Rule.TextOverText, Rule.PictureOverText]);
            var found = audit.Check("exchange");
            output.WriteLine(audit.Report.ToString());
            Assert.True(found.Count == 0, string.Join("\n", found));
        }
        finally
        {
            MasterMemoryManager.SetDatabase(null);
        }
    }

    // A headless screen of the game's own templates over the sample world's tables, in a scene canvas that opens dialogs.
    private HeadlessHost SampleWorldScreen()
    {
        var host = new HeadlessHost(new HostOptions { DataPath = _data });
        var database = SampleMaster.Load(Path.Combine(Root(), "data", "sample", "master"), "audit", "audit-salt").ToDatabase();
        MasterMemoryManager.SetDatabase(database);
        GameTemplates.Register();
        VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
        VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
        SceneManager.AddToBuild(FixtureScene, _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
        SceneManager.LoadScene(FixtureScene);
        host.Step();
        return host;
    }

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Qel.slnx not found above the test folder.");
    }

    private const string FixtureScene = "AuditFixture";

    private List<(Rule Rule, string Name)> Audit(Rule[] rules, (FontCoverage, string)? face = null)
    {
        var audit = new ScreenAudit(rules, face);
        var found = audit.Check("fixture");
        output.WriteLine(audit.Report.ToString());
        return found.Select(v => (v.Rule, v.Path[(v.Path.LastIndexOf('/') + 1)..])).Order().ToList();
    }

    private static Text Label(Canvas canvas, string name, string value, Vector2 at, Vector2? size = null) => Label(canvas.Transform, name, value, at, size);

    private static Text Label(Transform parent, string name, string value, Vector2 at, Vector2? size = null)
    {
        var text = UIObject.Create<Text>(name, parent);
        Place(text.Rect(), at, size ?? new Vector2(900f, 80f));
        text.FontSize = 40;
        text.Value = value;
        return text;
    }

    private static void Box(Canvas canvas, string name, Vector2 at) => Box(canvas.Transform, name, at);

    private static Image Box(Transform parent, string name, Vector2 at)
    {
        var image = UIObject.Create<Image>(name, parent);
        Place(image.Rect(), at, new Vector2(300f, 200f));
        image.Color = new Color(0.3f, 0.5f, 0.8f);
        return image;
    }

    // A list laying its rows in a grid of 300x200 cells, with one row; returns the row.
    private static RectTransform Grid(Transform parent, string name, Vector2 at, string row)
    {
        var list = UIObject.Create(name, parent).Rect();
        Place(list, at, new Vector2(600f, 200f));
        list.GameObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(300f, 200f);
        var cell = UIObject.Create(row, list.Transform).Rect();
        Place(cell, Vector2.Zero, new Vector2(300f, 200f));
        return cell;
    }

    private static Button Button(Canvas canvas, string name, string label, Vector2 at, bool action) => Button(canvas.Transform, name, label, at, action);

    private static Button Button(Transform parent, string name, string label, Vector2 at, bool action)
    {
        var button = Box(parent, name, at).GameObject.AddComponent<Button>();
        if (action)
        {
            button.OnClick.AddListener(() => { });
        }

        Label(button.Transform, "Label", label, Vector2.Zero, new Vector2(300f, 80f));
        return button;
    }

    // A control the tutorial points at by its key, as the screens mark theirs.
    private static GameObject Marker(Transform parent, string key, Vector2 at)
    {
        var image = Box(parent, key, at);
        var button = image.GameObject.AddComponent<qButton>();
        button.AddClickListener(() => { });
        image.GameObject.AddComponent<TutorialKeyCmp>().Key = key;
        return image.GameObject;
    }

    // A placeholder picture named as tiles name theirs, small enough that its name takes two lines.
    private static void PictureName(Canvas canvas, string name, string caption, Vector2 at, float width = 120f)
    {
        var picture = UIObject.Create<qImage>(name, canvas.Transform);
        Place(picture.Rect(), at, new Vector2(width, 120f));
        picture.Sprite = Sprite.Placeholder(name);
        PictureNameLabel.Show(picture, caption);
    }

    private static int LineCount(Canvas canvas, string picture) =>
        canvas.Transform.Find(picture)!.GetComponentInChildren<PictureNameLabel>()!.GetComponentInChildren<Text>()!.Layout.LineCount;

    private static void Figure(Canvas canvas, string name, string label)
    {
        var figure = UIObject.Create<SpriteAnimationRoot>(name, canvas.Transform);
        figure.Label = label;
    }

    private static RectTransform Fill(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static void Place(RectTransform rect, Vector2 at, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
