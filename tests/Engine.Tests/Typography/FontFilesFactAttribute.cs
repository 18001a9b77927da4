namespace Tenmoor.Engine.Tests.Typography;

/// <summary>A fact that runs only where the named font files are installed.</summary>
public sealed class FontFilesFactAttribute : FactAttribute
{
    public FontFilesFactAttribute(params string[] files)
    {
        var absent = files.Where(f => !File.Exists(f)).ToList();
        if (absent.Count > 0) Skip = "Not installed: " + string.Join(", ", absent);
    }
}
