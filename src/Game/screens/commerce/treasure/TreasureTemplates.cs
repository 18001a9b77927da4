using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the treasure-box pages, the contents dialog and the subscription list with its row.</summary>
internal static class TreasureTemplates
{
    private const float Width = 960f;

    public static GameObject BuildTreasureBox()
    {
        var root = Screen("TreasureBoxModal");
        var view = root.AddComponent<TreasureBoxModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(Width, 1300f));

        var top = Group("WarpTopObj", panel.Transform);
        view.WarpTopObj = top;
        Text("TopTitle", top.Transform, "宝箱", Top, new Vector2(0f, -60f), new Vector2(800f, 70f), UiTheme.TitleSize);
        Text("GoldKeyLabel", top.Transform, "金の鍵", Top, new Vector2(-300f, -150f), new Vector2(160f, 56f), UiTheme.CaptionSize);
        view.GoldKeyNumText = Text("GoldKeyNumText", top.Transform, "0", Top, new Vector2(-170f, -150f), new Vector2(100f, 56f));
        Text("SilverKeyLabel", top.Transform, "銀の鍵", Top, new Vector2(120f, -150f), new Vector2(160f, 56f), UiTheme.CaptionSize);
        view.SilverKeyNumText = Text("SilverKeyNumText", top.Transform, "0", Top, new Vector2(250f, -150f), new Vector2(100f, 56f));
        var icons = UIObject.Create("TopIconParent", top.Transform);
        var grid = icons.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 260f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        UiTheme.Place(icons.Rect(), Top, new Vector2(0f, -620f), new Vector2(880f, 820f));
        view.TopIconParent = icons.Transform;
        view.TopCloseBtn = Button("TopCloseBtn", top.Transform, "閉じる", Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);

        var detail = Group("WarpDetailObj", panel.Transform);
        view.WarpDetailObj = detail;
        view.DetailNameText = Text("DetailNameText", detail.Transform, string.Empty, Top, new Vector2(0f, -60f), new Vector2(860f, 70f), UiTheme.TitleSize);
        view.DetailIconParent = IconHolder("DetailIconParent", detail.Transform, Top, new Vector2(0f, -260f), 200f);
        Text("ExpireLabel", detail.Transform, "有効期限", Top, new Vector2(-200f, -440f), new Vector2(220f, 56f), UiTheme.CaptionSize);
        view.DetailExpireDateText = Text("DetailExpireDateText", detail.Transform, string.Empty, Top, new Vector2(120f, -440f), new Vector2(400f, 56f), UiTheme.CaptionSize);
        Text("UseLabel", detail.Transform, "使用する鍵", Top, new Vector2(-200f, -560f), new Vector2(220f, 56f), UiTheme.CaptionSize);
        view.DetailUseIconParent = IconHolder("DetailUseIconParent", detail.Transform, Top, new Vector2(0f, -560f), 110f);
        view.DetailBeforeNumText = Text("DetailBeforeNumText", detail.Transform, string.Empty, Top, new Vector2(-120f, -700f), new Vector2(160f, 64f), UiTheme.TitleSize);
        Text("Arrow", detail.Transform, "→", Top, new Vector2(0f, -700f), new Vector2(80f, 64f));
        view.DetailAfterNumText = Text("DetailAfterNumText", detail.Transform, string.Empty, Top, new Vector2(120f, -700f), new Vector2(160f, 64f), UiTheme.TitleSize);
        view.WebViewBtn = Button("WebViewBtn", detail.Transform, "中身を見る", Top, new Vector2(0f, -830f), new Vector2(360f, 90f), UiTheme.ButtonStyle.Secondary);
        view.DetailCloseBtn = Button("DetailCloseBtn", detail.Transform, "戻る", Bottom, new Vector2(-220f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.DetailOnBtn = Button("DetailOnBtn", detail.Transform, "開ける", Bottom, new Vector2(220f, 90f), new Vector2(360f, 110f));
        detail.SetActive(false);

        var confirm = Group("WarpConfirmationObj", panel.Transform);
        view.WarpConfirmationObj = confirm;
        Text("ConfirmationTitle", confirm.Transform, "宝箱を開ける", Top, new Vector2(0f, -60f), new Vector2(800f, 70f), UiTheme.TitleSize);
        view.ConfirmationTextDetail = Text("ConfirmationTextDetail", confirm.Transform, "{0}を{1}個使って宝箱を開けますか？", Top, new Vector2(0f, -330f), new Vector2(840f, 160f));
        view.ConfimationBeforeNumText = Text("ConfimationBeforeNumText", confirm.Transform, string.Empty, Top, new Vector2(-120f, -560f), new Vector2(160f, 64f), UiTheme.TitleSize);
        Text("Arrow", confirm.Transform, "→", Top, new Vector2(0f, -560f), new Vector2(80f, 64f));
        view.ConfimationAfterNumText = Text("ConfimationAfterNumText", confirm.Transform, string.Empty, Top, new Vector2(120f, -560f), new Vector2(160f, 64f), UiTheme.TitleSize);
        view.ConfirmationCloseBtn = Button("ConfirmationCloseBtn", confirm.Transform, "キャンセル", Bottom, new Vector2(-220f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.ConfirmationOnBtn = Button("ConfirmationOnBtn", confirm.Transform, "開ける", Bottom, new Vector2(220f, 90f), new Vector2(360f, 110f));
        confirm.SetActive(false);
        return root;
    }

    public static GameObject BuildContents()
    {
        var root = Screen("TreasureBoxItemListModal");
        var view = root.AddComponent<TreasureBoxItemListModal>();
        var panel = Dialog(root, "宝箱の中身", 1500f, Width);
        view.TabToggles = Tabs(panel.Transform, "TabToggle", ["キャラ", "武器", "アクセ", "アイテム"], Top, -160f, 880f);
        string[] notes = ["出現するキャラクター", "出現する武器", "出現するアクセサリー", "出現するアイテム"];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Text("DetailText" + i, panel.Transform, notes[i], Top, new Vector2(0f, -250f), new Vector2(800f, 56f), UiTheme.CaptionSize);
            note.GameObject.SetActive(i == 0);
            view.DetailTexts.Add(note.GameObject);
        }

        view.ScrollView = Column("ScrollView", panel.Transform, Top, new Vector2(0f, -800f), new Vector2(880f, 1000f));
        view.NoItemText = Text("NoItemText", panel.Transform, "このカテゴリの中身はありません", Top, new Vector2(0f, -600f), new Vector2(800f, 70f));
        view.CloseButton = Button("CloseButton", panel.Transform, "閉じる", Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSubscriptionList()
    {
        var root = Screen("SubscriptionListModal");
        var view = root.AddComponent<SubscriptionListModal>();
        var panel = Dialog(root, "パス", 1300f, Width);
        view.ScrollView = Column("ScrollView", panel.Transform, Top, new Vector2(0f, -620f), new Vector2(900f, 960f));
        view.CloseButton = Button("CloseButton", panel.Transform, "閉じる", Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSubscriptionRow()
    {
        var root = Row("SubscriptionListComponent", new Vector2(860f, 220f));
        var view = root.AddComponent<SubscriptionListComponent>();
        UiTheme.Panel("Frame", root.Transform, new Vector2(860f, 220f)).Rect().Stretch();
        view.IconPos = IconHolder("IconPos", root.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 160f);
        view.NameText = Text("NameText", root.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(500f, -45f), new Vector2(600f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        view.DescriptionText = Text("DescriptionText", root.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(500f, 0f), new Vector2(600f, 80f), UiTheme.CaptionSize - 4, TextAnchor.UpperLeft);
        Text("EndAtLabel", root.Transform, "終了日時", new Vector2(0f, 0f), new Vector2(270f, 40f), new Vector2(140f, 44f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft);
        view.EndAtText = Text("EndAtText", root.Transform, string.Empty, new Vector2(0f, 0f), new Vector2(540f, 40f), new Vector2(400f, 44f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft);
        return root;
    }
}
