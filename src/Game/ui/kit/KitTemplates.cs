/*
 * Builds the object trees of UI templates in code: web views, tutorial and tips pages, overlays,
 * paging, icons and dialogs. A builder creates a root, adds the component that will drive it,
 * hangs children below it and hands them to the component's fields, then returns the root for the
 * caller to show or copy. What changes at run time, such as texts, pictures and pages, is left
 * blank for the component to fill. Bar, Tint and DialogCarousel are pieces the builders share. No
 * state is kept between calls, so a second call gives a separate tree.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.UISystem;

/// <summary>Builders of the kit's templates (widgets, web views, overlays), drawn from <see cref="UiTheme"/>.</summary>
public static class KitTemplates
{
    /// <summary>A bar of the theme's colours: a track with a fill that a slider drives.</summary>
    public static qSlider Bar(string name, Transform parent, Vector2 size)
    {
        // The track, the fill area and the fill are nested, and the slider sits on the track
        // itself, so the returned slider's GameObject is the whole bar.
        var track = UiTheme.Panel(name, parent, size, UiTheme.Secondary);
        var fillArea = UiTheme.Stretched("FillArea", track.Transform);
        var fill = UIObject.Create<Image>("Fill", fillArea);
        fill.Rect().Stretch();
        fill.Color = UiTheme.Primary;
        var slider = track.GameObject.AddComponent<qSlider>();
        slider.FillRect = fill.Rect();
        // The bar only shows a value: code sets it, and the player can't drag it.
        slider.Interactable = false;
        return slider;
    }

    // The stand-in page: the page's text in a scroll view, a status line while it loads or when it failed, and a
    // button that opens it in the system browser.
    internal static GameObject BuildWebviewComponent()
    {
        // The component is added before its parts exist, and its fields are filled as the parts
        // are made. A new part needs both steps: create it under the right parent and assign it to
        // view.
        var root = UIObject.Create("WebviewComponent");
        root.Rect().Stretch();
        var view = root.AddComponent<WebviewComponent>();
        var wrap = UiTheme.Stretched("Wrap", root.Transform);
        view.wrap = wrap;
        var panel = UiTheme.Panel("Page", wrap, new Vector2(800f, 600f), Color.White);
        // Stretch makes the page fill its wrap, in place of the 800 by 600 given to Panel just
        // before.
        panel.Rect().Stretch();
        view.Panel = panel.GameObject;

        // Room kept free below the text for the browser button. The button's centre stands at
        // ButtonHeight / 2 + 20, so it covers 20 to ButtonHeight + 20 above the edge, and the
        // extra 20 here is the gap between it and the text. Change this together with the button's
        // position.
        const float bottom = UiTheme.ButtonHeight + 40f;
        var viewport = UIObject.Create<Image>("Scroll", panel.Transform);
        viewport.Color = Color.White;
        var port = viewport.Rect().Stretch();
        // The insets come after Stretch, which sets the rect to the full page: 12 units stay free
        // at the left, right and top, and the button's strip at the bottom. The minus signs on
        // OffsetMax pull the right and top edges inwards.
        port.OffsetMin = new Vector2(12f, bottom);
        port.OffsetMax = new Vector2(-12f, -12f);
        // Cuts off the part of the text that is scrolled out of the viewport.
        viewport.GameObject.AddComponent<Mask>();
        var content = UiTheme.ScrollContent(viewport.Transform);
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new RectOffset { Left = 28, Right = 28, Top = 24, Bottom = 40 };
        stack.Spacing = 18f;
        // Text blocks take the full width, less the padding, and their own preferred height.
        // Forced expansion is off for the height, so a short page keeps its blocks together at
        // their 18-unit spacing.
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandWidth = true;
        stack.ChildForceExpandHeight = false;
        // Lets the content grow to the summed height of its blocks. The scroll range comes from
        // how far the content is taller than the viewport, so a long page could not be scrolled to
        // its end without this.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = port;
        scroll.Content = content;
        scroll.Horizontal = false;
        // Clamped stops the page at its first and last line, with no spring past them.
        scroll.Movement = ScrollRect.MovementType.Clamped;
        scroll.ScrollSensitivity = 80f;
        view.Scroll = scroll;
        view.Content = content;

        view.StatusText = UiTheme.Label("Status", panel.Transform, "", UiTheme.BodySize, color: UiTheme.Secondary);
        // The status line lies across the middle of the scroll view, so it must let drags and taps
        // through to the text below.
        view.StatusText.RaycastTarget = false;
        UiTheme.Place(view.StatusText.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(700f, 300f));
        view.OpenBrowserButton = UiTheme.Button("OpenBrowser", panel.Transform, LabelText.Key("WEBVIEW_OPEN_BROWSER"), UiTheme.ButtonStyle.Secondary, 420f);
        UiTheme.Place(view.OpenBrowserButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, UiTheme.ButtonHeight / 2f + 20f), new Vector2(420f, UiTheme.ButtonHeight));
        // Starts hidden along with its scroll view, status line and button, which are all children
        // of the page. Showing any of them needs view.Panel made active first.
        panel.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the framed web dialog. The frame is 960 by 1500 and the view 880 by 1200 in its
    /// middle, which leaves 40 at the sides and 150 at the top and bottom. The title covers 30 to
    /// 110 below the top edge and the close button is centred 80 above the bottom edge, so both fit
    /// in those margins.
    /// </summary>
    internal static GameObject BuildWebViewModal()
    {
        var root = UIObject.Create("WebViewModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<WebViewModal>();
        var bg = UIObject.Create<Image>("BgBtnClose", root.Transform);
        bg.Rect().Stretch();
        // The image is invisible but gives the button a screen-wide area to be tapped. It is made
        // before the frame, so that the frame lies over it and only the space around the frame
        // closes by this button.
        bg.Color = Color.Clear;
        modal.BgBtnClose = bg.GameObject.AddComponent<qButton>();
        // Closing by a tap beside the frame is silent; the close button below plays the cancel
        // sound.
        modal.BgBtnClose.OnClickSE = SoundSettings.UI_SE.None;
        var frame = UiTheme.Panel("Frame", root.Transform, new Vector2(960f, 1500f));
        modal.Title = UiTheme.Label("Title", frame.Transform, "", UiTheme.TitleSize);
        UiTheme.Place(modal.Title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(860f, 80f));
        // An empty rect that marks where the page goes; no web view is created here.
        var holder = UIObject.Create("View", frame.Transform).Rect();
        UiTheme.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(880f, 1200f));
        modal.View = holder;
        modal.BtnClose = UiTheme.Button("BtnClose", frame.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        modal.BtnClose.OnClickSE = SoundSettings.UI_SE.Cancel;
        UiTheme.Place(modal.BtnClose.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// The full-screen variant gives the page the whole root: it has no frame, title or close
    /// button of its own, only the empty holder in View.
    /// </summary>
    internal static GameObject BuildFullScreen()
    {
        var root = UIObject.Create("WebViewForFullScreenModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<WebViewForFullScreenModal>();
        modal.View = UiTheme.Stretched("View", root.Transform);
        return root;
    }

    // The background button is the parent of the pages, so a tap on a page turns it too.
    internal static GameObject BuildSubTutorialModal()
    {
        var root = UIObject.Create("SubTutorialModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<SubTutorialModal>();
        var bg = UiTheme.Stretched("TapBgBtn", root.Transform);
        // A nearly clear black image gives the background button its tap area over the whole
        // screen.
        bg.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        modal.TapBgBtn = bg.GameObject.AddComponent<qButton>();

        // The panel frames the pages and, below them, the close button; a tap on it still turns the page.
        var panel = UiTheme.Panel("Panel", bg.Transform, new Vector2(UiTheme.DialogWidth + 40f, 1100f));
        panel.RaycastTarget = false;
        // Centred 70 below the middle and 1100 high, the panel reaches from 480 above the middle
        // to 620 below it. The carousel frame is 900 high, so around the middle it ends 450 below,
        // and the band from 450 to 620 is left for the buttons centred at 545.
        UiTheme.Place(panel.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth + 40f, 1100f));
        modal.Swipe = DialogCarousel(bg.Transform);
        // The pages have a first and a last one, and the close button belongs to the last, so
        // swiping must not wrap round.
        modal.Swipe.IsLooping = false;
        modal.CloseBtn = UiTheme.Button("CloseBtn", root.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"));
        modal.CloseBtn.OnClickSE = SoundSettings.UI_SE.Cancel;
        UiTheme.Place(modal.CloseBtn.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -545f), new Vector2(360f, UiTheme.ButtonHeight));
        // Both buttons start hidden and share one position and size. The modal has to show the one
        // that suits the current page; with both active they would cover each other.
        modal.CloseBtn.GameObject.SetActive(false);

        // Where the close button stands on the last page, the pages before it have the way on.
        modal.NextBtn = UiTheme.Button("NextBtn", root.Transform, LabelText.Key("LABEL_NEXT"));
        UiTheme.Place(modal.NextBtn.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -545f), new Vector2(360f, UiTheme.ButtonHeight));
        modal.NextBtn.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one page of the tutorial carousel. It is 60 narrower than the dialog and 840 high in
    /// a 900-high frame, so it has 30 free on every side. Measured from the top, the title covers
    /// 20 to 100, the picture 110 to 550 and the description 570 to 830; a taller part would run
    /// into its neighbour.
    /// </summary>
    internal static GameObject BuildSubTutorialPage()
    {
        var root = UIObject.Create("SubTutorialComponent");
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 60f, 840f);
        var page = root.AddComponent<SubTutorialComponent>();
        page.TitleText = UiTheme.Label("TitleText", root.Transform, "", UiTheme.TitleSize);
        UiTheme.Place(page.TitleText.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(780f, 80f));
        page.MainImg = UIObject.Create<qImage>("MainImg", root.Transform);
        UiTheme.Place(page.MainImg.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(780f, 440f));
        page.DescriptionText = UiTheme.Label("DescriptionText", root.Transform, "", UiTheme.BodySize);
        UiTheme.Place(page.DescriptionText.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(780f, 260f));
        return root;
    }

    // A short orange burst per touch; the pool is big enough for quick successive taps.
    internal static GameObject BuildTouchEffect()
    {
        var root = UIObject.Create("TouchEffectOverlay");
        root.Rect().Stretch();
        var overlay = root.AddComponent<TouchEffectOverlay>();
        // One burst emits for 0.3 s at 40 a second, about 12 particles, and they live 0.4 s, so an
        // effect is busy for roughly 0.7 s. Used in turn, five effects cover about seven taps a
        // second before one is needed again while still playing.
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("TouchEffect" + i);
            // With false the effect keeps its local position and scale under the overlay, where
            // true would keep its place in the world.
            go.Transform.SetParent(root.Transform, false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Main.Loop = false;
            ps.Main.Duration = 0.3f;
            ps.Main.StartLifetime = 0.4f;
            ps.Main.StartColor = UiTheme.Primary;
            ps.RateOverTime = 40f;
            overlay.ParticleEffects.Add(ps);
        }

        return root;
    }

    /// <summary>
    /// Builds the download strip: a left-aligned text in the upper part, a right-aligned one in the
    /// lower part and the bar between them. In the 200-high strip the texts cover 15 to 65 and 135
    /// to 185 from the top, which leaves 70 for the 24-high bar.
    /// </summary>
    internal static GameObject BuildDownloadBar()
    {
        var root = UIObject.Create("DownloadBarOverlay");
        UiTheme.Place(root.Rect(), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(900f, 200f));
        var bar = root.AddComponent<DownloadBarOverlay>();
        var strip = UiTheme.Panel("Strip", root.Transform, new Vector2(900f, 200f), UiTheme.Ink);

        // Opening a screen puts its root at the anchor, so the lift above the bottom edge sits on the strip.
        UiTheme.Place(strip.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(900f, 200f));
        bar.text = UiTheme.Label("Text", strip.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        UiTheme.Place(bar.text.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 50f));
        bar.text2 = UiTheme.Label("Text2", strip.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        UiTheme.Place(bar.text2.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(820f, 50f));
        bar.slider = Bar("Slider", strip.Transform, new Vector2(820f, 24f));
        return root;
    }

    // The notice rises a little and fades out over 1.5 s; it closes when that has played.
    internal static GameObject BuildPopText()
    {
        var root = UIObject.Create("PopTextComponent");
        UiTheme.Place(root.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 120f));
        var pop = root.AddComponent<PopTextComponent>();
        // The alpha curve below works on this group, so the strip and its text fade as one.
        root.AddComponent<CanvasGroup>();
        var strip = UiTheme.Panel("Strip", root.Transform, new Vector2(800f, 120f), UiTheme.Ink);
        pop.Message = UiTheme.Label("Message", strip.Transform, "", UiTheme.BodySize, color: UiTheme.TextOnDark);
        pop.Message.Rect().Stretch();
        var clip = new Tenmoor.Engine.Animations.AnimationClip("PopText");
        // The empty path means the object that carries the animation, here the root. The curve
        // writes its height directly, and it starts at 0 because the root was placed at 0; another
        // start position would make the notice jump when the clip begins.
        clip.SetCurve("", Tenmoor.Engine.Animations.AnimatedProperty.AnchoredPositionY, new Tenmoor.Engine.Animations.AnimationCurve(new(0f, 0f), new(1.5f, 60f)));
        // Fully visible for the first second, then faded out over the last half second. Both
        // curves end at 1.5 s, so the rise goes on during the fade.
        clip.SetCurve("", Tenmoor.Engine.Animations.AnimatedProperty.Alpha, new Tenmoor.Engine.Animations.AnimationCurve(new(0f, 1f), new(1f, 1f), new(1.5f, 0f)));
        var animation = root.AddComponent<Tenmoor.Engine.Animations.Animation>();
        // The clip is both the default one and part of the animation's list of clips.
        // PlayAutomatically keeps its default here, unlike in BuildRewardDialog.
        animation.Clip = clip;
        animation.AddClip(clip);
        return root;
    }

    /// <summary>
    /// Builds the paging row: first, previous, the list of page numbers, next, last. Four buttons
    /// of 100, the list of 480 and four gaps of 12 make 928, which fits the root's 1000.
    /// </summary>
    internal static GameObject BuildPaging()
    {
        var root = UIObject.Create("CommonPagingComponent");
        UiTheme.Place(root.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 120f));
        var paging = root.AddComponent<CommonPagingComponent>();
        var row = UIObject.Create<HorizontalLayoutGroup>("Row", root.Transform);
        row.Rect().Stretch();
        row.Spacing = 12f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        paging.PagingFirstButton = UiTheme.Button("First", row.Transform, "<<", UiTheme.ButtonStyle.Secondary, 100f);
        paging.PagingPrevButton = UiTheme.Button("Prev", row.Transform, "<", UiTheme.ButtonStyle.Secondary, 100f);
        var list = UIObject.Create<HorizontalLayoutGroup>("PagingListPos", row.Transform);
        // The list starts empty and is the parent for the page buttons. Four buttons of 110, the
        // size BuildPageButton gives, with gaps of 8 take 464 of these 480; five would take 582.
        list.Rect().SizeDelta = new Vector2(480f, 110f);
        list.Spacing = 8f;
        list.ChildAlignment = TextAnchor.MiddleCenter;
        paging.PagingListPos = list.Transform;
        paging.PagingNextButton = UiTheme.Button("Next", row.Transform, ">", UiTheme.ButtonStyle.Secondary, 100f);
        paging.PagingLastButton = UiTheme.Button("Last", row.Transform, ">>", UiTheme.ButtonStyle.Secondary, 100f);
        return root;
    }

    internal static GameObject BuildPageButton()
    {
        var root = UIObject.Create("PagingButtonComponent");
        root.Rect().SizeDelta = new Vector2(110f, 110f);
        var page = root.AddComponent<PagingButtonComponent>();
        page.PagingButton = UiTheme.Button("PagingButton", root.Transform, "", UiTheme.ButtonStyle.Primary, 110f);
        page.PagingButton.Rect().Stretch();
        // The number has a label of its own, which the component can reach, laid over the button
        // in place of the button's caption. As a child of the button it moves and hides with it.
        page.NumberText = UiTheme.Label("NumberText", page.PagingButton.Transform, "", UiTheme.ButtonSize, color: UiTheme.TextOnDark);
        page.NumberText.Rect().Stretch();
        var mark = UiTheme.Panel("Checkmark", root.Transform, new Vector2(80f, 8f), UiTheme.Ink);
        // The mark is a thin line under the button and outside its square: centred 10 below the
        // bottom edge and 8 high, it covers 6 to 14 below it. Its 8-unit height is set twice, so
        // change both.
        UiTheme.Place(mark.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(80f, 8f));
        page.Checkmark = mark.GameObject;
        return root;
    }

    /// <summary>
    /// Makes a bare image of one colour, without the frame a themed panel brings, so a half-clear
    /// colour shows what lies beneath. It sets the size only; the position stays the default of a
    /// new object.
    /// </summary>
    private static Image Tint(string name, Transform parent, Vector2 size, Color color)
    {
        var tint = UIObject.Create<Image>(name, parent);
        tint.Color = color;
        tint.Rect().SizeDelta = size;
        return tint;
    }

    internal static GameObject BuildRewardIcon()
    {
        var root = UIObject.Create("RewardIconComponent");
        root.Rect().SizeDelta = new Vector2(200f, 200f);
        var reward = root.AddComponent<RewardIconComponent>();
        // The component's own array decides how many icon places there are, so it must be
        // allocated by the time AddComponent returns. Names count from 1 and the array from 0:
        // IconPos[0] holds "IconPos1". All places cover the full icon.
        for (int i = 0; i < reward.IconPos.Length; i++)
        {
            var pos = UIObject.Create("IconPos" + (i + 1), root.Transform);
            pos.Rect().Stretch();
            reward.IconPos[i] = pos.Transform;
        }

        // The glow and the obtained cover tint the icon and leave it and its count readable: no opaque frame of their own.
        var effect = Tint("RewardEffect", root.Transform, new Vector2(220f, 220f), new Color(1f, 0.85f, 0.3f, 0.35f));
        effect.RaycastTarget = false;
        reward.RewardEffect = effect.GameObject;
        // Half-clear black darkens the icon, without hiding it, as the sign that the reward was
        // taken.
        var obtained = Tint("ObtainedPanel", root.Transform, new Vector2(200f, 200f), new Color(0f, 0f, 0f, 0.5f));
        reward.ObtainedPanel = obtained.GameObject;
        var labels = UIObject.Create("LabelRoot", root.Transform);
        UiTheme.Place(labels.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 40f));
        reward.LabelRoot = labels;
        // Builds one caption strip that fills LabelRoot. The strips get the same size and no
        // position of their own, so they lie on top of each other, and the component has to leave
        // at most one active for the text to be read. The captions are fixed texts, not text keys.
        GameObject Label(string name, string text)
        {
            var strip = UiTheme.Panel(name, labels.Transform, new Vector2(200f, 40f), UiTheme.Primary);
            UiTheme.Label("Text", strip.Transform, text, UiTheme.CaptionSize, color: UiTheme.TextOnDark).Rect().Stretch();
            return strip.GameObject;
        }

        reward.LabelFirst = Label("LabelFirst", "FIRST");
        reward.LabelChallenge = Label("LabelChallenge", "CHALLENGE");
        reward.LabelMvp = Label("LabelMvp", "MVP");
        reward.LabelAchieved = Label("LabelAchieved", "ACHIEVED");
        reward.LabelNoContinue = Label("LabelNoContinue", "NO CONTINUE");
        reward.LabelSolo = Label("LabelSolo", "SOLO");
        reward.LabelMulti = Label("LabelMulti", "MULTI");
        reward.LabelOwner = Label("LabelOwner", "OWNER");
        reward.LabelGuest = Label("LabelGuest", "GUEST");
        reward.LabelRare = Label("LabelRare", "RARE");
        reward.LabelSuperRare = Label("LabelSuperRare", "SUPER RARE");
        return root;
    }

    internal static GameObject BuildBackground()
    {
        var root = UIObject.Create("BackgroundComponent");
        root.Rect().Stretch();
        var bg = root.AddComponent<BackgroundComponent>();
        var colours = new[] { UiTheme.Ink, UiTheme.Secondary, UiTheme.PanelEdge };
        // ToArray is what runs the Select, once, and so creates the wraps in colour order; a bare
        // Select would create nothing until read, and new objects at every reading. The cast gives
        // the array the nullable element type. The wraps all fill the root, so only the choice of
        // the active one decides which colour is seen.
        bg.BgWraps = colours.Select((c, i) =>
        {
            var wrap = UIObject.Create<Image>("BgWrap" + (i + 1), root.Transform);
            wrap.Rect().Stretch();
            wrap.Color = c;
            return (GameObject?)wrap.GameObject;
        }).ToArray();
        return root;
    }

    internal static GameObject BuildGimmickIcon()
    {
        var root = UIObject.Create("GimmickIconComponent");
        root.Rect().SizeDelta = new Vector2(96f, 96f);
        var gimmick = root.AddComponent<GimmickIconComponent>();
        // The picture is left unset and fills the 96-unit square, so the size of the icon is
        // decided by the root alone.
        gimmick.IconImage = UIObject.Create<qImage>("IconImage", root.Transform);
        gimmick.IconImage.Rect().Stretch();
        return root;
    }

    internal static GameObject BuildAnnouncement()
    {
        // The root covers the screen without taking taps, so the banner keeps its place below the header
        // wherever the overlay layer puts its root.
        var root = UIObject.Create("AnnouncementOverlay");
        root.Rect().Stretch();
        var banner = root.AddComponent<AnnouncementOverlay>();
        var wrap = UiTheme.Panel("Wrap", root.Transform, new Vector2(1000f, 120f), UiTheme.Ink);
        // Low on the screen, above the footer and home's token pool: the band under the header holds the screens' titles and banners.
        UiTheme.Place(wrap.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 580f), new Vector2(1000f, 120f));
        banner.wrap = wrap.Transform;
        // The button sits on the strip itself, so the whole banner is the tap area for its
        // destination. The hide button is a child with a button of its own and takes the taps on
        // its square.
        banner.DestinationButton = wrap.GameObject.AddComponent<qButton>();
        banner.BodyMsg = UiTheme.Label("BodyMsg", wrap.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        // In the 1000-wide strip the text covers 20 to 860 from the left and the hide button 890
        // to 990, so they stay 30 apart. The shift of 60 to the left makes that room.
        UiTheme.Place(banner.BodyMsg.Rect(), new Vector2(0.5f, 0.5f), new Vector2(-60f, 0f), new Vector2(840f, 100f));
        banner.HideButton = UiTheme.Button("HideButton", wrap.Transform, "×", UiTheme.ButtonStyle.Secondary, 100f);
        UiTheme.Place(banner.HideButton.Rect(), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(100f, 100f));
        return root;
    }

    // A masked dialog-sized frame whose pages slide one dialog width apart.
    private static qSwipeRotation DialogCarousel(Transform parent)
    {
        var frame = UiTheme.Panel("Frame", parent, new Vector2(UiTheme.DialogWidth, 900f));
        // The mask hides the neighbouring pages, which lie beside the frame until they are swiped
        // in.
        frame.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", frame.Transform);
        holder.Rect().Stretch();
        var swipe = frame.GameObject.AddComponent<qSwipeRotation>();
        swipe.m_holderObject = holder;
        // The step from page to page must equal the frame's width, or pages would come to rest off
        // centre. Pages are built 60 narrower than this, which leaves a gap of 60 between two
        // neighbours.
        swipe.WidgetSize = UiTheme.DialogWidth;
        return swipe;
    }

    internal static GameObject BuildTipsDialog()
    {
        var root = UIObject.Create("LoadingTipsTransitionModal");
        root.Rect().Stretch();
        var tips = root.AddComponent<LoadingTipsTransitionModal>();
        // The frame starts without pages; BuildTipsPage makes pages of a matching size. Looping
        // keeps the carousel's default here, while the tutorial turns it off.
        tips.Swipe = DialogCarousel(root.Transform);
        return root;
    }

    /// <summary>
    /// Builds one tips page, the same size as a tutorial page but without a title. From the top,
    /// the picture covers 40 to 480 and the text 510 to 810 of the 840.
    /// </summary>
    internal static GameObject BuildTipsPage()
    {
        var root = UIObject.Create("LoadingTipsTransitionComponent");
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 60f, 840f);
        var page = root.AddComponent<LoadingTipsTransitionComponent>();
        page.BannerImage = UIObject.Create<qImage>("BannerImage", root.Transform);
        UiTheme.Place(page.BannerImage.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(780f, 440f));
        page.InfoText = UiTheme.Label("InfoText", root.Transform, "", UiTheme.BodySize);
        UiTheme.Place(page.InfoText.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(780f, 300f));
        return root;
    }

    internal static GameObject BuildRewardDialog()
    {
        var root = UIObject.Create("GetRewardAnimationModal");
        root.Rect().Stretch();
        var dialog = root.AddComponent<GetRewardAnimationModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 700f));
        // The group is on the root, so the fade of the clip below takes in the panel and
        // everything on it.
        root.AddComponent<CanvasGroup>();
        UiTheme.Label("Title", panel.Transform, "GET!", UiTheme.TitleSize).Rect().AnchoredPosition = new Vector2(0f, 260f);
        var items = UIObject.Create<HorizontalLayoutGroup>("ItemParent", panel.Transform);
        UiTheme.Place(items.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(800f, 200f));
        items.Spacing = 16f;
        items.ChildAlignment = TextAnchor.MiddleCenter;
        // The row must not resize or spread its items: they keep their own size and stand together
        // in the middle. With icons of 200, as BuildRewardIcon makes them, three take 632 of the
        // 800 and four take 848, which is 24 over at either side.
        items.ChildControlWidth = items.ChildControlHeight = false;
        items.ChildForceExpandWidth = items.ChildForceExpandHeight = false;
        dialog.ItemParent = items.Transform;
        dialog.CloseBtn = UiTheme.Button("CloseBtn", panel.Transform, "OK");
        UiTheme.Place(dialog.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        var clip = new Tenmoor.Engine.Animations.AnimationClip("Reward");
        // Fades the dialog in from nothing over 0.3 s.
        clip.SetCurve("", Tenmoor.Engine.Animations.AnimatedProperty.Alpha, new Tenmoor.Engine.Animations.AnimationCurve(new(0f, 0f), new(0.3f, 1f)));
        var animation = root.AddComponent<Tenmoor.Engine.Animations.Animation>();
        // The dialog starts the fade itself through PlayableDirector, once it is ready to be seen;
        // with automatic play the fade could run before that.
        animation.PlayAutomatically = false;
        animation.Clip = clip;
        animation.AddClip(clip);
        dialog.PlayableDirector = animation;
        return root;
    }

    /// <summary>
    /// Builds the skill row of 900 by 260. From the left, the icon covers 30 to 210 and both texts
    /// 260 to 860; from the top, the name covers 20 to 80 and the detail 90 to 210. The detail is
    /// anchored to the middle of the panel and the name to its top, so a change of height moves
    /// them differently.
    /// </summary>
    internal static GameObject BuildActiveSkill()
    {
        var root = UIObject.Create("ActiveSkillDetailComponent");
        root.Rect().SizeDelta = new Vector2(900f, 260f);
        var skill = root.AddComponent<ActiveSkillDetailComponent>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(900f, 260f));
        skill.SkillIconImg = UIObject.Create<qImage>("SkillIconImg", panel.Transform);
        UiTheme.Place(skill.SkillIconImg.Rect(), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(180f, 180f));
        skill.ActiveSkillNameText = UiTheme.Label("ActiveSkillNameText", panel.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft);
        UiTheme.Place(skill.ActiveSkillNameText.Rect(), new Vector2(0f, 1f), new Vector2(560f, -50f), new Vector2(600f, 60f));
        skill.ActiveSkillDetailText = UiTheme.Label("ActiveSkillDetailText", panel.Transform, "", UiTheme.CaptionSize, TextAnchor.UpperLeft);
        UiTheme.Place(skill.ActiveSkillDetailText.Rect(), new Vector2(0f, 0.5f), new Vector2(560f, -20f), new Vector2(600f, 120f));
        // The turn count hangs under this wrap, so switching the wrap off hides the count as well.
        // UseableWrap and LockObj are empty objects that show nothing by themselves; the component
        // gets them as things to switch on and off.
        skill.ChargeWrap = UIObject.Create("ChargeWrap", panel.Transform);
        skill.ChargeTurnNumText = UiTheme.Label("ChargeTurnNumText", skill.ChargeWrap.Transform, "", UiTheme.CaptionSize);
        skill.UseableWrap = UIObject.Create("UseableWrap", panel.Transform);
        skill.LockObj = UIObject.Create("LockObj", panel.Transform);
        return root;
    }
}
