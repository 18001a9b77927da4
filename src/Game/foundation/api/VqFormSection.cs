using System.Text;

namespace VqPkg.Api;

/// <summary>One section of a multipart form: a named text field or a file.</summary>
public sealed record VqFormSection(string Name, byte[] Data, string? FileName = null, string? ContentType = null)
{
    public VqFormSection(string name, string value)
        : this(name, Encoding.UTF8.GetBytes(value))
    {
    }
}
