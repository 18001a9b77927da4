/*
 * Builds in code the object trees of the quest dialogs, their list rows and the ordeal and earn
 * screen. Each Build method creates a root with its script component, places the children and
 * stores the ones that change later in the script's fields, which is how the controllers reach
 * them. Texts that depend on data start empty or with a neutral value. The small helpers make the
 * repeated pieces, and no state is kept between calls beyond the fixed anchors and colours. The
 * order of creation matters, because later siblings lie over earlier ones, as the dimming marks
 * and locks need.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.QuestTemplates;

namespace Tenmoor.Qel;

/// <summary>The built-in templates of the quest detail, gimmick and status-adjustment dialogs and of the ordeal and earn top.</summary>
internal static class QuestDialogTemplates
{
    /// <summary>
    /// The anchor for most pieces: positions are offsets from the parent's centre, with positive y
    /// upwards.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Offsets count from the middle of the parent's left edge, so an icon keeps its distance from
    /// that edge if the parent's width changes.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    /// <summary>
    /// Partly transparent, so the icon under an obtained mark stays recognisable.
    /// </summary>
    private static readonly Color Dark = new(0f, 0f, 0f, 0.6f);
    private static readonly Color OrdealFill = new(0.30f, 0.20f, 0.42f, 1f);
    private static readonly Color EarnFill = new(0.20f, 0.36f, 0.26f, 1f);

    /// <summary>
    /// LabelText also converts from a plain string, so a symbol such as the star is passed as it
    /// is, while wording goes through LabelText.Key.
    /// </summary>
    private static qText Caption(string name, Transform parent, LabelText text, Vector2 at, Vector2 box, int size = UiTheme.CaptionSize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Text(name, parent, text, size, at, box, color);
        label.Alignment = align;
        // Captions lie on buttons and rows; taking no raycasts lets a tap on the text reach what
        // is underneath.
        label.RaycastTarget = false;
        return label;
    }

    // A masked vertical list at a place of the panel; the controller stacks its rows.
    private static ScrollRect List(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var viewport = UIObject.Create<Image>(name, parent);
        // A faint fill that marks the box; the same image gives the Mask below the area it clips
        // the rows to.
        viewport.Color = new Color(0f, 0f, 0f, 0.06f);
        UiTheme.Place(viewport.Rect(), Middle, at, size);
        viewport.GameObject.AddComponent<Mask>();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        // Anchored across the top edge with the pivot on top, so the content grows downwards and
        // the list begins at its first row.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero; // exactly the list's width: the rows fill it and none is cut at its sides
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect();
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// Fills the fields of QuestDetailModal that QuestDetailModalController reads. The stage row,
    /// prize icon, missions and rewards are only places here; their contents are created by the
    /// controller.
    /// </summary>
    internal static GameObject BuildDetailModal()
    {
        var (root, panel) = Dialog<QuestDetailModal>("QuestDetailModal", LabelText.Key("LABEL_QUEST_DETAIL"), 1560f, out var modal);
        var rowPos = UIObject.Create("QuestListComponentPos", panel).Rect();
        UiTheme.Place(rowPos, Middle, new Vector2(0f, 560f), new Vector2(960f, 210f));
        // Scales down the row placed here later. An ordeal row is 980 wide and comes out at about
        // 862, which fits the 960 of this place.
        rowPos.LocalScale = new Vector3(0.88f, 0.88f, 1f);
        modal.QuestListComponentPos = rowPos;

        Caption("ChallengeLabel", panel, LabelText.Key("LABEL_CHALLENGE"), new Vector2(-300f, 420f), new Vector2(240f, 50f));
        for (int i = 0; i < modal.ChallengeStar.Count; i++)
        {
            // Gives 360, 290 and 220 for the three stars, 10 more per step than the 60-high boxes.
            float y = 360f - (i * 70f);
            // The hollow star always stays. The filled one is created after it on the same spot,
            // so switching StarOnIcon alone turns the star on or off.
            Caption("StarOff" + (i + 1), panel, "☆", new Vector2(-380f, y), new Vector2(60f, 60f), UiTheme.BodySize, UiTheme.Secondary);
            modal.ChallengeStar[i].StarOnIcon = Caption("StarOnIcon" + (i + 1), panel, "★", new Vector2(-380f, y), new Vector2(60f, 60f), UiTheme.BodySize, UiTheme.Primary).GameObject;
            modal.ChallengeStar[i].ChallengeDetailText = Caption("ChallengeDetailText" + (i + 1), panel, string.Empty, new Vector2(-60f, y), new Vector2(560f, 60f), align: TextAnchor.MiddleLeft);
        }

        // The prize's tile comes at its own size; the mark dims all of it and says so just under it, clear of its count.
        var prize = new Vector2(IconTemplates.IconSize, IconTemplates.IconSize);
        var icon = UIObject.Create("ItemIconPos", panel).Rect();
        UiTheme.Place(icon, Middle, new Vector2(340f, 290f), prize);
        modal.ItemIconPos = icon;
        // Same position and size as the icon's place, and created after it, so it covers the tile.
        // It is a sibling of that place, which lets the controller switch it without touching the
        // icon.
        var obtained = WorldMapTemplates.Block("ItemObtainedIcon", panel, Dark, Middle, new Vector2(340f, 290f), prize);
        // Half the tile's height reaches its lower edge; 24 more, for a caption 44 high, leaves 2
        // between the two. As a child of the mark it appears and disappears with it.
        Caption("Text", obtained.Transform, LabelText.Key("LABEL_EARNED"), new Vector2(0f, -(prize.Y / 2f) - 24f), new Vector2(prize.X, 44f), UiTheme.CaptionSize);
        modal.ItemObtainedIcon = obtained;

        Caption("MissionLabel", panel, LabelText.Key("LABEL_SPECIAL_MISSION"), new Vector2(-240f, 150f), new Vector2(360f, 50f));
        modal.QuestMission = List("QuestMission", panel, new Vector2(0f, -10f), new Vector2(840f, 260f));
        // Centred on the mission box but a child of the panel, so it is neither scrolled nor
        // clipped with the rows.
        modal.QuestMissionEmptyText = Caption("QuestMissionEmptyText", panel, string.Empty, new Vector2(0f, -10f), new Vector2(800f, 60f), UiTheme.BodySize);
        modal.QuestMissionEmptyText.LocalizeKey = "QUEST_DETAIL_SPECIAL_MISSION_NONE";
        // Hidden from the start, since only the controller knows, after placing the rows, whether
        // there are none.
        modal.QuestMissionEmptyText.GameObject.SetActive(false);
        Caption("RewardLabel", panel, LabelText.Key("LABEL_REWARD"), new Vector2(-340f, -180f), new Vector2(160f, 50f));
        modal.QuestItem = List("QuestItem", panel, new Vector2(0f, -380f), new Vector2(840f, 340f));
        // Four cells fit across: 4 x 200 plus 3 x 12 is 836 of the list's 840, while a fifth would
        // need 1048. Widening the cells or the spacing by more than a little drops the list to
        // three columns. The controller also reads the cell size to size its icons.
        var grid = modal.QuestItem.Content!.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = new Vector2(12f, 12f);
        // Makes the content as tall as the grid needs, which is what gives the list something to
        // scroll. Nine rewards take three lines, 3 x 200 plus 2 x 12, so 624 in a box 340 high.
        var fit = modal.QuestItem.Content.GameObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        modal.ShowDetailBtn = Button("ShowDetailBtn", panel, LabelText.Key("LABEL_DO_NOT_SHOW_AGAIN"), new Vector2(-200f, -660f), 400f, UiTheme.ButtonStyle.Secondary);
        // The box and its mark are children of the button, so the label, the box and the mark move
        // as one control. ShowView decides whether the mark is visible, from the saved setting.
        var box = WorldMapTemplates.Block("CheckBox", modal.ShowDetailBtn.Transform, Color.White, Left, new Vector2(45f, 0f), new Vector2(50f, 50f));
        modal.ShowDetail = Caption("ShowDetail", box.Transform, "✓", Vector2.Zero, new Vector2(50f, 50f), UiTheme.BodySize, UiTheme.Primary).GameObject;
        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(220f, -660f), 340f);
        TutorialKeyCmp.Mark(modal.CloseBtn, TutorialTargetKeys.QuestDetailClose);
        return root;
    }

    /// <summary>
    /// Built without a parent, as a row to be placed in a list later. Its height of 110 belongs
    /// with QuestDetailModalController.MissionRowHeight, the step between rows.
    /// </summary>
    internal static GameObject BuildMissionRow()
    {
        var row = UiTheme.Panel("QuestMissionListComponent", null, new Vector2(820f, 110f));
        var script = row.GameObject.AddComponent<QuestMissionListComponent>();
        var icon = UIObject.Create("ItemIconComponentPos", row.Transform).Rect();
        UiTheme.Place(icon, Left, new Vector2(60f, 0f), new Vector2(96f, 96f));
        // Halves whatever icon is placed under this object. The obtained mark below is a sibling,
        // not a child, so it is not scaled and takes the full 96 by 96.
        icon.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        script.ItemIconComponentPos = icon;
        script.ItemObtainedIcon = WorldMapTemplates.Block("ItemObtainedIcon", row.Transform, Dark, Left, new Vector2(60f, 0f), new Vector2(96f, 96f));
        // The icon is too small for its name and count: the line under the condition says both.
        script.ChallengeDetailText = Caption("ChallengeDetailText", row.Transform, string.Empty, new Vector2(-10f, 24f), new Vector2(580f, 50f), align: TextAnchor.MiddleLeft);
        script.RewardNameText = Caption("RewardNameText", row.Transform, string.Empty, new Vector2(-10f, -26f), new Vector2(580f, 46f), align: TextAnchor.MiddleLeft, color: UiTheme.Primary);
        // Stands clear of the texts: they end at -10 + 290 = 280, and this box begins at 350 - 40
        // = 310.
        script.CheckIcon = Caption("CheckIcon", row.Transform, "✓", new Vector2(350f, 0f), new Vector2(80f, 80f), UiTheme.TitleSize, UiTheme.Primary).GameObject;
        return row.GameObject;
    }

    internal static GameObject BuildGimmickModal()
    {
        var (root, panel) = Dialog<QuestGimmickModal>("QuestGimmickModal", LabelText.Key("LABEL_GIMMICK"), 1200f, out var modal);
        // The list runs from 430 down to -410 around the panel's centre, which leaves the space
        // below for the button at -500. Making it taller means moving the button as well.
        modal.ScrollView = List("ScrollView", panel, new Vector2(0f, 10f), new Vector2(840f, 840f));
        modal.CloseButton = Button("CloseButton", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -500f), 340f);
        return root;
    }

    /// <summary>
    /// The name and the description meet without overlapping: the name spans 70 to 20 and the
    /// description 20 to -70 around the row's centre.
    /// </summary>
    internal static GameObject BuildGimmickRow()
    {
        var row = UiTheme.Panel("QuestGimmickListComponent", null, new Vector2(820f, 170f));
        var script = row.GameObject.AddComponent<QuestGimmickListComponent>();
        script.GimmickIconImage = UIObject.Create<Image>("GimmickIconImage", row.Transform);
        script.GimmickIconImage.Color = UiTheme.Secondary;
        script.GimmickIconImage.RaycastTarget = false;
        UiTheme.Place(script.GimmickIconImage.Rect(), Left, new Vector2(80f, 0f), new Vector2(120f, 120f));
        script.GimmickNameText = Caption("GimmickNameText", row.Transform, string.Empty, new Vector2(80f, 45f), new Vector2(600f, 50f), UiTheme.BodySize, align: TextAnchor.MiddleLeft);
        // Aligned to the top so that a short description stays directly under the name instead of
        // floating in the middle of its 90-high box.
        script.GimmickDescriptionText = Caption("GimmickDescriptionText", row.Transform, string.Empty, new Vector2(80f, -25f), new Vector2(600f, 90f), 24, align: TextAnchor.UpperLeft);
        return row.GameObject;
    }

    internal static GameObject BuildAdjustModal()
    {
        var (root, panel) = Dialog<QuestAdjustModal>("QuestAdjustModal", LabelText.Key("STATUS_ADJUST"), 1000f, out var modal);
        // The title is already part of the panel that Dialog returns, so it is looked up by its
        // object name. If no child is called Title the field stays null and nothing is thrown.
        modal.TitleText = panel.Find("Title")?.GameObject.GetComponent<qText>();
        modal.AttributeIcon = UIObject.Create<Image>("AttributeIcon", panel);
        modal.AttributeIcon.RaycastTarget = false;
        UiTheme.Place(modal.AttributeIcon.Rect(), Middle, new Vector2(-330f, 300f), new Vector2(90f, 90f));
        modal.SubjectCategoryText = Caption("SubjectCategoryText", panel, string.Empty, new Vector2(-200f, 300f), new Vector2(380f, 70f), UiTheme.BodySize);
        modal.StatusText = Caption("StatusText", panel, string.Empty, new Vector2(170f, 300f), new Vector2(420f, 70f), UiTheme.BodySize);
        // The script's own list decides how many lines are built; a longer list runs on downwards
        // towards the button at -380.
        for (int i = 0; i < modal.BuffText.Count; i++)
        {
            // The lines start at 160, 60 and so on. Each strip is 84 high, so 16 stays free
            // between two of them.
            float y = 160f - (i * 100f);
            // Created before the two texts of its line, so that it lies behind them.
            WorldMapTemplates.Block("Line" + (i + 1), panel, new Color(0f, 0f, 0f, 0.06f), Middle, new Vector2(0f, y), new Vector2(780f, 84f));
            modal.BuffText[i].PersonText = Caption("PersonText" + (i + 1), panel, string.Empty, new Vector2(-180f, y), new Vector2(380f, 70f), UiTheme.BodySize);
            modal.BuffText[i].BuffText = Caption("BuffText" + (i + 1), panel, string.Empty, new Vector2(220f, y), new Vector2(340f, 70f), UiTheme.BodySize, UiTheme.Primary);
        }

        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -380f), 340f);
        return root;
    }

    /// <summary>
    /// Builds its own root instead of using Dialog, as it needs no panel, title or buttons: only a
    /// flash over the whole area with a banner on top.
    /// </summary>
    internal static GameObject BuildWarningModal()
    {
        var root = UIObject.Create("QuestMapWarningAnimationModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<QuestMapWarningAnimationModal>();
        var flash = UIObject.Create<Image>("Flash", root.Transform);
        flash.Color = new Color(0.8f, 0.05f, 0.05f, 0.35f);
        // The flash covers the whole root, so it must not take the taps itself.
        flash.RaycastTarget = false;
        flash.Rect().Stretch();
        // Holds both texts within its 360 of height: the large one spans 130 to -10 and the
        // smaller one -50 to -130 around the centre.
        var banner = WorldMapTemplates.Block("Banner", root.Transform, new Color(0.08f, 0.02f, 0.02f, 0.9f), Middle, Vector2.Zero, new Vector2(1080f, 360f));
        Caption("Warning", banner.Transform, "WARNING", new Vector2(0f, 60f), new Vector2(1000f, 140f), 110, new Color(1f, 0.25f, 0.2f, 1f));
        Caption("Text", banner.Transform, LabelText.Key("LABEL_ORDEAL_OPENED"), new Vector2(0f, -90f), new Vector2(1000f, 80f), UiTheme.TitleSize, UiTheme.TextOnDark);
        // Added last because it needs the finished banner and flash. The modal keeps a reference,
        // so it can reach the animation without searching for it.
        var animation = root.AddComponent<QuestMapWarningAnimationComponent>();
        animation.Banner = banner.Rect();
        animation.Flash = flash;
        modal.AnimationComponent = animation;
        return root;
    }

    /// <summary>
    /// Works from back to front: the plain background, the place for a picture, the header, the two
    /// cost blocks, the list and the message for an empty day.
    /// </summary>
    internal static GameObject BuildOrdealTop()
    {
        var root = UIObject.Create("OrdealQuestTopView");
        root.Rect().Stretch();
        var view = root.AddComponent<OrdealQuestTopView>();
        var back = UIObject.Create<Image>("Background", root.Transform);
        back.Color = new Color(0.12f, 0.10f, 0.20f, 1f);
        back.Rect().Stretch();
        // Sits between the plain background and everything else, so a picture placed here covers
        // the colour but not the header or the list.
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);

        // Measured from the top edge, where downwards is negative. The header, centred at -250 and
        // 150 high, spans -175 to -325; the cost blocks span -335 to -415; the list starts at
        // -440. Moving one of them means checking the others.
        var top = new Vector2(0.5f, 1f);
        var header = WorldMapTemplates.Block("Header", root.Transform, new Color(0f, 0f, 0f, 0.5f), top, new Vector2(0f, -250f), new Vector2(1080f, 150f));
        view.StageGroupHeaderImage = UIObject.Create<Image>("StageGroupHeaderImage", header.Transform);
        view.StageGroupHeaderImage.Color = new Color(1f, 1f, 1f, 0.15f);
        view.StageGroupHeaderImage.RaycastTarget = false;
        view.StageGroupHeaderImage.Rect().Stretch();
        // TopHeader, OrdealDifficultyHeader and EarnDifficultyHeader share one place in the
        // header, so only one of them can be read at a time. They are separate objects so that
        // they can be switched independently.
        view.TopHeader = Caption("TopHeader", header.Transform, LabelText.Key("LABEL_ORDEAL_AND_EARN"), new Vector2(-100f, 0f), new Vector2(700f, 90f), UiTheme.TitleSize, UiTheme.TextOnDark).GameObject;
        // A container around the name, so that the header can be switched as a whole while
        // OrdealNameText is filled separately. The other two headers have fixed wording and need
        // no such split.
        var ordealHeader = UIObject.Create("OrdealDifficultyHeader", header.Transform);
        ordealHeader.Rect().Stretch();
        view.OrdealDifficultyHeader = ordealHeader;
        view.OrdealNameText = Caption("OrdealNameText", ordealHeader.Transform, string.Empty, new Vector2(-100f, 0f), new Vector2(700f, 90f), UiTheme.TitleSize, UiTheme.TextOnDark);
        view.EarnDifficultyHeader = Caption("EarnDifficultyHeader", header.Transform, LabelText.Key("QUEST_EARN"), new Vector2(-100f, 0f), new Vector2(700f, 90f), UiTheme.TitleSize, UiTheme.TextOnDark).GameObject;
        view.ShopBtn = UiTheme.Button("ShopBtn", header.Transform, LabelText.Key("HOME_SHOP"), UiTheme.ButtonStyle.Secondary, 200f);
        // Anchored to the header's right edge: centred 130 inside it and 200 wide, it leaves 30
        // free there.
        UiTheme.Place(view.ShopBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 90f));

        (view.OrdealCostItem, view.OrdealCostItemIcon, view.OrdealCostItemCountText) = CostBlock("OrdealCostItem", root.Transform, -250f);
        (view.EarnCostItem, view.EarnCostItemIcon, view.EarnCostItemCountText) = CostBlock("EarnCostItem", root.Transform, 250f);

        var viewport = UIObject.Create<Image>("ScrollView", root.Transform);
        viewport.Color = new Color(0f, 0f, 0f, 0.01f);
        var rect = viewport.Rect().Stretch();
        // These are insets from the stretched edges: 330 is kept free at the bottom and 440 at the
        // top, and the list takes whatever height remains on the screen.
        rect.OffsetMin = new Vector2(0f, 330f);
        rect.OffsetMax = new Vector2(0f, -440f);
        viewport.GameObject.AddComponent<Mask>();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        view.ScrollView = viewport.GameObject.AddComponent<ScrollRect>();
        view.ScrollView.Viewport = rect;
        view.ScrollView.Content = content;
        view.ScrollView.Horizontal = false;

        // A child of the root rather than of the list's content, so it keeps its place whatever
        // the list holds or however far it is scrolled.
        view.NoneTodayText = Caption("NoneTodayText", root.Transform, string.Empty, new Vector2(0f, 100f), new Vector2(900f, 200f), UiTheme.BodySize, UiTheme.TextOnDark);
        view.NoneTodayText.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The callers assign the result straight into three fields, so the order of the tuple, block,
    /// icon and count, must be kept. With x at -250 and 250 and a width of 360, the two blocks span
    /// -430 to -70 and 70 to 430.
    /// </summary>
    private static (GameObject, Image, qText) CostBlock(string name, Transform parent, float x)
    {
        var block = WorldMapTemplates.Block(name, parent, new Color(0f, 0f, 0f, 0.45f), new Vector2(0.5f, 1f), new Vector2(x, -375f), new Vector2(360f, 80f));
        var icon = UIObject.Create<Image>("Icon", block.Transform);
        icon.RaycastTarget = false;
        UiTheme.Place(icon.Rect(), Left, new Vector2(50f, 0f), new Vector2(64f, 64f));
        var count = Caption("Count", block.Transform, "x0", new Vector2(40f, 0f), new Vector2(240f, 70f), UiTheme.BodySize, UiTheme.TextOnDark);
        return (block, icon, count);
    }

    internal static GameObject BuildOrdealRow()
    {
        var root = UIObject.Create("OrdealQuestListComponent");
        // Takes 20 off the list's row height as a gap between rows. BuildPart computes the same
        // size for its panel, so the two must be changed together.
        root.Rect().SizeDelta = new Vector2(980f, OrdealQuestTopViewController.RowHeight - 20f);
        var script = root.AddComponent<OrdealQuestListComponent>();
        // The script already owns both part objects; BuildPart only fills them. The two cover the
        // same area, each under its own Wrap, so one row template serves either kind by showing
        // one part.
        BuildPart(script.Earn, "Earn", root.Transform, EarnFill);
        BuildPart(script.Ordeal, "Ordeal", root.Transform, OrdealFill);

        // The row takes the group's or the stage's key as it is filled.
        TutorialKeyCmp.Mark(script.Ordeal.Button!, TutorialTargetKeys.OrdealGroup);
        return root;
    }

    /// <summary>
    /// Fills the given part, layer by layer: the coloured panel, the banner, the group's or the
    /// stage's texts, the corner labels and last the lock. Inserting a layer elsewhere changes what
    /// covers what.
    /// </summary>
    private static void BuildPart(OrdealQuestListPart part, string name, Transform parent, Color fill)
    {
        var size = new Vector2(980f, OrdealQuestTopViewController.RowHeight - 20f);
        var wrap = UiTheme.Panel(name, parent, size, fill);
        UiTheme.Place(wrap.Rect(), Middle, Vector2.Zero, size);
        part.Wrap = wrap.GameObject;
        part.BannerImage = UIObject.Create<Image>("BannerImage", wrap.Transform);
        part.BannerImage.RaycastTarget = false;
        part.BannerImage.Rect().Stretch();
        // Switched off, so the panel's fill colour shows until a banner is turned on.
        part.BannerImage.GameObject.SetActive(false);
        part.Button = wrap.GameObject.AddComponent<qButton>();
        // The whole panel is the tap area. The banner, captions and icons above it take no
        // raycasts, so a tap on them still counts for the row.
        part.Button.TargetGraphic = wrap;
        var light = UiTheme.TextOnDark;

        // TopContainer and DifficultyContainer are stretched over the same area and hold two
        // different layouts of the row, each switched through its own Wrap.
        var top = UIObject.Create("TopContainer", wrap.Transform);
        top.Rect().Stretch();
        part.Top.Wrap = top;
        part.Top.NameText = Caption("NameText", top.Transform, string.Empty, new Vector2(-80f, 50f), new Vector2(700f, 70f), UiTheme.BodySize, light, TextAnchor.MiddleLeft);
        part.Top.RemainingTimeText = Caption("RemainingTimeText", top.Transform, string.Empty, new Vector2(-80f, -40f), new Vector2(700f, 50f), UiTheme.CaptionSize, light, TextAnchor.MiddleLeft);
        part.Top.AttributeIcon = Icon("AttributeIcon", top.Transform, new Vector2(400f, 30f));

        var difficulty = UIObject.Create("DifficultyContainer", wrap.Transform);
        difficulty.Rect().Stretch();
        var d = part.Difficulty;
        d.Wrap = difficulty;
        d.NameText = Caption("NameText", difficulty.Transform, string.Empty, new Vector2(-120f, 80f), new Vector2(620f, 60f), UiTheme.BodySize, light, TextAnchor.MiddleLeft);
        // Replaces the script's array, so its length here decides how many badges the loop builds.
        d.DifficultyTexts = new qText?[3];
        for (int i = 0; i < d.DifficultyTexts.Length; i++)
        {
            // The position does not depend on i: the three badges lie on one spot, so showing more
            // than one would hide the others. Each text is a child of its badge and is hidden
            // along with it.
            var holder = WorldMapTemplates.Block("Difficulty" + (i + 1), difficulty.Transform, UiTheme.Primary, Middle, new Vector2(-360f, 15f), new Vector2(180f, 50f));
            d.DifficultyTexts[i] = Caption("Text", holder.Transform, string.Empty, Vector2.Zero, new Vector2(180f, 50f), UiTheme.CaptionSize, light);
        }

        d.RemainingTimeText = Caption("RemainingTimeText", difficulty.Transform, string.Empty, new Vector2(0f, 15f), new Vector2(360f, 50f), UiTheme.CaptionSize, light, TextAnchor.MiddleLeft);
        // The bottom line is packed tightly: this label ends at -290, exactly where the stamina
        // number begins, and the cost count ends at -50, where the level's label begins. Widening
        // one box means shifting its neighbours.
        Caption("StaminaLabel", difficulty.Transform, LabelText.Key("STAMINA"), new Vector2(-370f, -60f), new Vector2(160f, 50f), UiTheme.CaptionSize, light);
        d.StaminaText = Caption("StaminaText", difficulty.Transform, "0", new Vector2(-250f, -60f), new Vector2(80f, 50f), UiTheme.CaptionSize, light);
        d.CostItemIcon = Icon("CostItemIcon", difficulty.Transform, new Vector2(-160f, -60f), 56f);
        d.CostItemCountText = Caption("CostItemCountText", difficulty.Transform, "0", new Vector2(-90f, -60f), new Vector2(80f, 50f), UiTheme.CaptionSize, light);
        Caption("RecommendLvLabel", difficulty.Transform, LabelText.Key("LABEL_RECOMMENDED_LV"), new Vector2(10f, -60f), new Vector2(120f, 50f), UiTheme.CaptionSize, light);
        d.RecommendLvText = Caption("RecommendLvText", difficulty.Transform, "0", new Vector2(100f, -60f), new Vector2(80f, 50f), UiTheme.CaptionSize, light);
        d.AttributeIcon = Icon("AttributeIcon", difficulty.Transform, new Vector2(250f, 15f));
        // Lies on top of the row's own button, in the free right end of the line: from 315 to 465,
        // where the half-width of the row is 490.
        d.DetailButton = Button("DetailButton", difficulty.Transform, LabelText.Key("LABEL_DETAIL"), new Vector2(390f, -60f), 150f, UiTheme.ButtonStyle.Secondary);

        var labels = UIObject.Create("LabelContainer", wrap.Transform);
        labels.Rect().Stretch();
        part.Label.Wrap = labels;
        // The three labels share one corner and hang under LabelContainer, so they can be switched
        // one by one or all together. Their words are plain strings, not text keys.
        part.Label.Complete = Label(labels.Transform, "Complete", "COMPLETE", new Color(0.95f, 0.75f, 0.2f, 1f));
        part.Label.Clear = Label(labels.Transform, "Clear", "CLEAR", new Color(0.3f, 0.65f, 0.35f, 1f));
        part.Label.New = Label(labels.Transform, "New", "NEW", new Color(0.9f, 0.2f, 0.2f, 1f));

        // The lock covers the row below its name, which stays readable above it.
        var lockSize = new Vector2(size.X, size.Y - 130f);
        // Moved down by half of the 130 that was taken off, so that the lower edges meet and the
        // gap is all at the top. For a part 300 high the lock is 170 high and spans 20 to -150,
        // leaving 150 to 20 clear.
        var lockWrap = WorldMapTemplates.Block("LockWrap", wrap.Transform, new Color(0f, 0f, 0f, 0.7f), Middle, new Vector2(0f, -(size.Y - lockSize.Y) / 2f), lockSize);
        part.LockWrap = lockWrap;
        part.LockText = Caption("LockText", lockWrap.Transform, string.Empty, Vector2.Zero, new Vector2(920f, lockSize.Y - 10f), UiTheme.CaptionSize, light);
        // The template starts unlocked; whoever fills the row has to switch the lock on.
        lockWrap.SetActive(false);
    }

    /// <summary>
    /// Square and centred on the given offset. It takes no raycasts, so a tap on an icon goes to
    /// the row beneath it.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 at, float size = 80f)
    {
        var icon = UIObject.Create<Image>(name, parent);
        icon.RaycastTarget = false;
        UiTheme.Place(icon.Rect(), Middle, at, new Vector2(size, size));
        return icon;
    }

    /// <summary>
    /// Anchored to the parent's upper right corner. Centred at -110 and -40 with a size of 170 by
    /// 50, it stays 25 from the right edge and 15 from the top.
    /// </summary>
    private static GameObject Label(Transform parent, string name, LabelText text, Color color)
    {
        var label = WorldMapTemplates.Block(name, parent, color, new Vector2(1f, 1f), new Vector2(-110f, -40f), new Vector2(170f, 50f));
        Caption("Text", label.Transform, text, Vector2.Zero, new Vector2(170f, 50f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        return label;
    }
}
