using System.Globalization;
using System.Net;
using System.Text;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The web pages the game's web view shows, from data/sample/web: "/web/agreement" is agreement.html, a path of
/// several parts joins them with "-" ("/web/marketplace/data_linkage" is marketplace-data_linkage.html), and with
/// "lang=en" a page's ".en.html" is served where there is one. A news article ("/web/information?id=N") is made
/// from the notice of that id. Only lower-case letters, digits, "-" and "_" make a page's name, so no address
/// reaches outside the folder.
/// </summary>
public sealed class SamplePages(string folder, SampleRules rules)
{
    public const string Root = "/web";

    /// <summary>The page's HTML, or null when there is no such page.</summary>
    public string? Page(string path, string? lang, string? informationId)
    {
        var name = string.Join('-', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
        if (name.Length == 0 || name.Length > 80 || !name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_'))
        {
            return null;
        }

        bool english = string.Equals(lang, "en", StringComparison.OrdinalIgnoreCase);
        if (name == "information")
        {
            return int.TryParse(informationId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? Article(id, english) : null;
        }

        foreach (var file in english ? new[] { name + ".en.html", name + ".html" } : new[] { name + ".html" })
        {
            var at = Path.Combine(folder, file);
            if (File.Exists(at))
            {
                return File.ReadAllText(at, Encoding.UTF8);
            }
        }

        return null;
    }

    private string? Article(int id, bool english)
    {
        var notice = rules.Notices.FirstOrDefault(n => n.Id == id);
        if (notice == null)
        {
            return null;
        }

        var title = WebUtility.HtmlEncode(english ? notice.TitleEn : notice.TitleJp);
        var paragraphs = (english ? notice.BodyEn : notice.BodyJp)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(p => "<p>" + WebUtility.HtmlEncode(p) + "</p>");
        return $"<!DOCTYPE html><html lang=\"{(english ? "en" : "ja")}\"><head><meta charset=\"utf-8\"><title>{title}</title></head><body><h1>{title}</h1>{string.Concat(paragraphs)}</body></html>";
    }
}
