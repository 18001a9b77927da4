/*
 * Turns an HTML or plain-text body into a flat, ordered list of blocks that a screen can draw
 * without knowing HTML. Parse hands the document's body to a Reader, which walks the nodes depth
 * first, collects inline text and links in its fields, and writes them to the page at each Flush.
 * FromText skips the Reader and splits on blank lines. The Reader's pending text, links, kind,
 * level and marker belong to one block at a time, so a new block may only begin after the last was
 * flushed.
 */
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace VqPkg.Webview;

/// <summary>
/// A page read for the desktop web view: its title and its text as headings, paragraphs, list items and links,
/// in document order. Style sheets, scripts and other markup that is not text are left out.
/// </summary>
public sealed class WebPage
{
    /// <summary>
    /// Elements dropped with everything inside them, so even plain text within a form is not shown.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase)
    {
        "head", "script", "style", "noscript", "template", "iframe", "object", "embed", "svg", "canvas", "form", "select", "button", "input", "textarea",
    };

    /// <summary>
    /// Elements that end the running block. Any other element is inline and its text joins the
    /// current block; td and th are absent on purpose of that rule, so the cells of a row share one
    /// block.
    /// </summary>
    private static readonly HashSet<string> Blocks = new(StringComparer.OrdinalIgnoreCase)
    {
        "p", "div", "section", "article", "main", "header", "footer", "nav", "aside", "blockquote", "address", "figure", "figcaption",
        "h1", "h2", "h3", "h4", "h5", "h6", "ul", "ol", "li", "dl", "dt", "dd", "table", "tr", "pre", "hr", "body",
    };

    private readonly List<WebPageBlock> _blocks = new();

    private WebPage(string title, Uri address)
    {
        Title = title;
        Address = address;
    }

    public string Title { get; }

    public Uri Address { get; }

    public IReadOnlyList<WebPageBlock> Content => _blocks;

    /// <summary>Reads the page; <paramref name="address"/> resolves its relative links.</summary>
    public static WebPage Parse(string html, Uri address)
    {
        var document = new HtmlParser().ParseDocument(html);
        // The title comes from the document, since the walk covers only the body and skips head.
        var page = new WebPage(Collapse(document.Title ?? string.Empty), address);
        if (document.Body is { } body)
        {
            var reader = new Reader(page);
            reader.Walk(body, 0);
            reader.Flush();
        }

        return page;
    }

    /// <summary>A plain-text page: one paragraph per run of lines between blank lines.</summary>
    public static WebPage FromText(string text, Uri address)
    {
        var page = new WebPage(string.Empty, address);
        // Line ends are unified first so that a Windows blank line also splits. Extra blank lines
        // leave empty or newline-led parts, which the trim below drops or cleans; single line
        // breaks inside a paragraph stay.
        foreach (var part in text.Replace("\r\n", "\n").Split("\n\n"))
        {
            if (part.Trim() is { Length: > 0 } paragraph) page._blocks.Add(new WebPageBlock(WebPageBlockKind.Paragraph, paragraph));
        }

        return page;
    }

    private static string Collapse(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        bool space = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                // A space is only remembered here and written before the next visible character,
                // so leading and trailing whitespace vanish: "  a \n b " gives "a b".
                space = builder.Length > 0;
                continue;
            }

            if (space)
            {
                builder.Append(' ');
                space = false;
            }

            builder.Append(c);
        }

        return builder.ToString();
    }

    // Walks the tree once, gathering the inline text of the current block and its links.
    private sealed class Reader(WebPage page)
    {
        private readonly System.Text.StringBuilder _text = new();
        private readonly List<WebPageBlock> _links = new();
        private WebPageBlockKind _kind = WebPageBlockKind.Paragraph;
        private int _level;
        private string? _marker;
        private bool _preformatted;
        /// <summary>
        /// Total label length of the pending links, which Flush compares with the block's text
        /// length.
        /// </summary>
        private int _linkChars;

        /// <summary>
        /// Nodes other than text and elements, such as comments, add nothing. The depth counts
        /// enclosing lists, not elements: only the list branch raises it.
        /// </summary>
        public void Walk(INode node, int depth)
        {
            switch (node)
            {
                case IText text:
                    Append(text.Data);
                    return;
                case IElement element:
                    Element(element, depth);
                    return;
            }
        }

        private void Element(IElement element, int depth)
        {
            var name = element.LocalName;
            if (Skipped.Contains(name) || element.HasAttribute("hidden"))
            {
                return;
            }

            if (name == "br")
            {
                // Written directly, because Append would turn the line break into a space outside
                // pre.
                _text.Append('\n');
                return;
            }

            if (name == "a")
            {
                Link(element, depth);
                return;
            }

            if (name == "img")
            {
                if (element.GetAttribute("alt") is { Length: > 0 } alt) Append(alt);
                return;
            }

            if (!Blocks.Contains(name))
            {
                Children(element, depth);
                // Separates neighbouring cells; outside pre, Flush collapses this to one space.
                if (name is "td" or "th") Append("  ");
                return;
            }

            // Text gathered before a nested block becomes its own block here, which keeps document
            // order.
            Flush();
            switch (name)
            {
                case "h1" or "h2" or "h3" or "h4" or "h5" or "h6":
                    // The digit of the tag name is the level: "h3" gives '3' - '0' = 3.
                    Begin(WebPageBlockKind.Heading, name[1] - '0', null);
                    Children(element, depth);
                    Flush();
                    return;
                case "ul" or "ol":
                    // A missing or unreadable start counts from 1; start="5" numbers the items
                    // "5.", "6.".
                    int number = element.GetAttribute("start") is { } start && int.TryParse(start, out var first) ? first : 1;
                    foreach (var item in element.Children)
                    {
                        if (!item.LocalName.Equals("li", StringComparison.OrdinalIgnoreCase))
                        {
                            Walk(item, depth + 1);
                            continue;
                        }

                        // An item of an outermost list gets level 1, and one in a list nested
                        // inside it level 2.
                        Begin(WebPageBlockKind.ListItem, depth + 1, name == "ol" ? $"{number++}." : "・");
                        ListItem(item, depth + 1);
                    }

                    Flush();
                    return;
                case "pre":
                    _preformatted = true;
                    Children(element, depth);
                    // Must run while the flag is still set, since Flush reads it to decide whether
                    // spacing is kept.
                    Flush();
                    _preformatted = false;
                    return;
                case "hr":
                    return;
                default:
                    Children(element, depth);
                    Flush();
                    return;
            }
        }

        // A list item's own text is one block; a list inside it follows as deeper items.
        private void ListItem(IElement item, int depth)
        {
            foreach (var child in item.ChildNodes)
            {
                if (child is IElement { LocalName: "ul" or "ol" } nested)
                {
                    Flush();
                    Element(nested, depth);
                    continue;
                }

                Walk(child, depth);
            }

            Flush();
        }

        private void Link(IElement element, int depth)
        {
            // The link's text stays in the running block, so the sentence around it reads whole;
            // the label is the part added after this position.
            int before = _text.Length;
            Children(element, depth);
            var label = Collapse(_text.ToString(before, _text.Length - before));
            var href = element.GetAttribute("href");
            // With no href, a fragment of the same page or an address that does not resolve, the
            // text remains but no link block is made.
            if (string.IsNullOrWhiteSpace(href) || href.StartsWith('#') || !Uri.TryCreate(page.Address, href.Trim(), out var target))
            {
                return;
            }

            _linkChars += label.Length;
            // A link without text, such as an image lacking alt, shows its address instead.
            _links.Add(new WebPageBlock(WebPageBlockKind.Link, label.Length > 0 ? label : target.ToString(), _level, _marker, target.ToString()));
        }

        private void Children(IElement element, int depth)
        {
            foreach (var child in element.ChildNodes) Walk(child, depth);
        }

        private void Begin(WebPageBlockKind kind, int level, string? marker)
        {
            // Comes before the assignments because Flush resets the same three fields.
            Flush();
            _kind = kind;
            _level = level;
            _marker = marker;
        }

        // Line ends in the source are spaces; only <br> and <pre> break lines.
        private void Append(string text) =>
            _text.Append(_preformatted ? text : text.Replace('\r', ' ').Replace('\n', ' ').Replace('\t', ' '));

        /// <summary>Ends the current block: its text (unless it is only its link), then each of its links.</summary>
        public void Flush()
        {
            // Outside pre each line is collapsed by itself, so breaks from br survive: "a  b\n c"
            // becomes "a b\nc".
            var text = _preformatted ? _text.ToString().Trim('\n') : string.Join('\n', _text.ToString().Split('\n').Select(Collapse)).Trim('\n', ' ');
            // True when the text holds nothing beyond the labels and one space between each pair.
            // Labels "News" and "About" allow 4 + 5 + 1 = 10 characters: "News About" is dropped
            // as a duplicate, while "News | About" has 12 and is kept.
            bool onlyLinks = _links.Count > 0 && Collapse(text.Replace('\n', ' ')).Length <= _linkChars + _links.Count - 1;
            if (text.Length > 0 && !onlyLinks)
            {
                page._blocks.Add(new WebPageBlock(_kind, text, _level, _marker));
            }

            foreach (var link in _links)
            {
                // A lone link replaces its text block, so it takes over the list marker and level;
                // otherwise links carry no marker, which avoids repeating it.
                page._blocks.Add(onlyLinks && _links.Count == 1 ? link with { Marker = _marker, Level = _level } : link with { Marker = null });
            }

            // Back to a plain paragraph, so loose text after a heading or item does not inherit
            // its style, and a second Flush adds nothing.
            _text.Clear();
            _links.Clear();
            _linkChars = 0;
            _kind = WebPageBlockKind.Paragraph;
            _level = 0;
            _marker = null;
        }
    }
}
