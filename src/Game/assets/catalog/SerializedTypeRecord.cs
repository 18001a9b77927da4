namespace VqPkg.Addressable;

/// <summary>A type as the catalog writes it: the module that defines it and its full class name.</summary>
public sealed record SerializedTypeRecord(string AssemblyName, string ClassName)
{
    public static SerializedTypeRecord From(Type type) => new(type.Assembly.GetName().Name ?? "", type.FullName ?? type.Name);

    /// <summary>The type of the running program, or none when it cannot be found.</summary>
    public Type? Resolve()
    {
        if (string.IsNullOrEmpty(ClassName))
        {
            return null;
        }

        try
        {
            return Type.GetType(string.IsNullOrEmpty(AssemblyName) ? ClassName : ClassName + ", " + AssemblyName, false);
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
    }
}
