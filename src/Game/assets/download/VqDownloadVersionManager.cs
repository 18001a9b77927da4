using System.Text;
using Tenmoor.Engine;
using VqPkg.DataManager;
using VqPkg.Util;

namespace VqPkg.Addressable;

/// <summary>Remembers which catalog version the downloaded bundles belong to, in "ab_version.dat".</summary>
public static class VqDownloadVersionManager
{
    /// <summary>Far beyond any catalog version the server names (a hash of some dozen characters).</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private const string s_strAssetFileForVersion = "ab_version.dat";
    private static bool s_hasLoadedAll;
    private static string s_nVerAssetBundle = "0";

    static VqDownloadVersionManager()
    {
        PlayerLoop.RuntimeReset += () =>
        {
            s_hasLoadedAll = false;
            s_nVerAssetBundle = "0";
        };
    }

    public static string AssetBundleVersion
    {
        get
        {
            LoadAll();
            return s_nVerAssetBundle;
        }
    }

    public static bool UpdateAssetBundleVersion(string version)
    {
        LoadAll();
        s_nVerAssetBundle = version;
        WriteToFile(s_strAssetFileForVersion, version);
        return true;
    }

    public static bool LoadAll()
    {
        if (s_hasLoadedAll)
        {
            return true;
        }

        s_hasLoadedAll = true;
        var text = LoadFromFile(s_strAssetFileForVersion);
        s_nVerAssetBundle = "0";
        if (text != null)
        {
            s_nVerAssetBundle = text;
        }

        return true;
    }

    public static void WriteToFile(string fileName, string text) =>
        VqUtil.FileWriteAllBytes(PathOf(fileName), Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>The file's text, or null when it is missing, unreadable, larger than <see cref="MaxFileBytes"/> or no regular file (a link, a folder, a pipe).</summary>
    public static string? LoadFromFile(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            // As every read of the data folder: never through a link, never waiting on a pipe, never past the bound.
            using var stream = PrivateFile.OpenReadRegular(path);
            if (stream is null || stream.Length > MaxFileBytes)
            {
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return new UTF8Encoding(false).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string PathOf(string fileName)
    {
        var folder = VqAddressableDownloadManager.Settings?.persistentPath ?? Application.PersistentDataPath + "/";
        return folder + fileName;
    }
}
