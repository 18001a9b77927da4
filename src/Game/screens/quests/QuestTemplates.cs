using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the quest screens' templates, drawn from <see cref="UiTheme"/>.</summary>
public static class QuestTemplates
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>An experience gauge: bar, level, current and maximum experience, and the gain.</summary>
    public static LevelUpGaugeAnimation Gauge(string name, Transform parent, Vector2 size)
    {
        var root = UIObject.Create(name, parent);
        root.Rect().SizeDelta = size;
        var gauge = root.AddComponent<LevelUpGaugeAnimation>();
        gauge.Gauge = KitTemplates.Bar("Gauge", root.Transform, new Vector2(size.X, 28f));
        UiTheme.Place(gauge.Gauge.Rect(), Middle, new Vector2(0f, -10f), new Vector2(size.X, 28f));
        gauge.LevelText = Text("LevelText", root.Transform, "1", UiTheme.CaptionSize, new Vector2(-size.X / 2f + 60f, 30f), new Vector2(120f, 40f));
        gauge.CurrentExpText = Text("CurrentExpText", root.Transform, "0", UiTheme.CaptionSize, new Vector2(60f, 30f), new Vector2(200f, 40f));
        gauge.MaxExpText = Text("MaxExpText", root.Transform, "0", UiTheme.CaptionSize, new Vector2(size.X / 2f - 100f, 30f), new Vector2(200f, 40f));
        gauge.GainExpText = Text("GainExpText", root.Transform, "", UiTheme.CaptionSize, new Vector2(size.X / 2f - 100f, -50f), new Vector2(200f, 40f));
        var effect = UiTheme.Label("LevelUp", root.Transform, "LEVEL UP!", UiTheme.CaptionSize, color: UiTheme.Primary);
        UiTheme.Place(effect.Rect(), Middle, new Vector2(-60f, -50f), new Vector2(260f, 40f));
        gauge.LevelUpEffect = effect.GameObject;
        return gauge;
    }

    internal static GameObject BuildSkipModal()
    {
        var (root, panel) = Dialog<QuestSkipModal>("QuestSkipModal", "スキップ回数", 980f, out var modal);
        modal.CurrentSkipCountText = Text("CurrentSkipCountText", panel, "0", UiTheme.TitleSize, new Vector2(0f, 300f), new Vector2(200f, 80f));
        modal.MinButton = Button("MinButton", panel, "最小", new Vector2(-330f, 300f), 140f);
        modal.MinusButton = Button("MinusButton", panel, "-", new Vector2(-170f, 300f), 120f);
        modal.PlusButton = Button("PlusButton", panel, "+", new Vector2(170f, 300f), 120f);
        modal.MaxButton = Button("MaxButton", panel, "最大", new Vector2(330f, 300f), 140f);

        var stamina = UIObject.Create("StaminaWrap", panel).Rect();
        UiTheme.Place(stamina, Middle, new Vector2(0f, 120f), new Vector2(800f, 80f));
        modal.StaminaWrap = stamina.GameObject;
        Text("Label", stamina, "スタミナ", UiTheme.BodySize, new Vector2(-260f, 0f), new Vector2(260f, 60f));
        modal.BeforeStaminaValueText = Text("BeforeStaminaValueText", stamina, "0", UiTheme.BodySize, new Vector2(20f, 0f), new Vector2(200f, 60f));
        Text("Arrow", stamina, "→", UiTheme.BodySize, new Vector2(150f, 0f), new Vector2(60f, 60f));
        modal.AfterStaminaValuieText = Text("AfterStaminaValuieText", stamina, "0", UiTheme.BodySize, new Vector2(280f, 0f), new Vector2(200f, 60f));

        var item = UIObject.Create("CostItemWrap", panel).Rect();
        UiTheme.Place(item, Middle, new Vector2(0f, 10f), new Vector2(800f, 80f));
        modal.CostItemWrap = item.GameObject;
        modal.CostItemIconImage = UIObject.Create<Image>("CostItemIconImage", item);
        UiTheme.Place(modal.CostItemIconImage.Rect(), Middle, new Vector2(-260f, 0f), new Vector2(72f, 72f));
        modal.BeforeCostItemValueText = Text("BeforeCostItemValueText", item, "0", UiTheme.BodySize, new Vector2(20f, 0f), new Vector2(200f, 60f));
        Text("Arrow", item, "→", UiTheme.BodySize, new Vector2(150f, 0f), new Vector2(60f, 60f));
        modal.AfterCostItemvalueText = Text("AfterCostItemvalueText", item, "0", UiTheme.BodySize, new Vector2(280f, 0f), new Vector2(200f, 60f));

        modal.CancelButton = Button("CancelButton", panel, "キャンセル", new Vector2(-200f, -340f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.SkipButton = Button("SkipButton", panel, "スキップ", new Vector2(200f, -340f), 340f);
        return root;
    }

    internal static GameObject BuildReccomendedLvModal()
    {
        var (root, panel) = Dialog<ReccomendedLvModal>("ReccomendedLvModal", "敗北", 700f, out var modal);
        Text("Caption", panel, "推奨レベル", UiTheme.BodySize, new Vector2(-120f, 130f), new Vector2(300f, 60f));
        modal.LevelValueText = Text("LevelValueText", panel, "0", UiTheme.TitleSize, new Vector2(150f, 130f), new Vector2(200f, 70f));
        Text("Question", panel, "パーティを強化しますか？", UiTheme.BodySize, new Vector2(0f, 20f), new Vector2(800f, 60f));
        modal.CloseButton = Button("CloseButton", panel, "閉じる", new Vector2(-200f, -220f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.YesButton = Button("YesButton", panel, "強化する", new Vector2(200f, -220f), 340f);
        return root;
    }

    internal static GameObject BuildBattleTipsView()
    {
        var root = UIObject.Create("BattleTipsView");
        root.Rect().Stretch();
        var view = root.AddComponent<BattleTipsView>();
        var bg = UIObject.Create<Image>("Background", root.Transform);
        bg.Rect().Stretch();
        bg.Color = UiTheme.Ink;
        Text("Title", root.Transform, "バトルのヒント", UiTheme.TitleSize, new Vector2(0f, 200f), new Vector2(900f, 90f), UiTheme.TextOnDark);
        Text("Tip", root.Transform, "同じ属性のピースを3つ以上そろえると攻撃できます。", UiTheme.BodySize, new Vector2(0f, 40f), new Vector2(900f, 200f), UiTheme.TextOnDark);
        view.BlackCoverImg = UIObject.Create<Image>("BlackCoverImg", root.Transform);
        view.BlackCoverImg.Rect().Stretch();
        view.BlackCoverImg.Color = new Color(0f, 0f, 0f, 0f);
        view.BlackCoverImg.RaycastTarget = false;
        return root;
    }

    internal static (GameObject Root, Transform Panel) Dialog<T>(string name, string title, float height, out T script)
        where T : Component, new()
    {
        var root = UIObject.Create(name);
        root.Rect().Stretch();
        script = root.AddComponent<T>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, height));
        var caption = UiTheme.Label("Title", panel.Transform, title, UiTheme.TitleSize);
        UiTheme.Place(caption.Rect(), Top, new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        return (root, panel.Transform);
    }

    internal static qText Text(string name, Transform parent, string text, int size, Vector2 at, Vector2 box, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, size, color: color);
        UiTheme.Place(label.Rect(), Middle, at, box);
        return label;
    }

    internal static qButton Button(string name, Transform parent, string caption, Vector2 at, float width, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary)
    {
        var button = UiTheme.Button(name, parent, caption, style, width);
        UiTheme.Place(button.Rect(), Middle, at, new Vector2(width, UiTheme.ButtonHeight));
        return button;
    }
}
