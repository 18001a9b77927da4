/*
 * Pins how WebPage.Parse turns HTML into a flat list of blocks with kind, level, marker, text and
 * link. Shown renders those blocks as one line, so each row can state its whole expected result as
 * a string.
 */
using VqPkg.Webview;
using K = VqPkg.Webview.WebPageBlockKind;

namespace Tenmoor.Qel.Tests.Game.Webview;

public class WebPageTests
{
    /// <summary>
    /// Relative links resolve against this address: "/web/policy" keeps the host and port but
    /// replaces path and query.
    /// </summary>
    private static readonly Uri Base = new("http://127.0.0.1:8080/web/agreement?lang=jp");

    /// <summary>
    /// The surrounding head holds a title, a style and a script, so each row also proves that none
    /// of them leaks into the blocks. A level 2 item with marker and text b1 reads "ListItem2:・b1";
    /// level 0 and a missing link are left out.
    /// </summary>
    private static string Shown(string body) =>
        string.Join(" | ", WebPage.Parse("<!DOCTYPE html><html><head><title>T</title><style>p{}</style><script>x()</script></head><body>" + body + "</body></html>", Base)
            .Content.Select(b => $"{b.Kind}{(b.Level > 0 ? b.Level : "")}:{b.Marker}{b.Text}{(b.Url is null ? "" : " -> " + b.Url)}"));

    [Theory]
    [InlineData("<h1>Title</h1><p>First\n   line <b>bold</b> word.</p><h3>Sub</h3>", "Heading1:Title | Paragraph:First line bold word. | Heading3:Sub")]
    [InlineData("<p>one<br>two</p><div>plain <span>div</span> text</div>", "Paragraph:one\ntwo | Paragraph:plain div text")]
    [InlineData("<ol><li>a</li><li>b<ul><li>b1</li></ul></li></ol>", "ListItem1:1.a | ListItem1:2.b | ListItem2:・b1")]
    [InlineData("<ol start=\"3\"><li>c</li></ol>", "ListItem1:3.c")]
    [InlineData("<ul><li><a href=\"/web/policy\">Privacy</a></li></ul>", "Link1:・Privacy -> http://127.0.0.1:8080/web/policy")]
    [InlineData("<p>Ask <a href=\"mailto:support@x.example\">us</a> now.</p>", "Paragraph:Ask us now. | Link:us -> mailto:support@x.example")]
    [InlineData("<p><a href=\"#top\">Top</a> and <a href=\"\">none</a></p>", "Paragraph:Top and none")]
    [InlineData("<p>&lt;b&gt; stays text &amp; so does <code>&lt;color=red&gt;</code></p>", "Paragraph:<b> stays text & so does <color=red>")]
    [InlineData("<noscript>no</noscript><p hidden>gone</p><form><input value=\"x\"></form><p>kept</p>", "Paragraph:kept")]
    [InlineData("<pre>a  b\n  c</pre>", "Paragraph:a  b\n  c")]
    [InlineData("", "")]
    public void ReadsTheTextOfThePageAsBlocks(string body, string shown) => Assert.Equal(shown, Shown(body));

    [Fact]
    public void KeepsTheTitleAndReadsBrokenMarkupAsABrowserDoes()
    {
        // The paragraph starts a block of its own although the heading was never closed, and runs
        // of blanks in the title shrink to one.
        var page = WebPage.Parse("<title> Terms  of use </title><h2>Open <p>para", Base);
        Assert.Equal("Terms of use", page.Title);
        Assert.Equal(new[] { (K.Heading, "Open"), (K.Paragraph, "para") }, page.Content.Select(b => (b.Kind, b.Text)));
    }
}
