namespace VqPkg.Webview;

/// <summary>What a block of a page is drawn as.</summary>
public enum WebPageBlockKind
{
    Heading,
    Paragraph,
    ListItem,
    Link,
}
