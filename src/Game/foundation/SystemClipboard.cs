namespace Tenmoor.Qel;

/// <summary>The system clipboard; the executable connects the window's, tests read the last text.</summary>
public static class SystemClipboard
{
    public static Action<string> Write { get; set; } = text => LastText = text;

    public static string? LastText { get; private set; }

    public static void Copy(string text)
    {
        LastText = text;
        Write(text);
    }
}
