/*
 * Builds the object trees for the exchange screens in code: the shop list and its row, the reward
 * grid and its cell, and the confirmation dialog. Each public method creates a root, attaches the
 * matching view component, fills that component's fields with the parts it makes, and returns the
 * root. Controllers then work through those fields, so a part left unassigned is out of their
 * reach. Texts created with an empty string get their content at run time, while fixed captions
 * come from label keys. Placement goes through the shared helpers of CommerceLayout, and the
 * private Positions method makes the stacked icon places of a reward cell.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the exchange top, its shop row, the exchange with its reward cell, and the confirmation.</summary>
internal static class ExchangeTemplates
{
    /// <summary>
    /// Width of both the shop list dialog and the exchange panel. The scroll areas inside are 920
    /// wide, which leaves 60 over, so narrowing this means narrowing them too.
    /// </summary>
    private const float Width = 980f;
    /// <summary>
    /// One size serves the grid's cells, the cell's root, its frame and its sold-out cover, so they
    /// cannot drift apart. Two columns of 440 take 880 of the 920 wide scroll area and leave 40 for
    /// spacing, so a cell wider than 460 would no longer fit twice.
    /// </summary>
    private static readonly Vector2 RewardCell = new(440f, 300f);

    /// <summary>
    /// The root carries the last part of the prefab path that ExchangeTopModalController gives as
    /// its Name, so the two have to be renamed together.
    /// </summary>
    public static GameObject BuildTop()
    {
        var root = Screen("ExchangeTopModal");
        var view = root.AddComponent<ExchangeTopModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_EXCHANGE_SHOP"), 1640f, Width);
        // The order of the captions is a contract: the controller casts the index of the toggle
        // that is on to its Tab enum, so regular must stay at 0 and limited time at 1.
        view.TabToggles = Tabs(panel.Transform, "TabToggle", [LabelText.Key("LABEL_REGULAR"), LabelText.Key("LABEL_LIMITED_TIME")], Top, -160f, 880f);
        view.Scroll = Column("Scroll", panel.Transform, Top, new Vector2(0f, -770f), new Vector2(920f, 1160f));
        // Shares the panel with the scroll area; the controller switches it on only when the
        // chosen tab has no open shop.
        view.TxtScrollEmpty = Text("TxtScrollEmpty", panel.Transform, LabelText.Key("LABEL_NO_EXCHANGE_OPEN"), Top, new Vector2(0f, -600f), new Vector2(800f, 80f));
        view.CloseBtn = Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    /// <summary>
    /// Everything in the row hangs below one stretched frame, which is both the background and the
    /// tap target, so the whole 880 by 220 area opens the shop.
    /// </summary>
    public static GameObject BuildTopRow()
    {
        var root = Row("ExchangeTopListComponent", new Vector2(880f, 220f));
        var view = root.AddComponent<ExchangeTopListComponent>();
        var frame = UIObject.Create<Image>("TapBtn", root.Transform);
        frame.Color = UiTheme.PanelFill;
        frame.Rect().Stretch();
        view.TapBtn = frame.GameObject.AddComponent<qButton>();
        // The button sits on the image's own object and is told to use that image as its graphic.
        view.TapBtn.TargetGraphic = frame;
        view.BannerImg = Picture("BannerImg", frame.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(320f, 190f));
        view.TitleText = Text("TitleText", frame.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(610f, -50f), new Vector2(520f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        // The caption and the time share this group because the controller hides the parent of
        // TimeText for a shop that does not close. Placed directly under the frame, TimeText would
        // make it hide the entire row.
        var time = Group("TimeWrap", frame.Transform);
        Text("TimeLabel", time.Transform, LabelText.Key("LABEL_ENDS"), new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(90f, 50f), UiTheme.CaptionSize);
        view.TimeText = Text("TimeText", time.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(630f, 0f), new Vector2(360f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        // Works like the time group: the controller switches the parent of MainItemPos, so the
        // icon and the number vanish together when a shop has no currency to display.
        var currency = Group("MainItemWrap", frame.Transform);
        view.MainItemPos = IconHolder("MainItemPos", currency.Transform, new Vector2(0f, 0f), new Vector2(420f, 50f), 70f);
        view.MainItemNumText = Text("MainItemNumText", currency.Transform, string.Empty, new Vector2(0f, 0f), new Vector2(600f, 50f), new Vector2(260f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        view.BadgeObj = Block("BadgeObj", frame.Transform, UiTheme.Primary, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(40f, 40f)).GameObject;
        // Hidden from the start; the row's controller decides for each shop whether the badge
        // shows.
        view.BadgeObj.SetActive(false);
        return root;
    }

    /// <summary>
    /// The panel is made directly, not through Dialog, because its heading is a text of the view
    /// that is filled with the shown exchange, whereas Dialog takes a fixed label.
    /// </summary>
    public static GameObject BuildExchange()
    {
        var root = Screen("ExchangeModal");
        var view = root.AddComponent<ExchangeModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(Width, 1640f));
        view.TitleText = Text("TitleText", panel.Transform, string.Empty, Top, new Vector2(0f, -60f), new Vector2(880f, 70f), UiTheme.TitleSize);
        var currency = Group("CostWrap", panel.Transform);
        Text("CostLabel", currency.Transform, LabelText.Key("LABEL_OWNED"), Top, new Vector2(-160f, -150f), new Vector2(120f, 60f), UiTheme.CaptionSize);
        view.CostIconPos = IconHolder("CostIconPos", currency.Transform, Top, new Vector2(-60f, -150f), 70f);
        view.CostNumText = Text("CostNumText", currency.Transform, string.Empty, Top, new Vector2(120f, -150f), new Vector2(260f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        // Takes its cell size from RewardCell, the same value BuildReward gives its root; the last
        // argument sets two columns.
        view.Scroll = Grid("Scroll", panel.Transform, Top, new Vector2(0f, -780f), new Vector2(920f, 1150f), RewardCell, 2);
        view.TxtScrollEmpty = Text("TxtScrollEmpty", panel.Transform, LabelText.Key("LABEL_NO_EXCHANGE_REWARDS"), Top, new Vector2(0f, -600f), new Vector2(800f, 80f));
        view.CloseBtn = Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    /// <summary>
    /// Builds one cell of the exchange's grid. It has no screen or dialog around it, so it sets its
    /// own size.
    /// </summary>
    public static GameObject BuildReward()
    {
        var root = UIObject.Create("ExchangeComponent");
        root.Rect().SizeDelta = RewardCell;
        var view = root.AddComponent<ExchangeComponent>();
        UiTheme.Panel("Frame", root.Transform, RewardCell).Rect().Stretch();
        // The reward's name stands beside its tile, so the tile does not write it again, smaller than can be read.
        view.ItemPos = Positions(root.Transform, "ItemPos", new Vector2(0f, 1f), new Vector2(90f, -95f), new Vector2(140f, 140f));
        foreach (var place in view.ItemPos)
        {
            // The array's type allows null, but Positions fills each of its slots with a new
            // holder, which is why the null check is waived here.
            place!.GameObject.AddComponent<NameWrittenBeside>();
        }

        view.TitleText = Text("TitleText", root.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(300f, -50f), new Vector2(260f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        var limit = Group("RemaindWrap", root.Transform);
        view.RemaindNumText = Text("RemaindNumText", limit.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(300f, -100f), new Vector2(260f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        // The time text is a child of this dark strip, so switching TimeObj off removes both.
        var time = Block("TimeObj", root.Transform, UiTheme.Ink, new Vector2(0f, 1f), new Vector2(300f, -150f), new Vector2(250f, 40f));
        view.TimeObj = time.GameObject;
        view.TimeText = Text("TimeText", time.Transform, string.Empty, Middle, Vector2.Zero, new Vector2(246f, 38f), UiTheme.CaptionSize, color: UiTheme.TextOnDark);
        // Made like ItemPos: the slot for a kind is at index kind - 1, so kind 3 is CostItemPos3
        // at index 2. Only the X of the size is used, which makes the holders square.
        view.CostItemPos = Positions(root.Transform, "CostItemPos", new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(64f, 64f));
        view.CostText = Text("CostText", root.Transform, string.Empty, new Vector2(0f, 0f), new Vector2(150f, 60f), new Vector2(110f, 50f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        view.ExchangeBtn = Button("ExchangeBtn", root.Transform, LabelText.Key("LABEL_EXCHANGE"), new Vector2(1f, 0f), new Vector2(-110f, 60f), new Vector2(190f, 84f));
        // Created after the cell's other children and as large as the cell, so it lies over them
        // where siblings are drawn in order. Its alpha of 0.6 lets the reward show through.
        var sold = Block("SoldOutObj", root.Transform, new Color(0f, 0f, 0f, 0.6f), Middle, Vector2.Zero, RewardCell);
        view.SoldOutObj = sold.GameObject;
        Text("SoldOutLabel", sold.Transform, LabelText.Key("LABEL_EXCHANGED"), Middle, new Vector2(0f, 30f), new Vector2(400f, 60f), UiTheme.BodySize, color: UiTheme.TextOnDark);
        view.SoldOutText = Text("SoldOutText", sold.Transform, string.Empty, Middle, new Vector2(0f, -40f), new Vector2(420f, 50f), UiTheme.CaptionSize - 4, color: UiTheme.TextOnDark);
        // Starts inactive, so a new cell appears available until its view is told otherwise.
        sold.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the dialog in which an amount is chosen, with the held and used currency shown below
    /// the counter.
    /// </summary>
    public static GameObject BuildConfirm()
    {
        var root = Screen("ExchangeConfirmModal");
        var view = root.AddComponent<ExchangeConfirmModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_EXCHANGE_CONFIRM"), 1240f);
        view.CharaIconPos = IconHolder("CharaIconPos", panel.Transform, Top, new Vector2(0f, -240f), 180f);
        // Has the same spot and size as CharaIconPos, so filling both at once would draw one icon
        // over the other.
        view.ItemIconPos = IconHolder("ItemIconPos", panel.Transform, Top, new Vector2(0f, -240f), 180f);
        view.ItemNameText = Text("ItemNameText", panel.Transform, string.Empty, Top, new Vector2(0f, -400f), new Vector2(820f, 64f));
        var left = Group("RemaindWrap", panel.Transform);
        Text("RemaindLabel", left.Transform, LabelText.Key("LABEL_EXCHANGES_LEFT"), Top, new Vector2(-110f, -470f), new Vector2(300f, 50f), UiTheme.CaptionSize);
        view.RemaindNumText = Text("RemaindNumText", left.Transform, string.Empty, Top, new Vector2(110f, -470f), new Vector2(140f, 50f), UiTheme.CaptionSize);
        (string Name, LabelText Caption, float X)[] steps = [("MinBtn", LabelText.Key("LABEL_MIN"), -330f), ("MinusBtn", "－", -170f), ("PlusBtn", "＋", 170f), ("MaxBtn", LabelText.Key("LABEL_MAX"), 330f)];
        // ToArray runs the query once and fixes the order, which the assignment below relies on:
        // made[0] is MinBtn and made[3] is MaxBtn. Neighbours on one side are 160 apart and 140
        // wide, so 20 stays free between them; the wide gap from -170 to 170 holds the counter.
        var made = steps.Select(s => Button(s.Name, panel.Transform, s.Caption, Top, new Vector2(s.X, -580f), new Vector2(140f, 100f), UiTheme.ButtonStyle.Secondary)).ToArray();
        (view.MinBtn, view.MinusBtn, view.PlusBtn, view.MaxBtn) = (made[0], made[1], made[2], made[3]);
        view.CounterText = Text("CounterText", panel.Transform, "0", Top, new Vector2(0f, -580f), new Vector2(160f, 90f), UiTheme.TitleSize);
        // Its height of -740 is midway between the owned line at -710 and the cost line at -770,
        // so one icon serves both.
        view.CostIconPos = IconHolder("CostIconPos", panel.Transform, Top, new Vector2(-300f, -740f), 110f);
        Text("HaveLabel", panel.Transform, LabelText.Key("LABEL_OWNED"), Top, new Vector2(-140f, -710f), new Vector2(120f, 50f), UiTheme.CaptionSize);
        view.CostHaveText = Text("CostHaveText", panel.Transform, string.Empty, Top, new Vector2(60f, -710f), new Vector2(240f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        Text("UseLabel", panel.Transform, LabelText.Key("LABEL_COST"), Top, new Vector2(-140f, -770f), new Vector2(120f, 50f), UiTheme.CaptionSize);
        view.CostUseText = Text("CostUseText", panel.Transform, string.Empty, Top, new Vector2(60f, -770f), new Vector2(240f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.CancelBtn = Button("CancelBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CANCEL"), Bottom, new Vector2(-220f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        // Cancel and decide stand 440 apart and are 360 wide, which leaves 80 between them.
        view.DecideBtn = Button("DecideBtn", panel.Transform, LabelText.Key("LABEL_DO_EXCHANGE"), Bottom, new Vector2(220f, 100f), new Vector2(360f, 110f));
        return root;
    }

    // One place per asset kind (kinds 1 to 14), all at the same spot; the cell shows the one of its asset.
    private static Transform?[] Positions(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Enumerable.Range(1, 14).Select(kind => (Transform?)IconHolder(name + kind, parent, anchor, position, size.X)).ToArray();
}
