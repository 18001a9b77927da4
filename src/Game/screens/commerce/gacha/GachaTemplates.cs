/*
 * Builds the object trees of the draw screens in code. Each public Build method creates a root,
 * adds the screen's script component, fills that script's fields with the objects it makes and
 * returns the root; the controllers then work through those fields. The top page and the ticket
 * row share PlayButton, and Button, Text and Dialog come from QuestTemplates through the static
 * using. Positions are canvas units laid out for 1080 by 1920. Clip paths and some children are
 * looked up by object name, so renaming an object means changing its lookup too.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.QuestTemplates;

namespace Tenmoor.Qel;

/// <summary>Builders of the draw screens' templates: top, widgets, confirmation, prize list, animations and result.</summary>
public static class GachaTemplates
{
    /// <summary>
    /// BuildResult places these by i / 5, so a larger count adds rows of five below the first two.
    /// </summary>
    public const int ResultPositions = 10;
    /// <summary>
    /// Also the divisor that spaces the sound events of the Gacha_2 clip, so changing it moves
    /// those events as well as the orbs.
    /// </summary>
    public const int OrbCount = 10;
    /// <summary>
    /// Must not exceed the length of AttributeNames, which BuildAnim2 indexes up to this count.
    /// </summary>
    public const int AttributeCount = 5;
    /// <summary>
    /// WidgetSize of the banner swipe. A banner is 560 wide, so a slot has 40 to spare.
    /// </summary>
    public const float BannerSlot = 600f;
    /// <summary>
    /// Used both as the character swipe's WidgetSize and as the width of the widget from
    /// BuildCharacter, so that the two stay equal.
    /// </summary>
    public const float CharacterSlot = 1000f;

    /// <summary>How far the featured figure stands above the slot's middle, in the canvas's units: clear of the character panel.</summary>
    public const float FigureRise = 170f;
    /// <summary>
    /// The ticket area is 1080 - 30 - 230 = 820 wide on a 1080 canvas, so a row of 800 fits with 20
    /// to spare.
    /// </summary>
    public const float TicketRowWidth = 800f;

    /// <summary>The character page's margins from the screen's foot and top, and its height in a 9:16 window.</summary>
    public const float CharacterPageBottom = 580f, CharacterPageTop = 500f, CharacterPageHeight = 1920f - CharacterPageBottom - CharacterPageTop;

    /// <summary>
    /// Anchor points as fractions of the parent: x 0.5 is the centre line, y 0 the foot and y 1 the
    /// top. An offset from Top is therefore negative to go down, and one from Bottom positive to go
    /// up.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Night = new(0.07f, 0.08f, 0.16f, 1f);
    /// <summary>
    /// Index 0 goes to the mark named Attribute1, so the entries must stay in the order of the
    /// attribute numbers.
    /// </summary>
    private static readonly LabelText[] AttributeNames = [LabelText.Key("LABEL_FIRE"), LabelText.Key("ATTRIBUTE_2"), LabelText.Key("ATTRIBUTE_3"), LabelText.Key("ATTRIBUTE_4"), LabelText.Key("ATTRIBUTE_5")];

    public static GameObject BuildTopView()
    {
        var root = UIObject.Create("GachaTopView");
        root.Rect().Stretch();
        var view = root.AddComponent<GachaTopView>();
        var bg = UIObject.Create<Image>("Bg", root.Transform);
        bg.Color = Night;
        bg.RaycastTarget = false;
        bg.Rect().Stretch();
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);

        var banners = UIObject.Create<Image>("SelectSwipe", root.Transform);
        // All but invisible, yet still an Image with RaycastTarget left on, so that drags over the
        // band have something to hit.
        banners.Color = new Color(0f, 0f, 0f, 0.01f);
        // The band is 320 tall around a point 330 below the top: it covers 170 to 490 and so ends
        // 10 above the character page, which starts at 500.
        UiTheme.Place(banners.Rect(), Top, new Vector2(0f, -330f), new Vector2(1080f, 320f));
        banners.GameObject.AddComponent<RectMask2D>(); // the drum's turned banners show inside its band, not past the window's edge
        var bannerHolder = UIObject.Create("Holder", banners.Transform);
        bannerHolder.Rect().Stretch();
        view.SelectSwipe = banners.GameObject.AddComponent<qSwipeRotationForGachaList>();
        view.SelectSwipe.m_holderObject = bannerHolder;
        view.SelectSwipe.WidgetSize = BannerSlot;

        // Has to run before the play buttons are built below, because it sets view.CharacterWrap,
        // which is their parent.
        BuildCharacterPage(root.Transform, view);

        var ticket = UIObject.Create("TicketWrap", root.Transform);
        var ticketRect = ticket.Rect();
        ticketRect.AnchorMin = Vector2.Zero;
        ticketRect.AnchorMax = Vector2.One;
        // Offsets are measured from the stretched anchors: 30 in from the left and 360 up from the
        // foot here, 230 in from the right and 510 down from the top on the next line. The right
        // margin keeps the rows clear of the side buttons, which reach 210 in from the edge.
        ticketRect.OffsetMin = new Vector2(30f, 360f);
        ticketRect.OffsetMax = new Vector2(-230f, -510f);
        view.TicketWrap = ticket;
        view.TicketScroll = PartyTemplates.ScrollColumn(ticket.Transform);
        // The ticket list and the character page cover much of the same area, so the view starts
        // with just the page shown.
        ticket.SetActive(false);

        var side = UIObject.Create("SideButtons", root.Transform);
        UiTheme.Place(side.Rect(), new Vector2(1f, 1f), new Vector2(-110f, -760f), new Vector2(200f, 480f));
        view.GachaInfoBtn = Button("GachaInfoBtn", side.Transform, LabelText.Key("HOME_NOTICE"), new Vector2(0f, 180f), 190f, UiTheme.ButtonStyle.Secondary);
        view.GachaPointBtn = Button("GachaPointBtn", side.Transform, LabelText.Key("LABEL_EXCHANGE"), new Vector2(0f, 60f), 190f, UiTheme.ButtonStyle.Secondary);
        view.GachaPointText = Text("GachaPointText", view.GachaPointBtn.Transform, "0", UiTheme.CaptionSize, new Vector2(0f, -72f), new Vector2(190f, 36f), UiTheme.TextOnDark);
        var summonParent = UIObject.Create("SummonListWrap", side.Transform);
        // The other side buttons are 120 apart, but this one is 160 below its neighbour, which
        // leaves room for the point count hanging 72 below the exchange button.
        UiTheme.Place(summonParent.Rect(), Middle, new Vector2(0f, -100f), new Vector2(190f, UiTheme.ButtonHeight));
        view.SummonListBtn = Button("SummonListBtn", summonParent.Transform, LabelText.Key("LABEL_LINEUP"), Vector2.Zero, 190f, UiTheme.ButtonStyle.Secondary);
        view.HistoryBtn = Button("HistoryBtn", side.Transform, LabelText.Key("LABEL_HISTORY"), new Vector2(0f, -220f), 190f, UiTheme.ButtonStyle.Secondary);

        // The play buttons belong to the character page; the ticket rows carry their own.
        var buttons = UIObject.Create("GachaButtons", view.CharacterWrap!.Transform);
        // Hangs below the page's foot: with the page starting 580 above the screen's foot, the
        // row's middle is at 580 - 110 = 470 and it spans 370 to 570.
        UiTheme.Place(buttons.Rect(), Bottom, new Vector2(0f, -110f), new Vector2(1040f, 200f));
        // Index 0 is the left button and 1 the right. At the default width of 460 they span -495
        // to -35 and 35 to 495, inside the row's 1040.
        view.GachaButtons = [PlayButton("Left", buttons.Transform, -265f, LabelText.Key("LABEL_SINGLE_DRAW")), PlayButton("Right", buttons.Transform, 265f, LabelText.Key("LABEL_TEN_DRAW"))];

        var anim = root.AddComponent<Animation>();
        // Off, so that nothing moves until a clip is played by name.
        anim.PlayAutomatically = false;
        // The path runs from root, where the Animation sits, through the object names given in
        // BuildCharacterPage. This clip raises the panel's alpha from 0 to 1 in 0.3 seconds, and
        // the next one is its reverse.
        AddClip(anim, "GachaChrInfoStart", "CharacterWrap/CharaStatus", AnimatedProperty.Alpha, (0f, 0f), (0.3f, 1f));
        AddClip(anim, "GachaChrInfoEnd", "CharacterWrap/CharaStatus", AnimatedProperty.Alpha, (0f, 1f), (0.3f, 0f));
        view.Anim = anim;
        return root;
    }

    public static GameObject BuildBanner()
    {
        var root = UIObject.Create("GachaBannerComponent");
        root.Rect().SizeDelta = new Vector2(560f, 300f);
        var banner = root.AddComponent<GachaBannerComponent>();
        var wrap = UIObject.Create("Wrap", root.Transform).Rect();
        wrap.SizeDelta = new Vector2(560f, 300f);
        banner.Wrap = wrap;
        var frame = UiTheme.Panel("Frame", wrap.Transform, new Vector2(560f, 300f));
        frame.RaycastTarget = false;
        banner.BannerImg = UIObject.Create<qImage>("BannerImg", frame.Transform);
        banner.BannerImg.RaycastTarget = false;
        // On a stretched rect SizeDelta is relative to the parent, so -16 insets the picture by 8
        // on each side: 544 by 284 inside the 560 by 300 frame.
        banner.BannerImg.Rect().Stretch().SizeDelta = new Vector2(-16f, -16f);
        var time = UIObject.Create<Image>("TimeWrap", wrap.Transform);
        time.Color = new Color(0f, 0f, 0f, 0.6f);
        time.RaycastTarget = false;
        // Centred 30 above the foot and 48 tall, so the strip lies over the lowest part of the
        // picture, from 6 to 54.
        UiTheme.Place(time.Rect(), Bottom, new Vector2(0f, 30f), new Vector2(520f, 48f));
        banner.TimeText = Text("TimeText", time.Transform, "", UiTheme.CaptionSize, Vector2.Zero, new Vector2(500f, 44f), UiTheme.TextOnDark);
        return root;
    }

    public static GameObject BuildCharacter()
    {
        var root = UIObject.Create("GachaCharacterComponent");
        root.Rect().SizeDelta = new Vector2(CharacterSlot, 700f);
        var widget = root.AddComponent<GachaCharacterComponent>();
        // The CanvasGroup lets whatever is put under MoviePos fade as one; the two clips below
        // drive the alpha at this path.
        var movie = UIObject.Create("MoviePos", root.Transform).AddComponent<CanvasGroup>();
        movie.Rect().Stretch();
        widget.MoviePos = movie.Transform;
        var chara = UIObject.Create("CharaPos", root.Transform).Rect();
        // The figure's feet stand above the character panel at the page's foot, so that no part of the figure lies
        // over or under its name, its stars and its detail button.
        UiTheme.Place(chara, Middle, new Vector2(0f, FigureRise - 40f), new Vector2(600f, 600f));
        // The pivot goes to the feet, so that GachaFigureScale grows the figure upwards while the
        // feet stay put.
        chara.Pivot = new Vector2(0.5f, 0f);
        // Lowering the pivot by half the height of 600 needs the same shift in position, or the
        // figure would jump up by 300: 170 - 40 - 300 = -170, so the feet stand 170 below the
        // slot's middle.
        chara.AnchoredPosition = new Vector2(0f, FigureRise - 40f - 300f);
        // Searches its parents for a qSwipeRotation, so it leaves the scale alone until the widget
        // hangs under the character swipe.
        chara.GameObject.AddComponent<GachaFigureScale>();
        widget.CharaPos = chara.Transform;
        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        AddClip(anim, GachaCharacterComponentController.ClipMovieFadeOut, "MoviePos", AnimatedProperty.Alpha, (0f, 1f), (0.5f, 0f));
        AddClip(anim, GachaCharacterComponentController.ClipMovieFadeIn, "MoviePos", AnimatedProperty.Alpha, (0f, 0f), (0.5f, 1f));
        widget.Anim = anim;
        return root;
    }

    // A movie player draws a placeholder frame: no decoder ships with the game.
    public static GameObject BuildMovie()
    {
        var root = UIObject.Create("GachaTopMovieComponent");
        root.Rect().Stretch();
        var movie = root.AddComponent<GachaTopMovieComponent>();
        // Sized by the controller's PlayerCount, so that the array and the code that uses it agree
        // on the number.
        movie.videoPlayer = new VideoPlayer?[GachaTopMovieComponentController.PlayerCount];
        for (var i = 0; i < movie.videoPlayer.Length; i++)
        {
            var screen = UIObject.Create<Image>("VideoPlayer" + i, root.Transform);
            screen.Color = new Color(0.12f, 0.14f, 0.3f, 1f);
            screen.RaycastTarget = false;
            // The players share one place, so where several are visible the one created last is
            // drawn on top.
            UiTheme.Place(screen.Rect(), Middle, Vector2.Zero, new Vector2(900f, 506f));
            Text("Label", screen.Transform, "▶ MOVIE", UiTheme.TitleSize, Vector2.Zero, new Vector2(600f, 80f), UiTheme.TextOnDark);
            movie.videoPlayer[i] = screen.GameObject.AddComponent<VideoPlayer>();
        }

        return root;
    }

    public static GameObject BuildTicketRow()
    {
        var root = UIObject.Create<Image>("GachaTicketComponent");
        root.Color = UiTheme.PanelFill;
        root.Rect().SizeDelta = new Vector2(TicketRowWidth, 400f);
        var row = root.GameObject.AddComponent<GachaTicketComponent>();
        var t = root.Transform;
        row.BannerImg = UIObject.Create<qImage>("BannerImg", t);
        row.BannerImg.RaycastTarget = false;
        UiTheme.Place(row.BannerImg.Rect(), Top, new Vector2(-120f, -85f), new Vector2(520f, 150f));
        row.GachaNameText = Text("GachaNameText", t, "", UiTheme.BodySize, new Vector2(-120f, 5f), new Vector2(520f, 50f));
        row.MainUseAssetPos = Holder("MainUseAssetPos", t, new Vector2(220f, 130f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 0.45f);
        row.MainUseAssetNumText = Text("MainUseAssetNumText", t, "0", UiTheme.BodySize, new Vector2(320f, 130f), new Vector2(120f, 50f));
        row.SummonListBtn = Button("SummonListBtn", t, LabelText.Key("LABEL_LINEUP"), new Vector2(270f, 40f), 220f, UiTheme.ButtonStyle.Secondary);
        var buttons = UIObject.Create("GachaButtons", t);
        UiTheme.Place(buttons.Rect(), Bottom, new Vector2(0f, 85f), new Vector2(TicketRowWidth, 160f));
        // Narrower than on the top page: 380 each, at -195 and 195, span -385 to -5 and 5 to 385
        // and so fit the row's 800.
        row.GachaButtons = [PlayButton("Left", buttons.Transform, -195f, LabelText.Key("LABEL_SINGLE_DRAW"), 380f), PlayButton("Right", buttons.Transform, 195f, LabelText.Key("LABEL_TEN_DRAW"), 380f)];
        return root.GameObject;
    }

    public static GameObject BuildConfirmation()
    {
        // Dialog gives back the root to return, the panel that the contents go into, and the
        // script whose fields are filled here.
        var (root, panel) = Dialog<GachaConfirmationModal>("GachaConfirmationModal", LabelText.Key("LABEL_CONFIRM"), 820f, out var modal);
        modal.GachaNameText = Text("GachaNameText", panel, "", UiTheme.BodySize, new Vector2(0f, 260f), new Vector2(820f, 60f));
        modal.IconPos = Holder("IconPos", panel, new Vector2(0f, 130f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 0.8f);
        modal.MessageText = Text("MessageText", panel, "", UiTheme.CaptionSize, new Vector2(0f, 0f), new Vector2(820f, 100f));
        // Lets a message with a long cost name break into lines within its box rather than run
        // past the panel.
        modal.MessageText.HorizontalOverflow = Tenmoor.Engine.Typography.HorizontalWrapMode.Wrap;
        Text("Held", panel, LabelText.Key("LABEL_OWNED_COUNT"), UiTheme.CaptionSize, new Vector2(-260f, -100f), new Vector2(200f, 50f));
        // The amount before, the arrow and the amount after sit edge to edge: -150 to 70, 70 to
        // 130 and 130 to 350. Widening one means moving the others.
        modal.BeforeNumText = Text("BeforeNumText", panel, "0", UiTheme.BodySize, new Vector2(-40f, -100f), new Vector2(220f, 50f));
        Text("Arrow", panel, "→", UiTheme.BodySize, new Vector2(100f, -100f), new Vector2(60f, 50f));
        modal.AfterNumText = Text("AfterNumText", panel, "0", UiTheme.BodySize, new Vector2(240f, -100f), new Vector2(220f, 50f));
        modal.CancelBtn = Button("CancelBtn", panel, LabelText.Key("COMMON_BUTTON_CANCEL"), new Vector2(-200f, -300f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.DecideBtn = Button("DecideBtn", panel, LabelText.Key("LABEL_DRAW"), new Vector2(200f, -300f), 340f);
        // Same place as DecideBtn, since the controller shows one or the other. It starts hidden
        // so that the two do not overlap before ShowView has chosen.
        modal.MoveShopBtn = Button("MoveShopBtn", panel, LabelText.Key("SHOP_BUTTON"), new Vector2(200f, -300f), 340f);
        modal.MoveShopBtn.GameObject.SetActive(false);
        return root;
    }

    public static GameObject BuildSummonList()
    {
        var (root, panel) = Dialog<GachaSummonListModal>("GachaSummonListModal", LabelText.Key("LABEL_LINEUP"), 1500f, out var modal);
        var list = UIObject.Create("List", panel).Rect();
        UiTheme.Place(list, Middle, new Vector2(0f, 20f), new Vector2(840f, 1080f));
        // This cell size must match the root size in BuildSummonCell. The list's controller reads
        // it back from the grid and passes it on as the icons' size.
        modal.Scroll = CharacterListTemplates.ScrollGrid(list.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize + 50f), 4);
        // The controller wires and toggles these by index, so their order is fixed. They share one
        // place, and the second is hidden below to match a filter that starts off.
        modal.NoHasFilterBtn =
        [
            Button("NoHasFilterOn", panel, LabelText.Key("LABEL_UNOWNED_ONLY"), new Vector2(-240f, 620f), 320f, UiTheme.ButtonStyle.Secondary),
            Button("NoHasFilterOff", panel, LabelText.Key("LABEL_SHOW_ALL"), new Vector2(-240f, 620f), 320f),
        ];
        modal.NoHasFilterBtn[1]!.GameObject.SetActive(false);
        modal.SummonProbabilityBtn = Button("SummonProbabilityBtn", panel, LabelText.Key("GACHA_CHARACTER_LIST"), new Vector2(240f, 620f), 320f, UiTheme.ButtonStyle.Secondary);
        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -640f), 360f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSummonCell()
    {
        var root = UIObject.Create("GachaSummonListComponent");
        root.Rect().SizeDelta = new Vector2(IconTemplates.IconSize, IconTemplates.IconSize + 50f);
        var cell = root.AddComponent<GachaSummonListComponent>();
        var icon = UIObject.Create<Image>("IconBtn", root.Transform);
        icon.Color = UiTheme.Blocker;
        // Half the icon's height below the top puts its upper edge flush with the cell's and
        // leaves the extra 50 of the cell below it.
        UiTheme.Place(icon.Rect(), Top, new Vector2(0f, -IconTemplates.IconSize / 2f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        cell.IconBtn = icon.GameObject.AddComponent<qButton>();
        // The prize icon becomes a child of the button's own object, so the picture and the tap
        // area share one rect.
        cell.IconPos = icon.Transform;
        cell.AttributeIconImg = UIObject.Create<qImage>("AttributeIconImg", root.Transform);
        // With raycasts on, the mark would take taps meant for the icon button beneath it.
        cell.AttributeIconImg.RaycastTarget = false;
        UiTheme.Place(cell.AttributeIconImg.Rect(), new Vector2(0f, 1f), new Vector2(22f, -22f), new Vector2(36f, 36f));
        // Both labels lie in the same place, since the cell's controller switches one on and the
        // other off by index; swapping them here would invert what the list says.
        cell.HasObj =
        [
            Text("NotHeld", root.Transform, LabelText.Key("LABEL_UNOWNED"), UiTheme.CaptionSize, new Vector2(0f, -IconTemplates.IconSize / 2f - 32f), new Vector2(IconTemplates.IconSize, 40f), UiTheme.Primary).GameObject,
            Text("Held", root.Transform, LabelText.Key("LABEL_OWNED"), UiTheme.CaptionSize, new Vector2(0f, -IconTemplates.IconSize / 2f - 32f), new Vector2(IconTemplates.IconSize, 40f), UiTheme.TextOnDark).GameObject,
        ];
        return root;
    }

    public static GameObject BuildAnim1()
    {
        var root = UIObject.Create<Image>("GachaAnim1View");
        root.Color = Night;
        root.Rect().Stretch();
        var view = root.GameObject.AddComponent<GachaAnim1View>();
        var t = root.Transform;
        // Both backgrounds fill the view, and BgFixed is created second, so it covers BgNormal
        // while both are active.
        view.BgObjects = [Background(t, "BgNormal", new Color(0.15f, 0.2f, 0.45f, 1f)), Background(t, "BgFixed", new Color(0.45f, 0.2f, 0.5f, 1f))];

        var orbs = UIObject.Create("Orbs", t);
        UiTheme.Place(orbs.Rect(), Middle, new Vector2(0f, 120f), new Vector2(1000f, 440f));
        for (var i = 0; i < OrbCount; i++)
        {
            var orb = UIObject.Create<qImage>("ResultIconImg" + i, orbs.Transform);
            orb.Color = new Color(1f, 1f, 1f, 1f);
            orb.RaycastTarget = false;
            var row = i / 5;
            // Five columns 180 apart and two rows 220 apart: orb 7 is in row 1, column 2, so it
            // lands at x = -360 + 360 = 0 and y = 110 - 220 = -110.
            UiTheme.Place(orb.Rect(), Middle, new Vector2(-360f + (i % 5 * 180f), 110f - (row * 220f)), new Vector2(140f, 140f));

            // A slot shows only once a prize takes it: a single draw shows one orb, not nine empty squares.
            orb.GameObject.SetActive(false);
            view.ResultIconImg.Add(orb);
        }

        var caption = Text("Caption", t, LabelText.Key("LABEL_TAP_TO_SUMMON"), UiTheme.TitleSize, new Vector2(0f, -420f), new Vector2(900f, 80f), UiTheme.TextOnDark);
        // Tap area over the whole screen. It is made before SkipBtn, so that the skip button lies
        // above it and gets its own taps.
        var tap = UIObject.Create<Image>("TapBtn", t);
        tap.Color = UiTheme.Blocker;
        tap.Rect().Stretch();
        view.TapBtn = tap.GameObject.AddComponent<qButton>();
        view.SkipBtn = Button("SkipBtn", t, "SKIP", new Vector2(390f, 860f), 220f, UiTheme.ButtonStyle.Secondary);

        // Sits on the same object as the Animation, because animation events call their function
        // on that object's components.
        view.SeSettingPlayer = root.GameObject.AddComponent<AnimationSoundSettingPlayer>();
        var anim = root.GameObject.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // Grows the orbs from 0.2 to full size in 1.2 seconds. X and Y are separate curves with
        // the same keys; changing one alone would distort the orbs.
        var opening = AddClip(anim, "Gacha_1", "Orbs", AnimatedProperty.LocalScaleX, (0f, 0.2f), (1.2f, 1f));
        opening.SetCurve("Orbs", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 0.2f), new(1.2f, 1f)));
        opening.SetCurve("Caption", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 0f), new(1.2f, 1f)));
        foreach (var (name, single) in new[] { ("Gacha_2", false), ("Gacha_2_Single", true) })
        {
            // Starts at 120, the height the orbs are placed at above, so that the rise to 200
            // begins without a jump.
            var emission = AddClip(anim, name, "Orbs", AnimatedProperty.AnchoredPositionY, (0f, 120f), (1.5f, 200f));
            // Both keys are 0, which keeps the caption hidden while the clip plays.
            emission.SetCurve("Caption", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 0f), new(1.5f, 0f)));
            var count = single ? 1 : OrbCount;
            for (var i = 0; i < count; i++)
            {
                // Spreads the events evenly from 0.2 seconds on: with ten orbs they come 0.12
                // apart, the last at 0.2 + 9 * 0.12 = 1.28, before the clip ends at 1.5. The
                // single version has one event, at 0.2. PlaySettingIndexSe receives i as its
                // argument.
                emission.AddEvent(new AnimationEvent { Time = 0.2f + (i * 1.2f / count), FunctionName = nameof(AnimationSoundSettingPlayer.PlaySettingIndexSe), IntParameter = i });
            }
        }

        AddClip(anim, "Gacha_3", "Orbs", AnimatedProperty.Alpha, (0f, 1f), (1.2f, 0.6f));
        // Same dimming to 0.6 as the ten-draw clip, but 0.2 seconds shorter.
        AddClip(anim, "Gacha_3_Single", "Orbs", AnimatedProperty.Alpha, (0f, 1f), (1.0f, 0.6f));
        view.Anim = anim;
        return root.GameObject;
    }

    public static GameObject BuildAnim2()
    {
        var root = UIObject.Create<Image>("GachaAnim2View");
        root.Color = Night;
        root.Rect().Stretch();
        var view = root.GameObject.AddComponent<GachaAnim2View>();
        var t = root.Transform;
        var chara = UIObject.Create("CharaPos", t).Rect();
        UiTheme.Place(chara, Middle, new Vector2(0f, 180f), new Vector2(700f, 800f));
        view.CharaPos = chara.Transform;
        var plate = UIObject.Create<Image>("Plate", t);
        plate.Color = new Color(0f, 0f, 0f, 0.6f);
        plate.RaycastTarget = false;
        UiTheme.Place(plate.Rect(), Middle, new Vector2(0f, -420f), new Vector2(1000f, 420f));
        view.CharacterNameText = Text("CharacterNameText", plate.Transform, "", UiTheme.TitleSize, new Vector2(0f, 140f), new Vector2(800f, 70f), UiTheme.TextOnDark);
        view.CharacterVoiceText = Text("CharacterVoiceText", plate.Transform, "", UiTheme.CaptionSize, new Vector2(0f, 50f), new Vector2(900f, 90f), UiTheme.TextOnDark);
        view.CharacterVoiceText.HorizontalOverflow = Tenmoor.Engine.Typography.HorizontalWrapMode.Wrap;
        view.NewObj = Text("NewObj", plate.Transform, "NEW", UiTheme.TitleSize, new Vector2(-400f, 140f), new Vector2(160f, 70f), UiTheme.Primary).GameObject;
        view.Ability1IconImg = AbilityIcon(plate.Transform, "Ability1", new Vector2(-90f, -80f));
        view.Ability2IconImg = AbilityIcon(plate.Transform, "Ability2", new Vector2(90f, -80f));
        for (var i = 0; i < AttributeCount; i++)
        {
            // The marks are stacked in one place, so they are readable only when a single one is
            // active.
            var mark = Text("Attribute" + (i + 1), plate.Transform, AttributeNames[i], UiTheme.TitleSize, new Vector2(400f, 140f), new Vector2(90f, 70f), UiTheme.Primary);
            view.AttributeObjects.Add(mark.GameObject);
        }

        // Made before SkipBtn for the same reason as in BuildAnim1: the later sibling lies on top
        // and keeps its taps.
        var tap = UIObject.Create<Image>("TapBtn", t);
        tap.Color = UiTheme.Blocker;
        tap.Rect().Stretch();
        view.TapBtn = tap.GameObject.AddComponent<qButton>();
        view.SkipBtn = Button("SkipBtn", t, "SKIP", new Vector2(390f, 860f), 220f, UiTheme.ButtonStyle.Secondary);
        // Receives the event of the clips below, so it has to stay on the object that carries the
        // Animation.
        view.AnimationTrigger = root.GameObject.AddComponent<AnimationEventTrigger>();
        var anim = root.GameObject.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // Clips are made for rarities 3, 4 and 5, with the number at the end of the name; another
        // rarity has no clip to play here.
        for (var rarity = 3; rarity <= 5; rarity++)
        {
            // The higher the rarity, the slower the entrance: 0.8 seconds for 3, 1.2 for 4 and 1.6
            // for 5.
            var length = 0.8f + (rarity - 3) * 0.4f;
            var clip = AddClip(anim, "Gacha_4_Rarity" + rarity, "CharaPos", AnimatedProperty.LocalScaleX, (0f, 0.6f), (length, 1f));
            clip.SetCurve("CharaPos", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 0.6f), new(length, 1f)));
            // Fires halfway through, at 0.4, 0.6 or 0.8 seconds, so it keeps its place in the
            // motion when a length changes.
            clip.AddEvent(new AnimationEvent { Time = length * 0.5f, FunctionName = nameof(AnimationEventTrigger.OnActionTriggerAnimation) });
        }

        view.Anim = anim;
        return root.GameObject;
    }

    public static GameObject BuildResult()
    {
        var root = UIObject.Create<Image>("GachaAnimResultView");
        root.Color = Night;
        root.Rect().Stretch();
        var view = root.GameObject.AddComponent<GachaAnimResultView>();
        var t = root.Transform;
        Text("Title", t, LabelText.Key("LABEL_SUMMON_RESULT"), UiTheme.TitleSize, new Vector2(0f, 760f), new Vector2(800f, 80f), UiTheme.TextOnDark);
        for (var i = 0; i < ResultPositions; i++)
        {
            var row = i / 5;
            // Places are 190 by 330 on a grid of 200 by 360, which leaves 10 between columns and
            // 30 between rows. Place 7 is in row 1, column 2: x = -400 + 400 = 0, y = 380 - 360 =
            // 20. They are added in order, so the list index is the place number.
            view.ItemPositions.Add(Holder("ItemPosition" + i, t, new Vector2(-400f + (i % 5 * 200f), 380f - (row * 360f)), new Vector2(190f, 330f), 1f));
        }

        view.CloseBtn = Button("CloseBtn", t, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(-220f, -560f), 380f, UiTheme.ButtonStyle.Secondary);
        view.RetryBtn = Button("RetryBtn", t, LabelText.Key("LABEL_AGAIN"), new Vector2(220f, -560f), 380f);
        return root.GameObject;
    }

    public static GameObject BuildResultCell()
    {
        var root = UIObject.Create("GachaResultComponent");
        // Takes the size of the place it is put in; BuildResult makes those 190 by 330.
        root.Rect().Stretch();
        var cell = root.AddComponent<GachaResultComponent>();
        var t = root.Transform;
        var icon = UIObject.Create<Image>("IconBtn", t);
        icon.Color = UiTheme.Blocker;
        UiTheme.Place(icon.Rect(), Top, new Vector2(0f, -IconTemplates.IconSize / 2f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        cell.IconBtn = icon.GameObject.AddComponent<qButton>();
        cell.IconPos = icon.Transform;
        cell.AttributeIconImg = UIObject.Create<qImage>("AttributeIconImg", t);
        cell.AttributeIconImg.RaycastTarget = false;
        // The attribute icon on the left and the new-mark on the right share one line, with their
        // middles 28 below the prize icon's foot.
        UiTheme.Place(cell.AttributeIconImg.Rect(), new Vector2(0f, 1f), new Vector2(26f, -IconTemplates.IconSize - 28f), new Vector2(36f, 36f));
        cell.NewObj = UiTheme.Label("NewObj", t, "NEW", UiTheme.CaptionSize, TextAnchor.MiddleRight, UiTheme.Primary).GameObject;
        UiTheme.Place(cell.NewObj.Rect(), new Vector2(1f, 1f), new Vector2(-50f, -IconTemplates.IconSize - 28f), new Vector2(96f, 40f));
        (cell.ChangeItemIconPos, cell.ChangeItemNumText) = ChangeItem(t, "ChangeItem", -50f);
        (cell.ChangeItem2IconPos, cell.ChangeItem2NumText) = ChangeItem(t, "ChangeItem2", 50f);
        return root;
    }

    /// <summary>
    /// Builds the page with the swiped figures and the status panel over them, and fills the view's
    /// CharacterWrap, CharacterSwipe and CharaStatus.
    /// </summary>
    private static void BuildCharacterPage(Transform parent, GachaTopView view)
    {
        var page = UIObject.Create("CharacterWrap", parent);
        var rect = page.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Fixed margins on stretched anchors let the page take up the extra height of a taller
        // window: 1920 gives 840, and 2400 gives 1320, which GachaFigureScale turns into a scale
        // of about 1.57.
        rect.OffsetMin = new Vector2(0f, CharacterPageBottom);
        rect.OffsetMax = new Vector2(0f, -CharacterPageTop);
        view.CharacterWrap = page;

        var swipe = UIObject.Create<Image>("CharacterSwipe", page.Transform);
        swipe.Color = new Color(1f, 1f, 1f, 0.03f);
        // Has to cover the whole page, because GachaFigureScale takes the height of this object's
        // rect as the page height.
        swipe.Rect().Stretch();
        // Clips the figures to the area of the faint image, which is the shape the mask works
        // with.
        swipe.GameObject.AddComponent<Mask>();
        // The figures stand on the page's foot, just above the character panel, at the page's height in a 9:16 window;
        // in a taller window each figure grows about its feet with the page, rather than leave a gap below or above it.
        var holder = UIObject.Create("Holder", swipe.Transform).Rect();
        // Anchors and pivot on the page's foot keep the holder's height at 840 in any window,
        // while its width follows the page.
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = new Vector2(1f, 0f);
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.SizeDelta = new Vector2(0f, CharacterPageHeight);
        holder.AnchoredPosition = Vector2.Zero;
        view.CharacterSwipe = swipe.GameObject.AddComponent<qSwipeRotation>();
        view.CharacterSwipe.m_holderObject = holder.GameObject;
        view.CharacterSwipe.WidgetSize = CharacterSlot;

        // Nearly opaque: the figure behind it must not show through the name and the detail button.
        var status = UIObject.Create<Image>("CharaStatus", page.Transform);
        status.Color = new Color(0.05f, 0.06f, 0.1f, 0.92f);
        status.RaycastTarget = false;
        // Spans 20 to 640 from the page's left edge and 10 to 230 from its foot.
        UiTheme.Place(status.Rect(), new Vector2(0f, 0f), new Vector2(330f, 120f), new Vector2(620f, 220f));
        var s = view.CharaStatus;
        s.Wrap = status.GameObject.AddComponent<CanvasGroup>();
        var st = status.Transform;
        // The three labels have fixed places 10 apart, so hiding one leaves a gap and does not
        // move the others.
        s.LabelPickupObj = Text("LabelPickupObj", st, "PICK UP", UiTheme.CaptionSize, new Vector2(-220f, 80f), new Vector2(160f, 40f), UiTheme.Primary).GameObject;
        s.LabelLimitedObj = Text("LabelLimitedObj", st, LabelText.Key("LABEL_LIMITED"), UiTheme.CaptionSize, new Vector2(-80f, 80f), new Vector2(100f, 40f), UiTheme.Primary).GameObject;
        s.LabelPaidOnlyObj = Text("LabelPaidOnlyObj", st, LabelText.Key("LABEL_PAID_ONLY"), UiTheme.CaptionSize, new Vector2(60f, 80f), new Vector2(160f, 40f), UiTheme.Primary).GameObject;
        s.AttributeIconImg = UIObject.Create<qImage>("AttributeIconImg", st);
        s.AttributeIconImg.RaycastTarget = false;
        UiTheme.Place(s.AttributeIconImg.Rect(), Middle, new Vector2(-270f, 10f), new Vector2(48f, 48f));
        var stars = UIObject.Create("RarityObjectList", st);
        UiTheme.Place(stars.Rect(), Middle, new Vector2(-60f, -75f), new Vector2(300f, 32f));
        var row = stars.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // One star for each step up to the highest rarity. At 28 wide with 4 between, nine stars
        // need 284 of the row's 300; ten would need 316.
        for (var i = 0; i < SystemSettings.CharacterRarityMax; i++)
        {
            var star = UIObject.Create<qImage>("Star" + (i + 1), stars.Transform);
            star.Color = UiTheme.Primary;
            star.RaycastTarget = false;
            star.Rect().SizeDelta = new Vector2(28f, 28f);
            s.RarityObjectList.Add(star);
        }

        // Builds one set of name, voice actor and detail button per attribute. They all stretch
        // over the same panel, so they can be read only with one set active. Index 0 holds the
        // objects numbered 1.
        for (var i = 0; i < AttributeCount; i++)
        {
            var plate = new GachaTopView.AttributeObjects();
            var bg = UIObject.Create("AttributeBgWrap" + (i + 1), st);
            bg.Rect().Stretch();
            plate.AttributeBgWrap = bg;
            var wrap = UIObject.Create("AttributeWrap" + (i + 1), st);
            wrap.Rect().Stretch();
            plate.AttributeWrap = wrap;
            plate.NameText = UiTheme.Label("NameText", wrap.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
            UiTheme.Place(plate.NameText.Rect(), Middle, new Vector2(0f, 14f), new Vector2(460f, 50f));
            plate.VoiceActorNameText = UiTheme.Label("VoiceActorNameText", wrap.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
            UiTheme.Place(plate.VoiceActorNameText.Rect(), Middle, new Vector2(0f, -32f), new Vector2(460f, 40f));
            plate.CharaDetailBtn = Button("CharaDetailBtn", wrap.Transform, LabelText.Key("LABEL_DETAIL"), new Vector2(250f, -10f), 110f, UiTheme.ButtonStyle.Secondary);
            s.AttributeObjects.Add(plate);
        }
    }

    /// <summary>
    /// Makes one play button with its caption, count, cost line and balloon. GachaPlayButtons.Setup
    /// fills the result and switches Wrap off when a draw has no button on that side.
    /// </summary>
    private static GachaTopView.GachaButton PlayButton(string side, Transform parent, float x, LabelText caption, float width = 460f)
    {
        var wrap = UIObject.Create(side + "Wrap", parent);
        UiTheme.Place(wrap.Rect(), Middle, new Vector2(x, 0f), new Vector2(width + 20f, 200f));
        var t = wrap.Transform;
        var button = new GachaTopView.GachaButton { Wrap = wrap };
        button.PlayBtn = Button("PlayBtn", t, "", new Vector2(0f, -30f), width);
        // Button is given a width but no height, so the height of 140 is set here. Around -30 it
        // spans -100 to 40, which the balloon, at 42 to 98, just clears.
        button.PlayBtn.Rect().SizeDelta = new Vector2(width, 140f);
        // Button made this label from an empty text. It is fetched by its name so that it can be
        // moved beside the count before the caption is applied.
        var label = button.PlayBtn.Transform.Find("Text")!.GameObject.GetComponent<qText>()!;
        UiTheme.Place(label.Rect(), Middle, new Vector2(60f, 30f), new Vector2(300f, 60f));
        caption.ApplyTo(label);
        button.ButtonText = Text("ButtonText", button.PlayBtn.Transform, "1", UiTheme.TitleSize, new Vector2(-150f, 30f), new Vector2(120f, 60f), UiTheme.TextOnDark);
        Text("Times", button.PlayBtn.Transform, LabelText.Key("LABEL_TIMES"), UiTheme.CaptionSize, new Vector2(-80f, 26f), new Vector2(50f, 50f), UiTheme.TextOnDark);
        // The icon is too small to name what the draw costs: the line beside it says it with the amount ("召喚券 1").
        float iconX = (-width / 2f) + 70f, costLeft = iconX + 40f, costRight = (width / 2f) - 20f;
        button.CostIconPos = Holder("CostIconPos", button.PlayBtn.Transform, new Vector2(iconX, -34f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 0.3f);
        // The box fills what is left between the icon and the button's edge. At width 460 it runs
        // from -120 to 210, so its middle is 45 and its width 330; at 380 it runs from -80 to 170,
        // with the same middle and a width of 250.
        button.CostNumText = Text("CostNumText", button.PlayBtn.Transform, "0", UiTheme.BodySize, new Vector2((costLeft + costRight) / 2f, -34f), new Vector2(costRight - costLeft, 50f), UiTheme.TextOnDark);
        // Shrinks a long cost name from BodySize down to the minimum below instead of letting it
        // overrun the box.
        button.CostNumText.ResizeTextForBestFit = true;
        button.CostNumText.ResizeTextMinSize = (int)PictureNameLabel.MinReadableSize;
        button.CostNumText.ResizeTextMaxSize = UiTheme.BodySize;
        var balloons = UIObject.Create("BalloonPos", t).Rect();
        UiTheme.Place(balloons, Middle, new Vector2(0f, 70f), new Vector2(width - 20f, 56f));
        // GachaPlayButtons.SetBalloons puts extra balloons here and later destroys children whose
        // names start with BalloonCopy. The template is named Balloon, which does not match, so it
        // survives.
        button.BalloonPos = balloons.Transform;
        var balloon = UiTheme.Panel("Balloon", balloons.Transform, new Vector2(width - 20f, 56f), UiTheme.Ink);
        balloon.RaycastTarget = false;
        // SetBalloons finds the text by this child name, directly under the balloon; without it
        // the balloon is hidden and an error is logged.
        UiTheme.Label(GachaPlayButtons.BalloonTextName, balloon.Transform, "", UiTheme.CaptionSize, color: UiTheme.TextOnDark).Rect().Stretch();
        balloon.GameObject.SetActive(false);
        button.Balloon = balloon.GameObject;
        return button;
    }

    private static GachaAnim1View.BgWrap Background(Transform parent, string name, Color tint)
    {
        var wrap = UIObject.Create(name, parent);
        wrap.Rect().Stretch();
        var set = new GachaAnim1View.BgWrap { Wrap = wrap };
        // Adds one layer in the background's tint at its own alpha. Later layers are drawn over
        // earlier ones, so the opaque BgImg has to come first.
        qImage Layer(string layer, Vector2 at, Vector2 size, float alpha)
        {
            var image = UIObject.Create<qImage>(layer, wrap.Transform);
            image.Color = new Color(tint.R, tint.G, tint.B, alpha);
            image.RaycastTarget = false;
            UiTheme.Place(image.Rect(), Middle, at, size);
            return image;
        }

        set.BgImg = Layer("BgImg", Vector2.Zero, new Vector2(1080f, 1920f), 1f);
        set.BackFillterImg = Layer("BackFillterImg", new Vector2(0f, -200f), new Vector2(1080f, 900f), 0.5f);
        set.Island1Img = Layer("Island1Img", new Vector2(0f, -600f), new Vector2(700f, 200f), 0.9f);
        set.Island2Img = Layer("Island2Img", new Vector2(-380f, -450f), new Vector2(260f, 120f), 0.8f);
        set.Island3Img = Layer("Island3Img", new Vector2(380f, -420f), new Vector2(260f, 120f), 0.8f);
        set.BgSideFlare = Layer("BgSideFlare", new Vector2(0f, 300f), new Vector2(1080f, 300f), 0.3f);
        set.TreasureBoxBgImg = Layer("TreasureBoxBgImg", new Vector2(0f, -760f), new Vector2(1080f, 200f), 0.4f);
        return set;
    }

    private static qImage AbilityIcon(Transform parent, string name, Vector2 at)
    {
        var frame = UiTheme.Panel(name + "Frame", parent, new Vector2(120f, 120f), UiTheme.Ink);
        frame.RaycastTarget = false;
        UiTheme.Place(frame.Rect(), Middle, at, new Vector2(120f, 120f));
        var icon = UIObject.Create<qImage>(name + "IconImg", frame.Transform);
        icon.RaycastTarget = false;
        // Insets the icon by 6 on each side, so it shows at 108 by 108 within the 120 frame.
        icon.Rect().Stretch().SizeDelta = new Vector2(-12f, -12f);
        return icon;
    }

    /// <summary>
    /// Makes one place for an item that a prize became. A wrap is 96 wide and the two callers put
    /// them 50 either side of the centre, which leaves 4 between them.
    /// </summary>
    private static (Transform Pos, qText Num) ChangeItem(Transform parent, string name, float x)
    {
        var wrap = UIObject.Create(name + "Wrap", parent);
        UiTheme.Place(wrap.Rect(), Bottom, new Vector2(x, 60f), new Vector2(96f, 120f));
        // Has to stay a direct child of the wrap, because GachaResultComponentController.SetChange
        // shows or hides the parent of this holder, and the number with it.
        var pos = Holder(name + "IconPos", wrap.Transform, new Vector2(0f, 20f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 0.45f);
        var num = Text(name + "NumText", wrap.Transform, "0", UiTheme.CaptionSize, new Vector2(0f, -45f), new Vector2(96f, 36f), UiTheme.TextOnDark);
        wrap.SetActive(false);
        return (pos, num);
    }

    /// <summary>
    /// Makes an empty parent for something added later. It keeps the given size and is scaled
    /// instead, so its contents shrink as a whole: at 0.45, a child 100 wide shows at 45.
    /// </summary>
    private static Transform Holder(string name, Transform parent, Vector2 at, Vector2 size, float scale)
    {
        var rect = UIObject.Create(name, parent).Rect();
        UiTheme.Place(rect, Middle, at, size);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        return rect.Transform;
    }

    /// <summary>
    /// Adds a clip with one curve of two keys, each a time in seconds and a value. The clip is
    /// returned so that callers can give it more curves and events.
    /// </summary>
    private static AnimationClip AddClip(Animation anim, string name, string path, AnimatedProperty property, (float T, float V) from, (float T, float V) to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, property, new AnimationCurve(new(from.T, from.V), new(to.T, to.V)));
        anim.AddClip(clip);
        return clip;
    }
}
