using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// Judges a settled screen as a player would read it: walks what the UI draws, bottom first, and notes every
/// graphic outside the window, text spilling out of its box, raw key, asset path or file key (also as a figure's
/// label), character the font lacks, button that does nothing or shows nothing, text under an opaque control of
/// another branch, text written over a text of another widget, text under a picture or across a picture's edge that
/// is not its backdrop nor of its own control, control whose taps another widget's control takes, list row cut at the sides of its list,
/// control that takes taps beyond the window's edge, and a tutorial balloon or highlight away from where the player must look.
/// </summary>
public sealed partial class ScreenAudit
{
    public enum Rule { OutsideWindow, TextSpills, RawKey, MissingGlyph, DeadButton, HiddenText, Tutorial, CutRow, TextOverText, PictureOverText, CoveredControl, ControlOutsideWindow }

    public sealed record Violation(string Screen, Rule Rule, string Path, string Detail)
    {
        public override string ToString() => $"{Screen}: {Rule} at {Path}: {Detail}";
    }

    /// <summary>The rules a violation of which fails the road; the others are checked and reported.</summary>
    public static readonly IReadOnlySet<Rule> Enforced = new HashSet<Rule>(Enum.GetValues<Rule>());

    private const float Slack = 1f;
    private const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;
    private readonly HashSet<Rule> _rules;
    private readonly FontCoverage _covered;
    private readonly string _fontNote;

    /// <param name="face">The face whose glyphs the texts need, with its name; by default the one the game draws with (<see cref="GameFace"/>).</param>
    public ScreenAudit(IEnumerable<Rule>? rules = null, (FontCoverage Coverage, string Name)? face = null)
    {
        _rules = new HashSet<Rule>(rules ?? Enum.GetValues<Rule>());
        (_covered, _fontNote) = face ?? GameFace();
        Report.AppendLine($"screen audit: rules {string.Join(", ", _rules.Select(r => Enforced.Contains(r) ? r.ToString() : r + " (reported only)"))}; glyphs checked against {_fontNote}");
    }

    /// <summary>The violations of the enforced rules.</summary>
    public List<Violation> Violations { get; } = new();

    /// <summary>Every violation found, enforced or not.</summary>
    public List<Violation> Found { get; } = new();

    /// <summary>What was checked and found, a line per screen.</summary>
    public StringBuilder Report { get; } = new();

    public int Screens { get; private set; }

    /// <summary>Audits what shows now under the screen's name; returns this screen's violations.</summary>
    public IReadOnlyList<Violation> Check(string screen)
    {
        Screens++;
        Canvas.ForceUpdateCanvases();
        var entries = UIRenderer.Collect();
        var window = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // What fills the game's column fills the screen: a wider window's sides are the letterbox's.
        var column = Column(window);
        var found = new List<Violation>();
        var counts = new Dictionary<Rule, int>();
        void Note(Rule rule, GameObject go, string detail)
        {
            if (_rules.Contains(rule) && !found.Any(v => v.Rule == rule && v.Path == go.Path))
            {
                found.Add(new Violation(screen, rule, go.Path, detail));
            }
        }

        void Count(Rule rule) => counts[rule] = counts.GetValueOrDefault(rule) + 1;

        var shown = Shown(entries, column);
        foreach (var i in shown)
        {
            var e = entries[i];
            var g = e.Graphic;
            var drawn = Drawn(g, e.Clip);
            Count(Rule.OutsideWindow);
            if (!Covers(drawn, window) && !Contains(window, drawn))
            {
                Note(Rule.OutsideWindow, g.GameObject, $"drawn at {Show(drawn)}, the window is {window.Width:0}x{window.Height:0}");
            }

            if (g is Text text)
            {
                CheckText(text, Note, Count);
            }
        }

        foreach (var figure in EngineObject.FindObjectsOfType<SpriteAnimationRoot>())
        {
            Count(Rule.RawKey);
            if (IdShape().IsMatch(figure.Label.Trim()))
            {
                Note(Rule.RawKey, figure.GameObject, $"the figure is labelled with the id \"{figure.Label}\"");
            }
        }

        CheckLists(Note, Count);
        CheckButtons(entries, shown, Note, Count);
        CheckHiddenTexts(entries, shown, column, Note, Count);
        CheckTextsOverTexts(entries, shown, column, Note, Count);
        CheckPicturesOverTexts(entries, shown, column, Note, Count);
        CheckCoveredControls(entries, shown, column, Note, Count);
        CheckControlsInWindow(entries, window, column, Note, Count);
        CheckTutorial(entries, window, Note, Count);

        Found.AddRange(found);
        Violations.AddRange(found.Where(v => Enforced.Contains(v.Rule)));
        Report.AppendLine($"{screen}: {shown.Count} graphics shown; checked " + string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))
            + $"; {found.Count} violation(s)" + string.Concat(found.Select(v => $"\n    {v.Rule} at {v.Path}: {v.Detail}")));
        return found;
    }

    // The entries a player can see: drawn with some opacity, not clipped away, not under an opaque picture that fills the window.
    private static List<int> Shown(List<UIRenderer.Entry> entries, Rect window)
    {
        int floor = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Graphic is not Text && Opacity(e) >= 0.99f && Covers(Drawn(e.Graphic, e.Clip), window))
            {
                floor = i;
                break;
            }
        }

        var shown = new List<int>();
        for (int i = floor; i < entries.Count; i++)
        {
            var e = entries[i];
            if (Opacity(e) < 0.02f || e.Clip is { IsEmpty: true } || e.Graphic is Text { Value.Length: 0 })
            {
                continue;
            }

            var drawn = Drawn(e.Graphic, e.Clip);
            if (drawn.IsEmpty || drawn.Intersect(window).IsEmpty)
            {
                continue; // parked off the window, not drawn at all
            }

            shown.Add(i);
        }

        return shown;
    }

    private static float Opacity(UIRenderer.Entry e) => e.Alpha * e.Graphic.Color.A * e.Graphic.CanvasRenderer.Color.A;

    // What the graphic paints, in window pixels: a text's laid-out lines, else its rectangle, cut by its masks.
    private static Rect Drawn(Graphic g, Rect? clip)
    {
        var rect = g is Text t ? Ink(t) : g.RectTransform.WorldRect;
        return clip is { } c ? rect.Intersect(c) : rect;
    }

    private static Rect Ink(Text t)
    {
        var layout = t.Layout;
        var r = t.RectTransform.Rect;
        if (layout.Runs.Count == 0)
        {
            return t.RectTransform.WorldRect;
        }

        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var run in layout.Runs)
        {
            float top = r.YMax - run.Y, bottom = top - t.Font.LineHeight(run.Size);
            x0 = Math.Min(x0, r.XMin + run.X);
            x1 = Math.Max(x1, r.XMin + run.X + run.Width);
            y0 = Math.Min(y0, bottom);
            y1 = Math.Max(y1, top);
        }

        var m = t.RectTransform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        var b = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        return Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    // A backdrop at least as large as the window shows no edge of its own.
    private static bool Covers(Rect r, Rect window) => Contains(r, window);

    private static string Show(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    [GeneratedRegex(@"^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(@"^[A-Za-z]+(/[A-Za-z0-9_\-.]+)+$")]
    private static partial Regex AssetPathShape();

    // A file key such as "home_banner_0003" or "chara_image_0001001_01": lower-case words and a number, joined by "_".
    [GeneratedRegex(@"^[a-z]+(_[a-z]+)*(_[0-9]+)+$")]
    private static partial Regex FileKeyShape();

    // What a figure wears as its label is a name; a bare number or a file key is an id the player cannot read.
    [GeneratedRegex(@"^([0-9]+|[a-z]+(_[a-z]+)*(_[0-9]+)+)$")]
    private static partial Regex IdShape();

    private void CheckText(Text text, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        var layout = text.Layout;
        var box = text.RectTransform.Rect.Size;
        count(Rule.TextSpills);
        if (!layout.Ellipsised)
        {
            if (layout.Width > box.X + Slack)
            {
                note(Rule.TextSpills, text.GameObject, $"\"{Short(text.Value)}\" is {layout.Width:0} wide in a {box.X:0}x{box.Y:0} box at size {layout.FontSize:0}");
            }
            else if (layout.Height > box.Y + Slack && text.VerticalOverflow == VerticalWrapMode.Overflow)
            {
                note(Rule.TextSpills, text.GameObject, $"\"{Short(text.Value)}\" is {layout.Height:0} high in a {box.X:0}x{box.Y:0} box at size {layout.FontSize:0}");
            }
            else if (layout.Truncated)
            {
                note(Rule.TextSpills, text.GameObject, $"\"{Short(text.Value)}\" loses lines: {layout.LineCount} of its lines fit a {box.X:0}x{box.Y:0} box at size {layout.FontSize:0}, with no \"…\"");
            }
            // Inside a placeholder picture the name stands in for the art, in a box the tile fixes: Japanese is set breaking
            // between its characters, so a second line there keeps the whole name at a size that reads, as a tile's
            // caption does. A break between two letters or digits of a word written with spaces cuts it in two there,
            // however many words the name has.
            else if (text.GameObject.GetComponentInParent<Tenmoor.Qel.UISystem.PictureNameLabel>() is not null)
            {
                if (!SplitsNoSpacedWord(text, layout))
                {
                    note(Rule.TextSpills, text.GameObject, $"a word of \"{Short(text.Value)}\" is broken over {layout.LineCount} lines in a {box.X:0}x{box.Y:0} box at size {layout.FontSize:0}");
                }
            }
            else if (BrokenWord(text, layout) is { } word)
            {
                note(Rule.TextSpills, text.GameObject, $"the word \"{word}\" is broken over {layout.LineCount} lines in a {box.X:0}x{box.Y:0} box at size {layout.FontSize:0}");
            }
        }

        var plain = string.Concat(layout.Runs.Where(r => !r.IsRuby).Select(r => r.Text)).Trim();
        count(Rule.RawKey);
        if (KeyShape().IsMatch(plain))
        {
            var held = MessageDictionary.GetMessageOrNull(plain) != null || MessageDictionary.GetGameWordOrNull(plain) != null;
            note(Rule.RawKey, text.GameObject, $"shows the key \"{plain}\" ({(held ? "the dictionary holds it" : "the dictionary does not hold it")})");
        }
        else if (AssetPathShape().IsMatch(plain))
        {
            note(Rule.RawKey, text.GameObject, $"shows the asset path \"{plain}\"");
        }
        else if (FileKeyShape().IsMatch(plain))
        {
            note(Rule.RawKey, text.GameObject, $"shows the file key \"{plain}\"");
        }

        // The face the game chose answers on the headless host, whose metrics draw everything; the window's font answers for itself.
        count(Rule.MissingGlyph);
        var drawn = string.Concat(layout.Runs.Select(r => r.Text));
        var missing = _covered.Missing(drawn).Union(text.Font.Undrawable(drawn)).Select(c => new Rune(c)).ToList();
        if (missing.Count > 0)
        {
            note(Rule.MissingGlyph, text.GameObject, $"\"{Short(text.Value)}\" needs {string.Join(" ", missing.Select(r => $"'{r}' U+{r.Value:X4}"))}, which {_fontNote} lacks");
        }
    }

    // A name, a number or a caption (one short word) is read whole: wrapped inside itself, it reads as two.
    private static string? BrokenWord(Text text, TextLayout layout)
    {
        var plain = RichText.Strip(text.Value).Trim();
        var lines = plain.Split('\n');
        return lines.Length < layout.LineCount && lines.Any(l => l.Length <= MaxWordLength && !l.Any(char.IsWhiteSpace) && l.Length > 1) && lines.All(l => l.Length <= MaxWordLength)
            ? lines.First(l => l.Length > 1)
            : null;
    }

    private const int MaxWordLength = 8;

    // Whether no line the layout wrapped (not one the text itself starts anew, nor one ended at a space) ends and the next
    // begins inside a word of letters or digits.
    private static bool SplitsNoSpacedWord(Text text, TextLayout layout)
    {
        var source = RichText.Strip(text.Value);
        var lines = layout.Runs.Where(r => !r.IsRuby).GroupBy(r => r.Line).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text)).Trim()).ToList();
        int at = 0;
        for (int k = 0; k + 1 < lines.Count; k++)
        {
            int found = lines[k].Length == 0 ? -1 : source.IndexOf(lines[k], at, StringComparison.Ordinal);
            if (found < 0)
            {
                return false;
            }

            at = found + lines[k].Length;
            int end = at;
            while (at < source.Length && source[at] is ' ' or '\t')
            {
                at++;
            }

            // a line that ends where the text has a space breaks between two words
            bool wrapped = at < source.Length && source[at] != '\n' && at == end;
            if (wrapped && Spaced(lines[k][^1]) && lines[k + 1].Length > 0 && Spaced(lines[k + 1][0]))
            {
                return false;
            }
        }

        return true;
    }

    // A letter or digit of a script that parts its words with spaces; kana and kanji part nothing.
    private static bool Spaced(char c) =>
        char.IsLetterOrDigit(c) && c is not ((>= '\u3040' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or '\u3005');

    private static string Short(string s)
    {
        s = s.Replace("\n", "⏎");
        return s.Length <= 40 ? s : s[..40] + "…";
    }

    private static void CheckButtons(List<UIRenderer.Entry> entries, List<int> shown, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        var visible = shown.Select(i => entries[i]).ToList();
        var seen = new HashSet<Button>();
        foreach (var e in visible)
        {
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget || e.Graphic.GameObject.GetComponentInParent<Button>() is not { } button || !seen.Add(button))
            {
                continue;
            }

            if (!button.IsActiveAndEnabled || !button.IsInteractable())
            {
                continue;
            }

            count(Rule.DeadButton);
            bool handled = button.HasAction || button.GameObject.GetComponents<Component>().Any(c => c is not Selectable && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler);
            if (!handled)
            {
                note(Rule.DeadButton, button.GameObject, "takes taps and does nothing");
            }

            // A label is a text with words or a picture; a button with texts, all of them empty, shows a blank.
            var tree = visible.Where(v => v.Graphic.Transform.IsChildOf(button.Transform)).Select(v => v.Graphic).ToList();
            bool labelled = tree.Any(g => g is Text { Value.Length: > 0 } || g is Image { Sprite: not null } || g is RawImage);
            var texts = button.GameObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).ToList();
            if (!labelled && texts.Count > 0 && texts.All(t => t.Value.Trim().Length == 0))
            {
                note(Rule.DeadButton, button.GameObject, $"its label is empty, in its {Show(button.GameObject.Rect().WorldRect)}");
            }
        }
    }

    // A list that scrolls only up and down shows each row whole across: a row wider than the list, or set beside it, is cut off for good.
    private static void CheckLists(Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        foreach (var scroll in EngineObject.FindObjectsOfType<ScrollRect>())
        {
            if (!scroll.IsActiveAndEnabled || scroll.Horizontal || scroll.Content is not { } content)
            {
                continue;
            }

            var view = (scroll.Viewport ?? scroll.GameObject.Rect()).WorldRect;
            for (int i = 0; i < content.ChildCount; i++)
            {
                if (content.GetChild(i) is not RectTransform row || !row.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                count(Rule.CutRow);
                var r = row.WorldRect;
                if (r.XMin < view.XMin - Slack || r.XMax > view.XMax + Slack)
                {
                    note(Rule.CutRow, row.GameObject, $"spans x {r.XMin:0}..{r.XMax:0} in a list that shows x {view.XMin:0}..{view.XMax:0} and does not scroll sideways");
                }
            }
        }
    }

    // Any part of a text under another branch's opaque control is lost to the player, not only its middle.
    private static void CheckHiddenTexts(List<UIRenderer.Entry> entries, List<int> shown, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count) =>
        CheckTextsUnder(Rule.HiddenText, entries, shown, window, note, count, 0f,
            (text, e) => TakesTaps(e) && Opacity(e) >= 0.9f && !e.Graphic.Transform.IsChildOf(text.Transform), "");

    // A text drawn under the first later graphic the rule names over its ink, itself shown at least at the given opacity.
    private static void CheckTextsUnder(Rule rule, List<UIRenderer.Entry> entries, List<int> shown, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count,
        float textOpacity, Func<Text, UIRenderer.Entry, bool> covers, string what)
    {
        var set = shown.Where(i => i >= ActiveFloor(entries, window)).ToList();
        foreach (var i in set)
        {
            if (entries[i].Graphic is not Text text || Opacity(entries[i]) < textOpacity)
            {
                continue;
            }

            count(rule);
            var ink = Drawn(text, entries[i].Clip);
            foreach (var j in set)
            {
                var e = entries[j];
                if (j <= i || e.Graphic is Text || !covers(text, e))
                {
                    continue;
                }

                var cover = Drawn(e.Graphic, e.Clip);
                if (Overlap(ink, cover))
                {
                    note(rule, text.GameObject, $"\"{Short(text.Value)}\" {Show(ink)} lies under {what}{e.Graphic.GameObject.Path} {Show(cover)}");
                    break;
                }
            }
        }
    }

    // Two texts of different widgets whose lines cross are read as neither: the later one is written over the earlier.
    private static void CheckTextsOverTexts(List<UIRenderer.Entry> entries, List<int> shown, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        int active = ActiveFloor(entries, window);
        var texts = shown.Where(i => i >= active && entries[i].Graphic is Text && Opacity(entries[i]) >= 0.5f).ToList();
        foreach (var i in texts)
        {
            var upper = (Text)entries[i].Graphic;
            count(Rule.TextOverText);
            var ink = Drawn(upper, entries[i].Clip);
            foreach (var j in texts)
            {
                var lower = (Text)entries[j].Graphic;
                if (j >= i || SameWidget(upper, lower))
                {
                    continue;
                }

                if (Overlap(ink, Drawn(lower, entries[j].Clip)))
                {
                    note(Rule.TextOverText, upper.GameObject, $"\"{Short(upper.Value)}\" {Show(ink)} is written over \"{Short(lower.Value)}\" of {lower.GameObject.Path} {Show(Drawn(lower, entries[j].Clip))}");
                    break;
                }
            }
        }
    }

    // A picture (a panel, an icon, a portrait) drawn over a text covers the words it crosses, whoever holds the two; a dimmer
    // (a tutorial's shade, a dialog's backdrop) lets them read through. A text laid across the edge of a picture drawn before
    // it (a reward tile's tag slid onto the card above the list, a free label over a card's edge) collides with it all the
    // same: the words straddle the seam and hide the picture's edge. A picture behind the whole text is its backdrop; one
    // of the widget the text is part of (a tile's icon under its tag, a button's badge on its label) is the widget's design.
    private static void CheckPicturesOverTexts(List<UIRenderer.Entry> entries, List<int> shown, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        var set = shown.Where(i => i >= ActiveFloor(entries, window)).ToList();
        foreach (var i in set)
        {
            if (entries[i].Graphic is not Text text || Opacity(entries[i]) < 0.5f)
            {
                continue;
            }

            count(Rule.PictureOverText);
            var own = OwnWidget(text, window);
            bool Picture(UIRenderer.Entry e) => e.Graphic is not Text && Opacity(e) >= 0.8f && !(own is not null && e.Graphic.Transform.IsChildOf(own));
            var ink = Drawn(text, entries[i].Clip);
            // An opaque picture drawn between them hides the earlier picture where the text crosses it: the surface the
            // text lies on (the footer's bar over the map's stars, a balloon over a marker), unless it lies across that
            // picture's edge itself (a tag's plate slid onto the card with its words).
            bool Hidden(int j, int k, Rect seam)
            {
                if (k <= j || k >= i || entries[k].Graphic is Text || Opacity(entries[k]) < 0.8f)
                {
                    return false;
                }

                Rect over = Drawn(entries[k].Graphic, entries[k].Clip), under = Drawn(entries[j].Graphic, entries[j].Clip);
                return Contains(over, seam) && (Contains(over, under) || !Overlap(over, under) || Contains(under, over));
            }

            foreach (var j in set)
            {
                var e = entries[j];
                if (j == i || !Picture(e))
                {
                    continue;
                }

                var picture = Drawn(e.Graphic, e.Clip);
                if (!Overlap(ink, picture))
                {
                    continue;
                }

                if (j > i)
                {
                    note(Rule.PictureOverText, text.GameObject, $"\"{Short(text.Value)}\" {Show(ink)} lies under the picture {e.Graphic.GameObject.Path} {Show(picture)}");
                    break;
                }

                if (!Contains(picture, ink) && !set.Any(k => Hidden(j, k, ink.Intersect(picture))))
                {
                    note(Rule.PictureOverText, text.GameObject, $"\"{Short(text.Value)}\" {Show(ink)} lies across the edge of the picture {e.Graphic.GameObject.Path} {Show(picture)}");
                    break;
                }
            }
        }
    }

    // The widget a text is part of, whose pictures may lie under or over it by design: the outermost object above it that
    // takes taps or holds one of the game's own components and does not fill the window (a screen holds widgets rather than
    // being one), or the outermost row of a list that holds it, whichever holds the other.
    private static Transform? OwnWidget(Text text, Rect window)
    {
        Transform? widget = null;
        for (var at = text.Transform.Parent; at is not null; at = at.Parent)
        {
            if (at is RectTransform rect && !Covers(rect.WorldRect, window)
                && at.GameObject.GetComponents<Component>().Any(c => c is IPointerDownHandler or IPointerClickHandler || c.GetType().Assembly == GameAssembly))
            {
                widget = at;
            }
        }

        var row = Row(text.Transform);
        return widget is null || row is not null && widget.IsChildOf(row) ? row : widget;
    }

    private static readonly System.Reflection.Assembly GameAssembly = typeof(TutorialOverlayController).Assembly;

    // The outermost row a layout group sets that holds the object, if any.
    private static Transform? Row(Transform t)
    {
        Transform? row = null;
        for (var at = t; at.Parent is { } parent; at = parent)
        {
            if (parent.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
            {
                row = at;
            }
        }

        return row;
    }

    // A tap goes to the topmost raycast target's control: where another widget's control lies over a control's hit area, the
    // tap there goes to the wrong one. A sheet that takes taps and handles none is a lock put over the screen on purpose
    // (a tutorial's shade around the lit control); one that hides a control is found by what it hides.
    private static void CheckCoveredControls(List<UIRenderer.Entry> entries, List<int> shown, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        int active = ActiveFloor(entries, window);
        // What takes taps takes them whether it is seen or not: a clear graphic steals them unseen.
        var taps = Enumerable.Range(active, entries.Count - active)
            .Where(i => TakesTaps(entries[i]) && entries[i].Clip is not { IsEmpty: true } && !Drawn(entries[i].Graphic, entries[i].Clip).Intersect(window).IsEmpty)
            .ToList();
        // The tutorial's highlight lies over the lit control on purpose: it takes the tap and hands it on.
        var highlight = MainRoad.Top<TutorialOverlayController>(VqSceneLayer.Overlay)?.PrefabScript?.TutorialBtn?.GameObject;
        foreach (var i in shown.Where(i => i >= active && TakesTaps(entries[i])))
        {
            var g = entries[i].Graphic;
            var area = Drawn(g, entries[i].Clip);
            // A control that fills the window ("tap anywhere to go on") takes the taps that fall beside what lies on it.
            if (Control(g.GameObject) is not { } control || control.GetComponent<Selectable>() is { } s && !s.IsInteractable() || Covers(area, window))
            {
                continue;
            }

            count(Rule.CoveredControl);
            foreach (var j in taps)
            {
                var over = entries[j].Graphic;
                if (j <= i || over.Transform.IsChildOf(control.Transform))
                {
                    continue;
                }

                var drawn = Drawn(over, entries[j].Clip);
                if (Control(over.GameObject) is { } other && other != control && other != highlight && Overlap(area, drawn))
                {
                    var taker = other == over.GameObject ? other.Path : $"{other.Path} through {over.GameObject.Path}";
                    note(Rule.CoveredControl, control, $"its hit area {Show(area)} lies under {taker} {Show(drawn)}: a tap there goes to the wrong one");
                    break;
                }
            }
        }
    }

    // A control whose hit area reaches past the window's edge cannot be tapped there, and one wholly beyond it not at all:
    // the player has no way on but to resize the window. Off the window too counts here, unlike for what is drawn.
    private static void CheckControlsInWindow(List<UIRenderer.Entry> entries, Rect window, Rect column, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        for (int i = ActiveFloor(entries, column); i < entries.Count; i++)
        {
            var e = entries[i];
            if (!TakesTaps(e) || e.Clip is { IsEmpty: true } || Control(e.Graphic.GameObject) is not { } control
                || control.GetComponent<Selectable>() is { } s && !s.IsInteractable())
            {
                continue;
            }

            // A control that fills the window ("tap anywhere to go on") is tapped anywhere, whatever lies past its edge.
            var area = Drawn(e.Graphic, e.Clip);
            if (area.IsEmpty || Covers(area, column) || Covers(control.Rect().WorldRect, column))
            {
                continue;
            }

            count(Rule.ControlOutsideWindow);
            if (!Contains(window, area))
            {
                note(Rule.ControlOutsideWindow, control, $"takes taps at {Show(area)} through {e.Graphic.GameObject.Path}, the window is {window.Width:0}x{window.Height:0}");
            }
        }
    }

    // The part of the window the screens are laid out for: the portrait reference's column, full height.
    private static Rect Column(Rect window)
    {
        float width = MathF.Min(window.Width, window.Height * ReferenceWidth / ReferenceHeight);
        return new Rect(window.Center.X - width / 2f, window.YMin, width, window.Height);
    }

    // The object a tap on the graphic reaches: the first one up from it that handles a press or a click.
    private static GameObject? Control(GameObject go) =>
        ExecuteEvents.GetEventHandler<IPointerDownHandler>(go) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);

    // Whether the graphic takes the taps that fall on it, as the event system casts them.
    private static bool TakesTaps(UIRenderer.Entry e) =>
        e.Graphic.RaycastTarget && e.BlocksRaycasts && e.Graphic.Canvas?.RootCanvas.GetComponent<GraphicRaycaster>() is not { Enabled: false };

    // Graphics of one widget share their parent or lie one inside the other; their overlaps are the widget's own design.
    private static bool SameWidget(Graphic a, Graphic b) =>
        a.Transform.Parent == b.Transform.Parent || a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    // Two boxes cross when they share more than an edge's anti-aliasing.
    private static bool Overlap(Rect a, Rect b)
    {
        var both = a.Intersect(b);
        return both.Width > 2f && both.Height > 2f;
    }

    // Below a raycast blocker that fills the window (a dialog's backdrop) lies a screen that is not in play.
    private static int ActiveFloor(List<UIRenderer.Entry> entries, Rect window)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.BlocksRaycasts && e.Graphic.RaycastTarget && e.Graphic is not Text && Covers(Drawn(e.Graphic, e.Clip), window))
            {
                return i;
            }
        }

        return 0;
    }

    private static void CheckTutorial(List<UIRenderer.Entry> entries, Rect window, Action<Rule, GameObject, string> note, Action<Rule> count)
    {
        var overlay = MainRoad.Top<TutorialOverlayController>(VqSceneLayer.Overlay);
        if (overlay?.PrefabScript is not { } view || !view.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var drawn = entries.ToDictionary(e => e.Graphic, e => e);
        bool Visible(GameObject go) => go.GetComponentsInChildren<Graphic>().Any(g => drawn.TryGetValue(g, out var e) && Opacity(e) >= 0.02f && (g is not Text t || t.Value.Length > 0));

        if (overlay.CurrentState == TutorialOverlayController.State.Navi)
        {
            count(Rule.Tutorial);
            var balloon = view.NaviInfos.FirstOrDefault(n => n.NaviArrangement == overlay.CurrentAction?.NaviArrangementType);
            var root = balloon?.Parent ?? balloon?.GrandParent;
            if (root is null || !root.ActiveInHierarchy || !Visible(root))
            {
                note(Rule.Tutorial, view.GameObject, $"the talk of step {overlay.CurrentAction?.prefabKey} shows no balloon");
            }
            else if (!Contains(window, root.Rect().WorldRect))
            {
                note(Rule.Tutorial, root, $"the balloon lies at {Show(root.Rect().WorldRect)}, outside the window");
            }
        }
        else if (overlay.CurrentState is TutorialOverlayController.State.Button or TutorialOverlayController.State.Toggle && overlay.CurrentAction is { } action)
        {
            count(Rule.Tutorial);
            var target = TutorialOverlayController.FindTarget(action.prefabKey, action.index, overlay.CurrentState == TutorialOverlayController.State.Button);
            var highlight = view.TutorialBtn?.GameObject.Rect().WorldRect;
            if (target?.RectTransform is not { } aim)
            {
                note(Rule.Tutorial, view.GameObject, $"step {action.prefabKey} waits for a control that is not there");
            }
            else if (highlight is not { } lit || !lit.Contains(aim.WorldRect.Center))
            {
                note(Rule.Tutorial, aim.GameObject, $"the highlight {(highlight is { } h ? Show(h) : "none")} is away from {action.prefabKey} at {Show(aim.WorldRect)}");
            }
            else if (!Visible(aim.GameObject))
            {
                note(Rule.Tutorial, aim.GameObject, $"the highlight lights {action.prefabKey}, which draws nothing");
            }
            else if (!Contains(window, aim.WorldRect))
            {
                note(Rule.Tutorial, aim.GameObject, $"the lit control lies at {Show(aim.WorldRect)}, outside the window");
            }
        }
    }

    /// <summary>
    /// The face the game draws with, chosen as the game chooses it, and its name; with no face found, the built-in
    /// font, which draws printable ASCII only, so that a screen of Japanese text fails rather than passes unchecked.
    /// </summary>
    public static (FontCoverage Coverage, string Name) GameFace(Func<string, string?>? runFontconfig = null)
    {
        var file = FontLocator.Find(runFontconfig: runFontconfig, warn: _ => { }, requiredText: GameCharacters.Text);
        return file == null ? (FontCoverage.BuiltIn, "the built-in font") : (FontCoverage.Read(file), Path.GetFileName(file));
    }
}
