namespace VqPkg.Webview;

/// <summary>
/// One block of a page as the desktop web view lays it out: a heading (level 1-6), a paragraph, a list item
/// (its marker and depth) or a link the player can tap (its absolute address).
/// </summary>
public sealed record WebPageBlock(WebPageBlockKind Kind, string Text, int Level = 0, string? Marker = null, string? Url = null);
