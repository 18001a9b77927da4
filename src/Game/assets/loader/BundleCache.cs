using Tenmoor.Engine;

namespace VqPkg.Addressable;

/// <summary>
/// The downloaded-bundle cache under the persistent folder: one folder per bundle name, one per content hash,
/// the bundle itself in "__data". Names come from server data and are checked before any file is touched.
/// </summary>
public static class BundleCache
{
    public const string FolderName = "BundleCache";
    public const string DataFileName = "__data";

    /// <summary>Tests and tools may point the cache elsewhere; null means the persistent folder.</summary>
    public static string? RootOverride { get; set; }

    public static string Root => Path.GetFullPath(RootOverride ?? Path.Combine(Application.PersistentDataPath, FolderName));

    public static IReadOnlyList<string> RootFolders => new[] { Root };

    /// <summary>A single path component: no separators, no "..", no ":", not rooted, not empty.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..")
        {
            return false;
        }

        if (name.Contains('/') || name.Contains('\\') || name.Contains(':') || name.Contains("..") || name.Contains('\0'))
        {
            return false;
        }

        return !Path.IsPathRooted(name);
    }

    /// <summary>The data file of a bundle version; fails for unsafe names or a path outside the root.</summary>
    public static string DataPath(string bundleName, string bundleHash) =>
        Inside(Path.Combine(Root, Checked(bundleName), Checked(bundleHash), DataFileName));

    public static string BundleFolder(string bundleName) => Inside(Path.Combine(Root, Checked(bundleName)));

    /// <summary>
    /// Makes the folders a bundle version is written to. A link found where one belongs is set aside with one
    /// warning, so that no download writes through it nor clears what it leads to.
    /// </summary>
    public static void MakeFolders(string bundleName, string bundleHash)
    {
        var bundle = BundleFolder(bundleName);
        PrivateFile.SetAsideLink(bundle);
        var version = Inside(Path.Combine(bundle, Checked(bundleHash)));
        Directory.CreateDirectory(bundle);
        PrivateFile.SetAsideLink(version);
        Directory.CreateDirectory(version);
    }

    public static bool IsCached(string bundleName, string bundleHash) =>
        IsSafeName(bundleName) && IsSafeName(bundleHash) && File.Exists(DataPath(bundleName, bundleHash));

    /// <summary>Removes every cached version of the bundle except the one given.</summary>
    public static void ClearOtherVersions(string bundleName, string keepHash)
    {
        var folder = BundleFolder(bundleName);
        if (PrivateFile.SetAsideLink(folder) || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var dir in Directory.GetDirectories(folder))
        {
            if (!string.Equals(Path.GetFileName(dir), keepHash, StringComparison.Ordinal))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>Removes every cached version of the bundle; true when something was removed or nothing was there.</summary>
    public static bool ClearBundle(string bundleName)
    {
        var folder = BundleFolder(bundleName);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }

        return true;
    }

    public static bool ClearAll()
    {
        try
        {
            if (Directory.Exists(Root))
            {
                Directory.Delete(Root, true);
            }

            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static string Checked(string? name) =>
        IsSafeName(name) ? name! : throw new InvalidDataException($"Refused unsafe bundle name or hash \"{name}\".");

    internal static string Inside(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal)
            ? full
            : throw new InvalidDataException("Refused a cache path outside the cache root.");
    }
}
