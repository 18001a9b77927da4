/*
 * Builds in code the object trees that the login bonus controllers drive. All pairs each prefab
 * path with its builder, and the builders fill the fields of the template scripts the controllers
 * read through PrefabScript. Object names and clip names matter here: the animation curves find
 * their targets by child name, and the cell controller plays clips by the names it declares. The
 * size constants tie the carousel, the page and the cell together, so change them as a set.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The login bonus dialog, its page of ten days and a day cell, built from the kit's theme.</summary>
internal static class LoginBonusTemplates
{
    /// <summary>
    /// Five cells of 160 with four gaps of 12 take 848 of these 900 units, and two rows of 230 with
    /// a gap of 24 take 484 of the page's 560. A larger cell or gap must still fit both.
    /// </summary>
    public const float PageWidth = 900f;
    public const float CellWidth = 160f;
    public const float CellHeight = 230f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Each path must equal the Name of the controller that uses the template. The builders are
    /// handed out as delegates, so listing them creates no objects.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        yield return (GameTemplates.PrefabRoot + "LoginBonusTopModal", BuildDialog);
        yield return (GameTemplates.PrefabRoot + "ItemLoginListComponent", BuildPage);
        yield return (GameTemplates.PrefabRoot + "ItemLoginComponent", BuildCell);
    }

    /// <summary>
    /// Makes a centre-anchored label that takes no raycasts, so that text lying over a button or
    /// the carousel does not swallow the tap.
    /// </summary>
    private static qText Text(string name, Transform parent, LabelText text, int size, Vector2 position, Vector2 box, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, size, color: color);
        label.RaycastTarget = false;
        UiTheme.Place(label.Rect(), Middle, position, box);
        return label;
    }

    internal static GameObject BuildDialog()
    {
        var root = UIObject.Create("LoginBonusTopModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<LoginBonusTopModal>();

        // The whole screen takes the taps that walk the dialog on: the panel is its child, so a tap on the days
        // reaches it too, while the carousel keeps its drags and the skip its own click.
        var screen = UIObject.Create<Image>("ScreenBtn", root.Transform);
        // Nearly transparent, so the view behind stays visible while the image still serves as the
        // button's graphic and tap area.
        screen.Color = new Color(0f, 0f, 0f, 0.01f);
        screen.Rect().Stretch();
        modal.ScreenBtn = screen.GameObject.AddComponent<qButton>();
        modal.ScreenBtn.TargetGraphic = screen;

        var panel = UiTheme.Panel("Panel", screen.Transform, new Vector2(UiTheme.DialogWidth + 60f, 1300f));
        // The panel covers much of the screen button; with its raycasts off, a tap on it is left
        // to the button behind.
        panel.RaycastTarget = false;
        var banner = UIObject.Create<Image>("BgEventImg", panel.Transform);
        banner.Color = new Color(0.95f, 0.80f, 0.45f, 1f);
        banner.RaycastTarget = false;
        // Anchored to the panel's top centre, so the negative y moves the banner down from the top
        // edge; the period strip below uses the same anchor with -350.
        UiTheme.Place(banner.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(UiTheme.DialogWidth, 280f));
        modal.BgEventImg = banner;
        Text("Title", banner.Transform, LabelText.Key("LOGIN_BONUS_TITLE"), UiTheme.TitleSize, Vector2.Zero, new Vector2(UiTheme.DialogWidth - 40f, 80f));

        var period = UiTheme.Panel("EventperiodObj", panel.Transform, new Vector2(UiTheme.DialogWidth, 64f), new Color(0f, 0f, 0f, 0.65f));
        period.RaycastTarget = false;
        UiTheme.Place(period.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(UiTheme.DialogWidth, 64f));
        modal.EventperiodObj = period.GameObject;
        // ShowView reads this text back as a format pattern and puts the start time in {0} and the
        // end time in {1}, so both placeholders have to remain.
        modal.EventperiodTxt = Text("EventperiodTxt", period.Transform, "{0} ～ {1}", UiTheme.CaptionSize, Vector2.Zero, new Vector2(UiTheme.DialogWidth - 20f, 60f), UiTheme.TextOnDark);

        var frame = UIObject.Create<Image>("Frame", panel.Transform);
        // The frame needs a graphic for its Mask, which cuts off the neighbouring pages outside
        // the 900 × 560 window. Unlike the panel and banner, its raycasts are not switched off, so
        // drags can reach the swipe component on the same object.
        frame.Color = new Color(1f, 1f, 1f, 0.01f);
        UiTheme.Place(frame.Rect(), Middle, new Vector2(0f, -120f), new Vector2(PageWidth, 560f));
        frame.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", frame.Transform);
        holder.Rect().Stretch();
        var swipe = frame.GameObject.AddComponent<qSwipeRotation>();
        // Pages are placed under the holder, not the frame itself, so the contents can move while
        // the mask stays still.
        swipe.m_holderObject = holder;
        // One step of the carousel equals one page; BuildPage gives its root the same PageWidth,
        // and if the two differed the pages would overlap or leave gaps.
        swipe.WidgetSize = PageWidth;
        modal.Swipe = swipe;

        Text("Hint", panel.Transform, LabelText.Key("LABEL_TAP_TO_CONTINUE"), UiTheme.CaptionSize, new Vector2(0f, -490f), new Vector2(600f, 50f));
        modal.SkipBtn = UiTheme.Button("SkipBtn", panel.Transform, LabelText.Key("LABEL_SKIP"), UiTheme.ButtonStyle.Secondary, 260f);
        // Anchored to the panel's lower right corner, so the offset goes left by 170 and up by 80.
        UiTheme.Place(modal.SkipBtn.Rect(), new Vector2(1f, 0f), new Vector2(-170f, 80f), new Vector2(260f, UiTheme.ButtonHeight));
        return root;
    }

    internal static GameObject BuildPage()
    {
        var root = UIObject.Create("ItemLoginListComponent");
        root.Rect().SizeDelta = new Vector2(PageWidth, 560f);
        var page = root.AddComponent<ItemLoginListComponent>();
        var grid = UIObject.Create("ParentTransform", root.Transform);
        grid.Rect().Stretch();
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(CellWidth, CellHeight);
        layout.Spacing = new Vector2(12f, 24f);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Five columns put the ten cells of a page into two rows; the controller creates the cells
        // under this grid, which then positions them.
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        page.ParentTransform = grid.Transform;
        return root;
    }

    internal static GameObject BuildCell()
    {
        var root = UIObject.Create<Image>("ItemLoginComponent");
        root.Color = Color.White;
        // Lets taps and drags on a day go through to the carousel and the screen button.
        root.RaycastTarget = false;
        root.Rect().SizeDelta = new Vector2(CellWidth, CellHeight);
        var cell = root.GameObject.AddComponent<ItemLoginComponent>();
        cell.DayText = Text("DayText", root.Transform, LabelText.Key("LABEL_DAY_N"), UiTheme.CaptionSize, new Vector2(0f, 85f), new Vector2(CellWidth, 50f));
        var icon = UIObject.Create("ItemPosParent", root.Transform).Rect();
        UiTheme.Place(icon, Middle, new Vector2(0f, -20f), new Vector2(140f, 140f));
        // Shrinks whatever icon is placed under this parent: an icon 140 wide appears 105 wide.
        icon.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        cell.ItemPosParent = icon.Transform;
        var got = UiTheme.Panel("AnimGetObj", root.Transform, new Vector2(CellWidth, CellHeight), new Color(0f, 0f, 0f, 0.55f));
        got.RaycastTarget = false;
        Text("Mark", got.Transform, LabelText.Key("LABEL_RECEIVED"), UiTheme.CaptionSize, Vector2.Zero, new Vector2(CellWidth, 60f), UiTheme.TextOnDark);
        // Hidden until UpdateItem finds the day already received or the get clip switches it on.
        got.GameObject.SetActive(false);
        cell.AnimGetObj = got.GameObject;
        var next = UiTheme.Panel("NextObj", root.Transform, new Vector2(CellWidth, 36f), UiTheme.Primary);
        next.RaycastTarget = false;
        // The y offset of 18 is half the strip's height of 36, which sets it along the cell's
        // bottom edge.
        UiTheme.Place(next.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CellWidth, 36f));
        Text("Mark", next.Transform, LabelText.Key("LABEL_NEXT_TIME"), UiTheme.CaptionSize - 6, Vector2.Zero, new Vector2(CellWidth, 36f), UiTheme.TextOnDark);
        next.GameObject.SetActive(false);
        cell.NextObj = next.GameObject;

        // The get stamps the mark on with a bounce; the next day pulses and keeps its mark, so the tap that plays it shows.
        var anim = root.GameObject.AddComponent<Animation>();
        // The clips must wait for a tap, which reaches them through PlayAnim.
        anim.PlayAutomatically = false;
        var get = new AnimationClip(ItemLoginComponentController.GetClip);
        // The curve finds its target by the child name "AnimGetObj", so renaming that object
        // breaks the clip. Active is 1 from the first key, so the mark appears as soon as the clip
        // starts.
        get.SetCurve("AnimGetObj", AnimatedProperty.Active, new AnimationCurve(new(0f, 1f), new(0.6f, 1f)));
        // The mark starts at 1.6 times its size, dips to 0.9 at 0.3 seconds and settles at 1 at
        // 0.6. The Y curve has the same keys to keep the proportions.
        get.SetCurve("AnimGetObj", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1.6f), new(0.3f, 0.9f), new(0.6f, 1f)));
        get.SetCurve("AnimGetObj", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1.6f), new(0.3f, 0.9f), new(0.6f, 1f)));
        anim.AddClip(get);
        var pulse = new AnimationClip(ItemLoginComponentController.NextClip);
        pulse.SetCurve(string.Empty, AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1f), new(0.25f, 1.15f), new(0.5f, 1f)));
        pulse.SetCurve(string.Empty, AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1f), new(0.25f, 1.15f), new(0.5f, 1f)));
        // Active holds 1 over the full half second and never returns to 0, so the mark remains
        // until UpdateItem hides it on the next bind.
        pulse.SetCurve("NextObj", AnimatedProperty.Active, new AnimationCurve(new(0f, 1f), new(0.5f, 1f)));
        anim.AddClip(pulse);
        cell.Anim = anim;
        return root.GameObject;
    }
}
