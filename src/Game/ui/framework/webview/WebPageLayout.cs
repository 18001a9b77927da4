using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using VqPkg.Webview;

namespace Tenmoor.Qel.UISystem;

/// <summary>Lays a read page out as rows of the web-view part's scroll content: headings, paragraphs, list items and tappable links.</summary>
public static class WebPageLayout
{
    public static readonly Color LinkColor = new(0.10f, 0.36f, 0.78f, 1f);

    /// <summary>Replaces the content's rows with the page's; a tapped link calls <paramref name="onLink"/> with its address.</summary>
    public static void Fill(RectTransform content, WebPage page, Action<string> onLink)
    {
        Clear(content);
        int row = 0;
        foreach (var block in page.Content)
        {
            var name = $"{block.Kind}{row++}";
            switch (block.Kind)
            {
                case WebPageBlockKind.Heading:
                    Row(content, name, block.Text, block.Level <= 1 ? UiTheme.TitleSize : block.Level == 2 ? 40 : 36, UiTheme.Text, bold: true);
                    break;
                case WebPageBlockKind.ListItem:
                    Row(content, name, Indent(block) + block.Text, UiTheme.BodySize - 2, UiTheme.Text);
                    break;
                case WebPageBlockKind.Link:
                    var link = Row(content, name, Indent(block) + block.Text, UiTheme.BodySize - 2, LinkColor);
                    link.RaycastTarget = true;
                    link.setDefaultSettingsStart = true; // else the label turns its raycasts off when it starts
                    var button = link.GameObject.AddComponent<qButton>();
                    button.TargetGraphic = link;
                    var url = block.Url!;
                    button.AddClickListener(() => onLink(url));
                    break;
                default:
                    Row(content, name, block.Text, UiTheme.BodySize - 2, UiTheme.Text);
                    break;
            }
        }

        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 0f);
    }

    public static void Clear(RectTransform content)
    {
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).GameObject;
            child.SetActive(false);
            EngineObject.Destroy(child);
        }
    }

    // A list item shows its marker after four spaces per level below the first.
    private static string Indent(WebPageBlock block) =>
        block.Marker is null ? string.Empty : new string(' ', 4 * Math.Max(0, block.Level - 1)) + block.Marker + " ";

    private static qText Row(RectTransform content, string name, string text, int size, Color color, bool bold = false)
    {
        var label = UiTheme.Label(name, content, text, size, TextAnchor.UpperLeft, color);
        label.SupportRichText = false; // the page's text is shown as it stands, never read as markup
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.RaycastTarget = false;
        label.LineSpacing = 1.1f;
        if (bold) label.Style = Text.FontStyle.Bold;
        return label;
    }
}
