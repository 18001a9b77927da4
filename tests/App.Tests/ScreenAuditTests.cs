using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;
using Rule = Tenmoor.Qel.Scripted.ScreenAudit.Rule;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The screen audit on a small screen built for it: it names what a player cannot read and lets the rest be.</summary>
[Collection(InProcessGame.Collection)]
public sealed class ScreenAuditTests : IDisposable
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

        var audit = new ScreenAudit([Rule.RawKey, Rule.OutsideWindow, Rule.CutRow]);
        var found = audit.Check("fixture").Select(v => (v.Rule, v.Path[(v.Path.LastIndexOf('/') + 1)..])).Order().ToList();

        Assert.Equal(
            new[] { (Rule.OutsideWindow, "PastTheRightEdge"), (Rule.RawKey, "AssetPath"), (Rule.RawKey, "FileKey"), (Rule.RawKey, "Numbered"), (Rule.CutRow, "CutRow") }.Order(),
            found);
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

        var audit = new ScreenAudit([Rule.OutsideWindow, Rule.TextOverText]);
        var found = audit.Check("fixture").Select(v => (v.Rule, v.Path[(v.Path.LastIndexOf('/') + 1)..])).Order().ToList();

        Assert.Equal(new[] { (Rule.OutsideWindow, "CutAtTheCorner"), (Rule.TextOverText, "LockText") }.Order(), found);
    }

    private static void Label(Canvas canvas, string name, string value, Vector2 at) => Label(canvas.Transform, name, value, at);

    private static void Label(Transform parent, string name, string value, Vector2 at)
    {
        var text = UIObject.Create<Text>(name, parent);
        Place(text.Rect(), at, new Vector2(900f, 80f));
        text.FontSize = 40;
        text.Value = value;
    }

    private static void Box(Canvas canvas, string name, Vector2 at) => Box(canvas.Transform, name, at);

    private static void Box(Transform parent, string name, Vector2 at)
    {
        var image = UIObject.Create<Image>(name, parent);
        Place(image.Rect(), at, new Vector2(300f, 200f));
        image.Color = new Color(0.3f, 0.5f, 0.8f);
    }

    private static void Figure(Canvas canvas, string name, string label)
    {
        var figure = UIObject.Create<SpriteAnimationRoot>(name, canvas.Transform);
        figure.Label = label;
    }

    private static void Place(RectTransform rect, Vector2 at, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
