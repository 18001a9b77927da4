/*
 * Builds in code the object trees that the mission controllers use as prefabs. All pairs each path
 * with its builder, and each builder creates a root, attaches the template script and assigns the
 * created parts to that script's fields. Panel, Close, List and Text hold the layout the builders
 * share. Positions are offsets from an anchor given as a fraction of the parent, with Y growing
 * upward, so an offset from the top edge is negative.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The missions dialog, its row, the detail and the received-rewards dialog, built from the kit's theme.</summary>
internal static class MissionTemplates
{
    /// <summary>
    /// Used for both the grid cell in List and the root in BuildRow; the two must agree or rows
    /// would overlap or leave gaps.
    /// </summary>
    public const float RowHeight = 230f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color Badge = new(0.86f, 0.16f, 0.16f, 1f);

    /// <summary>
    /// Each path must equal the Name of the controller that uses it. The builders are handed over
    /// as delegates, so enumerating the pairs builds nothing yet.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        yield return (GameTemplates.PrefabRoot + "MissionModal", BuildList);
        yield return (GameTemplates.PrefabRoot + "MissionDatilComponent", BuildRow);
        yield return (GameTemplates.PrefabRoot + "MissionDatilModal", BuildDetail);
        yield return (GameTemplates.PrefabRoot + "MissionRewardModal", BuildRewards);
    }

    private static qText Text(string name, Transform parent, LabelText text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiTheme.PlacedLabel(name, parent, text, size, anchor, position, box, align);

    /// <summary>
    /// The root stretches over its parent while the visible panel keeps a fixed size. Callers put
    /// the script on the root and the contents on the returned panel.
    /// </summary>
    private static Image Panel(string name, float height, out GameObject root)
    {
        root = UIObject.Create(name);
        root.Rect().Stretch();
        return UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth + 60f, height));
    }

    /// <summary>
    /// The position is measured from the middle of the panel's bottom edge, so a Y of 90 lies 90
    /// units above it. The X is the caller's choice: -200 or -210 beside a second button, 0 when
    /// alone.
    /// </summary>
    private static qButton Close(Transform panel, Vector2 at)
    {
        var close = UiTheme.Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(close.Rect(), new Vector2(0.5f, 0f), at, new Vector2(360f, UiTheme.ButtonHeight));
        return close;
    }

    /// <summary>
    /// The frame fixes the visible area and the scroll grid fills it with cells of one row each, 40
    /// units narrower than the frame.
    /// </summary>
    private static qScrollView List(Transform panel, Vector2 position, float height)
    {
        var frame = UIObject.Create("Frame", panel).Rect();
        UiTheme.Place(frame, Middle, position, new Vector2(UiTheme.DialogWidth, height));
        return CharacterListTemplates.ScrollGrid(frame.Transform, new Vector2(UiTheme.DialogWidth - 40f, RowHeight), 1);
    }

    internal static GameObject BuildList()
    {
        var panel = Panel("MissionModal", 1640f, out var root);
        var modal = root.AddComponent<MissionModal>();
        Text("Title", panel.Transform, LabelText.Key("HOME_MISSION"), UiTheme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        // The order carries meaning: index i becomes tab number i + 1 in MissionModalController
        // and is also the position its notice is looked up by. Moving an entry changes which
        // missions appear under that label.
        LabelText[] tabs = [LabelText.Key("LABEL_DAILY"), LabelText.Key("LABEL_WEEKLY"), LabelText.Key("LABEL_LIMITED_TIME"), "EX"];
        for (int i = 0; i < tabs.Length; i++)
        {
            var toggle = UiTheme.Toggle("Tab" + i, panel.Transform, tabs[i], 225f);
            // Centres four tabs around the middle: i from 0 to 3 gives X of -352.5, -117.5, 117.5
            // and 352.5. A step of 235 with a width of 225 leaves 10 units between neighbours.
            // Another tab count needs a different value than 1.5, which is (4 - 1) / 2.
            UiTheme.Place(toggle.Rect(), new Vector2(0.5f, 1f), new Vector2((i - 1.5f) * 235f, -180f), new Vector2(225f, UiTheme.ButtonHeight));
            toggle.Group = group;
            // The first tab starts on, matching the controller's initial tab number of 1.
            toggle.IsOn = i == 0;
            var notice = UIObject.Create<qImage>("NoticeImg", toggle.Transform);
            notice.Color = Badge;
            // The badge lies on top of the toggle, so it must not catch the pointer; otherwise a
            // press on that corner would miss the tab.
            notice.RaycastTarget = false;
            UiTheme.Place(notice.Rect(), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(30f, 30f));
            // Hidden until the first reload has decided which tabs have a cleared mission.
            notice.GameObject.SetActive(false);
            modal.TabList.Add(new MissionModal.TabInfo { NoticeImg = notice, TabToggle = toggle });
        }

        // At 1120 units high, the frame shows not quite five rows of 230.
        modal.ScrollView = List(panel.Transform, new Vector2(0f, -40f), 1120f);
        // Shares the list's centre, so the message appears in the middle of the empty area.
        // ShowList switches it on when the tab has no rows.
        modal.EmptyText = Text("EmptyText", panel.Transform, "", UiTheme.BodySize, Middle, new Vector2(0f, -40f), new Vector2(UiTheme.DialogWidth - 80f, 120f));
        modal.EmptyText.LocalizeKey = "MISSION_TAB_EMPTY";
        modal.EmptyText.GameObject.SetActive(false);
        modal.ReceptBtn = UiTheme.Button("ReceptBtn", panel.Transform, LabelText.Key("LABEL_RECEIVE_ALL"), UiTheme.ButtonStyle.Primary, 360f);
        // Both buttons are 360 wide and centred at 200 and -200, which leaves 40 units between
        // them.
        UiTheme.Place(modal.ReceptBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(200f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        modal.CloseBtn = Close(panel.Transform, new Vector2(-200f, 90f));
        return root;
    }

    internal static GameObject BuildRow()
    {
        var root = UIObject.Create("MissionDatilComponent");
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 40f, RowHeight);
        var row = root.AddComponent<MissionDatilComponent>();

        // The progress and reward panels both stretch over the whole root, one upon the other, so
        // the controller has to keep exactly one of them active.
        var progress = UiTheme.Panel("ProgressParentObj", root.Transform, new Vector2(UiTheme.DialogWidth - 40f, RowHeight), Color.White);
        progress.RaycastTarget = false;
        progress.Rect().Stretch();
        row.ProgressParentObj = progress.GameObject;
        var icon = UIObject.Create("ItemIconObj", progress.Transform).Rect();
        UiTheme.Place(icon, Left, new Vector2(110f, 0f), new Vector2(180f, 180f));
        // Scaling shrinks the icon together with its contents: the 180 box appears as 153 units,
        // while children can still be laid out for 180.
        icon.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        row.ItemIconObj = icon.Transform;
        // Title, bar and count share a left edge at 220: 420 minus half of 400 here, 400 minus
        // half of 360 for the other two. Changing a width means moving the centre too.
        row.TitleText = Text("TitleText", progress.Transform, string.Empty, UiTheme.BodySize, Left, new Vector2(420f, 60f), new Vector2(400f, 60f), TextAnchor.MiddleLeft);
        var time = UiTheme.Panel("TimeObj", progress.Transform, new Vector2(220f, 44f), new Color(0f, 0f, 0f, 0.6f));
        time.RaycastTarget = false;
        // Hangs from the top right corner, above the buttons: it ends 54 units below the row's
        // top, and they begin at 95.
        UiTheme.Place(time.Rect(), new Vector2(1f, 1f), new Vector2(-130f, -32f), new Vector2(220f, 44f));
        row.TimeInfo = new MissionDatilComponent.TimeInfoObj { TimeObj = time.GameObject, TimeText = Text("TimeText", time.Transform, string.Empty, UiTheme.CaptionSize, Middle, Vector2.Zero, new Vector2(210f, 44f)) };
        row.TimeInfo.TimeText!.Color = UiTheme.TextOnDark;
        row.ProgressSilider = KitTemplates.Bar("ProgressSilider", progress.Transform, new Vector2(360f, 28f));
        UiTheme.Place(row.ProgressSilider.Rect(), Left, new Vector2(400f, -30f), new Vector2(360f, 28f));
        row.ProgressText = Text("ProgressText", progress.Transform, string.Empty, UiTheme.CaptionSize, Left, new Vector2(400f, -75f), new Vector2(360f, 44f));
        row.DetailBtn = UiTheme.Button("DetailBtn", progress.Transform, LabelText.Key("LABEL_DETAIL"), UiTheme.ButtonStyle.Secondary, 180f);
        UiTheme.Place(row.DetailBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-110f, -30f), new Vector2(180f, 100f));
        row.RewardBtn = UiTheme.Button("RewardBtn", progress.Transform, LabelText.Key("LABEL_RECEIVE"), UiTheme.ButtonStyle.Primary, 180f);
        // Same place and size as DetailBtn, since the controller shows one or the other depending
        // on whether the mission is cleared.
        UiTheme.Place(row.RewardBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-110f, -30f), new Vector2(180f, 100f));

        var reward = UiTheme.Panel("RewardParentObj", root.Transform, new Vector2(UiTheme.DialogWidth - 40f, RowHeight), Color.White);
        reward.RaycastTarget = false;
        reward.Rect().Stretch();
        row.RewardParentObj = reward.GameObject;
        var rewardIcon = UIObject.Create("RewardItemIconObj", reward.Transform).Rect();
        UiTheme.Place(rewardIcon, Left, new Vector2(110f, 0f), new Vector2(180f, 180f));
        rewardIcon.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        row.RewardItemIconObj = rewardIcon.Transform;
        row.RewardTitleText = Text("RewardTitleText", reward.Transform, string.Empty, UiTheme.CaptionSize, Left, new Vector2(500f, 40f), new Vector2(560f, 50f), TextAnchor.MiddleLeft);
        row.ItemName = Text("ItemName", reward.Transform, string.Empty, UiTheme.BodySize, Left, new Vector2(500f, -30f), new Vector2(560f, 60f), TextAnchor.MiddleLeft);
        // A new row starts on its progress side; UpdateDataByIndex sets both sides once it has
        // data.
        reward.GameObject.SetActive(false);
        return root;
    }

    internal static GameObject BuildDetail()
    {
        var panel = Panel("MissionDatilModal", 1100f, out var root);
        var modal = root.AddComponent<MissionDatilModal>();
        modal.MissionTxt = Text("MissionTxt", panel.Transform, string.Empty, UiTheme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(860f, 80f));
        modal.HintTxt = Text("HintTxt", panel.Transform, string.Empty, UiTheme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(820f, 160f), TextAnchor.UpperLeft);
        var icons = UIObject.Create("itemIconParent", panel.Transform);
        UiTheme.Place(icons.Rect(), Middle, new Vector2(0f, 20f), new Vector2(820f, 200f));
        var row = icons.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout neither resizes nor spreads the icons: they keep their own size and sit
        // centred as a group, 20 units apart, whatever the number of rewards.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        modal.itemIconParent = icons.Transform;
        var limit = UiTheme.Panel("LimitTimeObj", panel.Transform, new Vector2(400f, 56f), new Color(0f, 0f, 0f, 0.6f));
        limit.RaycastTarget = false;
        UiTheme.Place(limit.Rect(), Middle, new Vector2(0f, -160f), new Vector2(400f, 56f));
        modal.LimitTimeObj = limit.GameObject;
        modal.LimitTimeTxt = Text("LimitTimeTxt", limit.Transform, string.Empty, UiTheme.CaptionSize, Middle, Vector2.Zero, new Vector2(390f, 56f));
        modal.LimitTimeTxt.Color = UiTheme.TextOnDark;
        // Created without a label, because the text depends on the mission's destination and is
        // written in ShowView.
        modal.MoveBtn = UiTheme.Button("MoveBtn", panel.Transform, string.Empty, UiTheme.ButtonStyle.Primary, 400f);
        UiTheme.Place(modal.MoveBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(210f, 90f), new Vector2(400f, UiTheme.ButtonHeight));
        // Finds the button's label by its child name "Text". If that child is renamed, MoveText
        // becomes null and the controller skips the label without an error.
        modal.MoveText = modal.MoveBtn.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        // Stands left of the move button with a gap of 40: it ends at -30 and the other begins at
        // 10. The controller reads this X as the position for missions with a destination.
        modal.CloseBtn = Close(panel.Transform, new Vector2(-210f, 90f));
        return root;
    }

    internal static GameObject BuildRewards()
    {
        var panel = Panel("MissionRewardModal", 1300f, out var root);
        var modal = root.AddComponent<MissionRewardModal>();
        Text("Title", panel.Transform, LabelText.Key("LABEL_RECEIVED_REWARDS"), UiTheme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        // Rows here are the same prefab as in the missions dialog, so List gives the same cell
        // size; 900 units show almost four of them.
        modal.ScrollView = List(panel.Transform, new Vector2(0f, 20f), 900f);
        modal.CloseBtn = Close(panel.Transform, new Vector2(0f, 90f));
        return root;
    }
}
