/*
 * Builds one sheet of the kit's controls and widgets, runs it for five frames and checks two of
 * its texts. BuildSheet registers the templates first, because later steps create prefabs from
 * them by name, then places the parts with At in distances from the top left corner of their
 * parent. The list and the carousel both use KitCellController, whose prefab comes from the
 * builder in RegisterCell. Widgets get their parts wired before the call that hands them their
 * value or count. The test saves the picture and searches the recorded draw commands.
 */
using System.Numerics;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>Template script of the sheet's list and carousel cells.</summary>
public class KitCell : Behaviour
{
    /// <summary>
    /// Filled by the builder in RegisterCell. The controller skips the write while it is null.
    /// </summary>
    public qText? Label;
}

/// <summary>A cell that shows its record number.</summary>
public sealed class KitCellController : ComponentPrefabController<KitCell>
{
    /// <summary>
    /// The prefab is registered under this key and Name hands out the same one, so a cell finds its
    /// prefab only while both use this constant.
    /// </summary>
    public const string Template = "UI/Prefabs/KitSheetCell";

    public override string Name => Template;

    public override void Initialize()
    {
    }

    /// <summary>
    /// The index counts from zero, so record 0 reads "Item 1", the text the test looks for. Without
    /// a loaded prefab nothing is written.
    /// </summary>
    public override void UpdateDataByIndex(int index) => PrefabScript?.Label?.SetText("Item " + (index + 1));
}

/// <summary>Draws every control and widget of the UI kit once, in the window, into one screenshot.</summary>
[Trait("Category", "Window")]
public class KitVisualTests
{
    /// <summary>
    /// Places a rect by its top left corner. Anchors and pivot all sit at (0, 1), the parent's top
    /// left, and y is negated because the rect's own y grows upwards: x 40 and y 150 end up 40 to
    /// the right of and 150 below the parent's corner.
    /// </summary>
    private static void At(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
    }

    private static void Caption(Transform parent, string text, float x, float y) =>
        At(UiTheme.Label("Caption", parent, text, UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark).Rect(), x, y, 1000f, 40f);

    /// <summary>
    /// The builder makes a new tree on each call, so cells do not share a label.
    /// </summary>
    private static void RegisterCell() => Resources.Register(KitCellController.Template, () =>
    {
        var root = UIObject.Create("Cell");
        var rect = root.Rect();
        // Anchored and pivoted at the top centre, so a cell's position is measured down from the
        // top edge of its parent. The root is 20 wider and 10 taller than the panel, which leaves
        // some space around it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(440f, 90f);
        var cell = root.AddComponent<KitCell>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(420f, 80f));
        cell.Label = UiTheme.Label("Label", panel.Transform, "", UiTheme.CaptionSize);
        cell.Label.Rect().Stretch();
        return root;
    });

    public static void BuildSheet()
    {
        GameTemplates.Register();
        RegisterCell();
        var canvas = UIObject.CreateCanvas();
        // A scaler is added only if the created canvas has none, so there are never two on it.
        if (canvas.GameObject.GetComponent<CanvasScaler>() == null)
        {
            canvas.GameObject.AddComponent<CanvasScaler>();
        }

        var root = canvas.Transform;
        var bg = UIObject.Create<Image>("Background", root);
        bg.Rect().Stretch();
        bg.Color = UiTheme.Ink;

        var title = UiTheme.Label("Title", root, "UI キット / UI kit", UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        At(title.Rect(), 40, 30, 1000, 70);

        Caption(root, "Buttons and toggle", 40, 110);
        At(UiTheme.Button("Ok", root, "OK").Rect(), 40, 150, 300, UiTheme.ButtonHeight);
        At(UiTheme.Button("Cancel", root, "キャンセル", UiTheme.ButtonStyle.Secondary).Rect(), 370, 150, 300, UiTheme.ButtonHeight);
        var toggle = UiTheme.Toggle("Toggle", root, "トグル");
        At(toggle.Rect(), 700, 150, 340, UiTheme.ButtonHeight);
        toggle.IsOn = true;

        Caption(root, "Bar, gauge, number image, number texts", 40, 290);
        var bar = KitTemplates.Bar("Bar", root, new Vector2(300, 30));
        At(bar.Rect(), 40, 340, 300, 30);
        bar.Value = 0.6f;
        var gaugeFill = UIObject.Create<qImage>("GaugeFill", root);
        At(gaugeFill.Rect(), 370, 335, 200, 40);
        gaugeFill.Color = UiTheme.Primary;
        gaugeFill.Type = Image.ImageType.Filled;
        gaugeFill.FillMethod = Image.FillMethodKind.Horizontal;
        var gauge = gaugeFill.GameObject.AddComponent<UIGauge>();
        // The gauge needs both its fill image and its number label before Set is called. 12 of 20
        // is 0.6, the same share as the bar beside it, so the two can be compared in the picture.
        gauge.Gauge = gaugeFill;
        gauge.Num = UiTheme.Label("Num", root, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        At(gauge.Num.Rect(), 580, 335, 80, 40);
        gauge.Set(12, 20);
        var digits = UIObject.Create<HorizontalLayoutGroup>("Digits", root);
        At(digits.Rect(), 700, 320, 240, 70);
        digits.Spacing = 4;
        var origin = UIObject.Create<Image>("Digit", digits.Transform);
        origin.Rect().SizeDelta = new Vector2(50, 70);
        var sprites = new NumberSprites();
        // The sprites go in from 0 to 9, so a sprite's place in the list equals the digit it
        // stands for. Changing the order would make the number image show wrong digits.
        for (int i = 0; i < 10; i++)
        {
            sprites._numberList.Add(Sprite.Placeholder(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, 70));
        }

        var number = digits.GameObject.AddComponent<NumberImage>();
        number._origin = origin;
        number._sprites = sprites;
        number.SetNumber(7, 3);
        // One label shows three formatters at once. The byte count is 524288, and the time span is
        // 1 day, 2 hours, 3 minutes and 4 seconds, so it also covers a span longer than a day.
        var texts = UiTheme.Label("NumberTexts", root, UIUtil.GetTokenPoolText(9_999_999m) + "   " + UIUtil.ValueToByteString(512 * 1024) + "   " + UIUtil.ToDigitalTimeSpanString(new TimeSpan(1, 2, 3, 4)), UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        At(texts.Rect(), 40, 400, 1000, 50);

        Caption(root, "List (recycled) and carousel", 40, 470);
        var listObj = UIObject.Create<Image>("List", root);
        listObj.Color = UiTheme.Secondary;
        At(listObj.Rect(), 40, 510, 460, 420);
        // Clips the cells to the list's own rect, so those scrolled partly out do not draw over
        // the rest of the sheet.
        listObj.GameObject.AddComponent<Mask>();
        var list = listObj.GameObject.AddComponent<VqScrollViewBase>();
        var viewport = UIObject.Create("Viewport", listObj.Transform).Rect();
        viewport.Stretch();
        var content = UIObject.Create("Content", viewport).Rect();
        // With the pivot at the top, the content's height extends downwards from its first row.
        content.Pivot = new Vector2(0.5f, 1f);
        list.Viewport = viewport;
        list.Content = content;
        // Six cells serve thirty records. At 90 high, the 420 high list can touch six cells at
        // once: 30 of the first, four whole ones (360) and 30 of the last. The number of
        // controllers and instantateItemCount are both six and should change together.
        var controllers = Enumerable.Range(0, 6).Select(_ => (IVqPrefabController)new KitCellController()).ToList();
        list.Setup(controllers, dataCount: 30, instantateItemCount: 6, setting: new VqScrollViewSetting { CtrlType = VqScrollViewControlType.LIMITED });

        var carouselObj = UIObject.Create<Image>("Carousel", root);
        carouselObj.Color = UiTheme.Secondary;
        At(carouselObj.Rect(), 540, 510, 500, 340);
        carouselObj.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", carouselObj.Transform);
        holder.Rect().Stretch();
        var carousel = carouselObj.GameObject.AddComponent<qSwipeRotation>();
        carousel.m_holderObject = holder;
        carousel.WidgetSize = 460;
        var dots = UIObject.Create<HorizontalLayoutGroup>("Dots", root);
        At(dots.Rect(), 540, 870, 500, 40);
        dots.Spacing = 12;
        dots.ChildAlignment = TextAnchor.MiddleCenter;
        // With expanding and size control off, the bulbs keep their 24 by 24 size and gather in
        // the middle, instead of being stretched over the row's 500.
        dots.ChildForceExpandWidth = false;
        dots.ChildForceExpandHeight = false;
        dots.ChildControlWidth = false;
        dots.ChildControlHeight = false;
        var bulb = UIObject.Create<VqImageBase>("Bulb", dots.Transform);
        bulb.Rect().SizeDelta = new Vector2(24, 24);
        var indicator = dots.GameObject.AddComponent<qPageIndicatorComponent>();
        indicator.Bulb = bulb.GameObject;
        indicator.Grid = dots.Transform;
        // The holder, the widget size and the indicator are all in place before Setup receives the
        // page count of five.
        carousel.m_pageIndicator = indicator;
        carousel.Setup<KitCellController>(5);

        var rewardHost = UIObject.Create("RewardHost", root);
        At(rewardHost.Rect(), 960, 290, 200, 200);
        // Scaling works around the top left pivot, so the 200 by 200 host covers only 100 by 100
        // on the sheet, from (960, 290) to (1060, 390).
        rewardHost.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var reward = new RewardIconComponentController();
        reward.Load(rewardHost.Transform);
        reward.SetParameter(new RewardIconComponentController.Parameter { AssetData = Tenmoor.Qel.QelAssetModel.GetQelAssetData(9, 5, 12), LabelType = RewardIconComponentController.LabelType.MVP, ShowRewardEffect = true });
        reward.SetActive(true);
        var arrow = UiTheme.Label("Arrow", root, "▶", UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Primary);
        At(arrow.Rect(), 960, 935, 60, 50);
        arrow.GameObject.AddComponent<QelArrowTween>().arrowObject = new QelArrowTween.ArrowSettings { TargetDirection = QelArrowTween.Direction.Right, Distance = 20f };

        Caption(root, "Paging", 40, 950);
        var pagingHost = UIObject.Create("PagingHost", root);
        At(pagingHost.Rect(), 40, 990, 1000, 120);
        // The paging gets its start values through the data manager and not as an argument, so
        // they are stored before the controller is created and loaded.
        VqPkg.DataManager.VqDataManager.SetData(CommonPagingComponentController.Key.Init, new CommonPagingComponentController.Parameter { FirstIndex = 10, PagingCountMax = 12 });
        var paging = new CommonPagingComponentController();
        paging.Load(pagingHost.Transform);
        paging.SetActive(true);

        Caption(root, "Download bar, notice, web page", 40, 1130);
        var downloadHost = UIObject.Create("DownloadHost", root);
        At(downloadHost.Rect(), 40, 1170, 1000, 200);
        var download = new DownloadBarOverlayController();
        download.Load(downloadHost.Transform);
        download.SetActive(true);
        // A quarter of the whole: 512 KB of 2 MB. The test expects this call to yield the text
        // "512 KB/2.00 MB", so the figures and the assert change together.
        download.SetDownloadBytes(512 * 1024, 2 * 1024 * 1024);
        // The prefab object is there only after Load. Its place is relative to the host, so its
        // left edge is at 40 + 50 = 90 on the sheet.
        At(download.PrefabObj!.Rect(), 50, 0, 900, 200);

        var pop = Resources.Instantiate(GameTemplates.PrefabRoot + "PopTextComponent", root)!;
        pop.GetComponent<PopTextComponent>()!.Message!.SetText("お知らせ / Notice");
        // Switched off so that the animation cannot move or fade the notice while the frames run.
        pop.GetComponent<Tenmoor.Engine.Animations.Animation>()!.Enabled = false;
        At(pop.Rect(), 140, 1400, 800, 110);

        var web = Resources.Instantiate(GameTemplates.WebViewRoot + "WebviewComponent", root)!;
        At(web.Rect(), 90, 1540, 900, 340);
        var page = web.GetComponent<WebviewComponent>()!;
        page.Panel!.SetActive(true);
    }

    private static string ScreenshotPath()
    {
        // A path in this variable takes the place of the default one; an empty value is treated as
        // unset.
        var env = Environment.GetEnvironmentVariable("QEL_KIT_SCREENSHOT");
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }

        return Path.Combine(CharacterScreenVisualTests.Root(), "artifacts", "kit.png");
    }

    [WindowFact]
    public void EveryKitControlDrawsIntoTheSheet() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-kit-window-").FullName;
        try
        {
            var shot = ScreenshotPath();
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            BuildSheet();
            host.Run(frames: 5, screenshotPath: shot);
            Assert.True(File.Exists(shot));
            // Both asserts compare the whole text of a command, so "Item 10" would not pass for
            // "Item 1".
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "512 KB/2.00 MB");
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "Item 1");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}
