/*
 * Holds the stateless half of the helpers: bit tests, rounding, easing curves, file access, short
 * hash checks, the data-reset sweep, and small lookups and parsers. Easing runs through one table:
 * the overloads with a start and an end scale the value of the plain one, and the two-phase curves
 * in the table call back into them. Hash checking is layered too, with the file check reading the
 * bytes and the byte check comparing them with a freshly made short hash. The sweep recurses
 * folder by folder and uses the two name constants to decide what survives.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.DataManager;

namespace VqPkg.Util;

public static partial class VqUtil
{
    /// <summary>
    /// DeleteFolderContents looks for this text in file paths at the top level, so changing it
    /// changes which file outlives a data reset.
    /// </summary>
    public const string GENERAL_NOTIFY_FILENAME = "notifylist.dat";
    /// <summary>
    /// DeleteFolderContents does not enter a subfolder whose path contains this text, compared
    /// case-sensitively.
    /// </summary>
    public const string ROOT_DIR_NAME = "tarnik";

    /// <summary>
    /// Each curve takes 0..1 and runs from 0 to 1. The in-out curves give each half of the progress
    /// its own curve and half the range: for EaseInOutQuad, 0.25 becomes 0.5 * 0.5 * 0.5 = 0.125
    /// and 0.75 becomes 0.5 + 0.5 * 0.75 = 0.875. They look the table up when called, not while it
    /// is being built.
    /// </summary>
    private static readonly Dictionary<VqEasing, Func<float, float>> EasingDic = new()
    {
        [VqEasing.Linear] = x => x,
        [VqEasing.EaseInQuad] = x => x * x,
        [VqEasing.EaseOutQuad] = x => 1 - (1 - x) * (1 - x),
        [VqEasing.EaseInOutQuad] = x => x < 0.5f
            ? Ease(VqEasing.EaseInQuad, 0f, 0.5f, 2 * x)
            : Ease(VqEasing.EaseOutQuad, 0.5f, 1f, 2 * x - 1),
        [VqEasing.EaseInCubic] = x => x * x * x,
        [VqEasing.EaseOutCubic] = x => 1 - MathF.Pow(1 - x, 3),
        [VqEasing.EaseOutQuart] = x => 1 - MathF.Pow(1 - x, 4),
        [VqEasing.EaseOutQuint] = x => 1 - MathF.Pow(1 - x, 5),
        [VqEasing.EaseInOutCubic] = x => x < 0.5f
            ? Ease(VqEasing.EaseInCubic, 0f, 0.5f, 2 * x)
            : Ease(VqEasing.EaseOutCubic, 0.5f, 1f, 2 * x - 1),
    };

    /// <summary>True when the platform reports the internet as not reachable.</summary>
    public static bool IsNetworkDead => Application.InternetReachability == NetworkReachability.NotReachable;

    // ---- numbers, bits and curves ----

    public static bool IsEnableBf(int bf, int target) => (bf & target) == target;

    /// <summary>
    /// Index of the lowest set bit below indexMax, or -1 if there is none: 12 (binary 1100) gives
    /// 2, but -1 when indexMax is 2.
    /// </summary>
    public static int GetIdxBf(int bit, int indexMax)
    {
        // An int shift uses only the low five bits of its count, so without the cap at 32 index 32
        // would test bit 0 again.
        for (var i = 0; i < indexMax && i < 32; i++)
        {
            if ((bit & (1 << i)) != 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// False only when both components are exactly zero; no tolerance is applied.
    /// </summary>
    public static bool vec2PosJudge(Vector2 v) => v.X != 0 || v.Y != 0;

    /// <summary>Rounds in double precision, halves away from zero.</summary>
    public static float Round(float f, int n) => (float)Math.Round((double)f, n, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Rounds down, not towards zero: 1.29 to one digit gives 1.2, and -1.25 gives -1.3.
    /// </summary>
    public static float Floor(float f, int n)
    {
        // The power of ten passes through an int, so n has to lie in 0 to 9.
        var scale = (float)(int)Math.Pow(10, n);
        return MathF.Floor(f * scale) / scale;
    }

    /// <summary>
    /// Cubic curve that starts at p0, ends at p3 and is pulled towards p1 and p2. The four weights
    /// sum to 1; at t = 0.5 they are 1/8, 3/8, 3/8 and 1/8. t is not clamped, so values outside
    /// 0..1 extend the curve.
    /// </summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The curve at the progress clamped to 0..1; an unknown easing gives the progress unclamped.</summary>
    public static float Ease(VqEasing easing, float progress) =>
        EasingDic.TryGetValue(easing, out var curve) ? curve(Math.Clamp(progress, 0f, 1f)) : progress;

    public static float Ease_progress(VqEasing easing, float progress) => Ease(easing, progress);

    /// <summary>
    /// The end may be below the start: from 10 to 0 with EaseInQuad at 0.5 gives 10 - 10 * 0.25 =
    /// 7.5.
    /// </summary>
    public static float Ease(VqEasing easing, float start, float end, float progress) =>
        start + (end - start) * Ease(easing, progress);

    public static float Ease_float(VqEasing easing, float start, float end, float progress) => Ease(easing, start, end, progress);

    /// <summary>
    /// One curve value scales all three components, so the point moves on a straight line and only
    /// its speed is eased.
    /// </summary>
    public static Vector3 Ease(VqEasing easing, Vector3 start, Vector3 end, float progress) =>
        start + (end - start) * Ease(easing, progress);

    public static Vector3 Ease_vector(VqEasing easing, Vector3 start, Vector3 end, float progress) =>
        Ease(easing, start, end, progress);

    // ---- files ----

    public static FileStream FileCreate(string path) => File.Create(path);

    /// <summary>
    /// A file that does not exist is no error here, but a missing folder in the path raises.
    /// </summary>
    public static void FileDelete(string path) => File.Delete(path);

    public static bool FileExists(string path) => File.Exists(path);

    public static byte[] FileReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Writes a file of the data folder anew, never through a link planted in its place.</summary>
    public static void FileWriteAllBytes(string path, byte[] bytes) => Tenmoor.Engine.PrivateFile.Replace(path, bytes);

    public static void FileSetAttributes(string path, FileAttributes attributes) => File.SetAttributes(path, attributes);

    public static bool DirExists(string path) => Directory.Exists(path);

    public static DirectoryInfo DirCreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// A missing folder gives an empty array, where Directory.GetFiles alone would raise.
    /// </summary>
    public static string[] DirGetFiles(string dirPath, SearchOption option = SearchOption.TopDirectoryOnly) =>
        Directory.Exists(dirPath) ? Directory.GetFiles(dirPath, "*", option) : Array.Empty<string>();

    public static string ConvertFilePath(string path) => path;

    public static string ConvertToLinuxPath(string path) => path;

    // ---- hash ----

    /// <summary>"h" and the first 8 lower-case hex digits of the MD5 digest.</summary>
    public static string GetHash(byte[] bytes) => "h" + Convert.ToHexStringLower(MD5.HashData(bytes))[..8];

    /// <summary>
    /// The expected value must have the exact form GetHash makes, lower case included, because the
    /// comparison is ordinal.
    /// </summary>
    public static bool HashCheck(byte[] bytes, string? hashCheck)
    {
        // With no expected hash there is nothing to compare, so the data passes.
        if (string.IsNullOrEmpty(hashCheck))
        {
            return true;
        }

        try
        {
            var hash = GetHash(bytes);
            return !string.IsNullOrEmpty(hash) && string.Equals(hash, hashCheck, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            Debug.LogError("Hash Check:" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// True does not prove that the file exists: a missing file passes, just as a missing expected
    /// hash does.
    /// </summary>
    public static bool HashCheckFile(string path, string? hashCheck)
    {
        if (string.IsNullOrEmpty(hashCheck) || !File.Exists(path))
        {
            return true;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            // An empty file fails whenever a hash is expected.
            return bytes.Length != 0 && HashCheck(bytes, hashCheck);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read counts as a mismatch, so the caller gets false and no
            // exception.
            Debug.LogError("Hash Check file:" + e.Message);
            return false;
        }
    }

    // ---- data-reset sweep ----

    /// <summary>Deletes every matching file of the tree; the number deleted, up to the first error.</summary>
    public static int _deleteAllFiles(string dirPath, string searchPattern = "*")
    {
        if (!Directory.Exists(dirPath))
        {
            return 0;
        }

        var deleted = 0;
        try
        {
            // GetFiles returns the complete list first, so deleting inside the loop does not
            // disturb the enumeration.
            foreach (var file in Directory.GetFiles(dirPath, searchPattern, SearchOption.AllDirectories))
            {
                // A read-only file would refuse deletion on Windows, so its attributes are reset
                // first.
                File.SetAttributes(file, FileAttributes.Normal);
                File.Delete(file);
                deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sweep stops at the first failure; what is gone stays gone.
        }

        return deleted;
    }

    /// <summary>
    /// Deletes the files of the folder tree, keeping "notifylist.dat" at the top, every folder, and the
    /// app-prefs folder with everything below it.
    /// </summary>
    public static void DeleteFolderContents(string dirPath, int level = 0)
    {
        // The try covers one folder per call: an error ends the sweep of that folder, while the
        // caller goes on with its next subfolder.
        try
        {
            foreach (var file in Directory.GetFiles(dirPath))
            {
                // Only the top level spares this file; one of the same name deeper down is
                // deleted.
                if (level == 0 && file.Contains(GENERAL_NOTIFY_FILENAME, StringComparison.Ordinal))
                {
                    continue;
                }

                File.SetAttributes(file, FileAttributes.Normal);
                File.Delete(file);
            }

            foreach (var dir in Directory.GetDirectories(dirPath))
            {
                if (!dir.Contains(ROOT_DIR_NAME, StringComparison.Ordinal))
                {
                    DeleteFolderContents(dir, level + 1);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be swept is left as it is.
        }
    }

    // ---- collections and parsing ----

    public static T GetData<T>(IDictionary<string, object?>? map, string key, T defValue) =>
        map != null && map.TryGetValue(key, out var value) && value is T t ? t : defValue;

    /// <summary>
    /// No conversion takes place: a stored int 5 asked for as long gives defValue, as do a null
    /// map, a missing key and a null value.
    /// </summary>
    public static T GetData<T>(IDictionary<object, object?>? map, object key, T defValue) =>
        map != null && map.TryGetValue(key, out var value) && value is T t ? t : defValue;

    /// <summary>An element at a random index; the list must not be empty.</summary>
    public static T GetRandom<T>(IList<T> list) => list[Random.Shared.Next(list.Count)];

    /// <summary>Tab-separated rows after a two-line header; none for fewer than three lines.</summary>
    public static List<string[]>? GetCSVData(string text)
    {
        // A final line break counts as one more, empty line, which becomes a row with a single
        // empty cell.
        var lines = text.Split('\n');
        if (lines.Length < 3)
        {
            return null;
        }

        return lines.Skip(2).Select(line => line.Split('\t')).ToList();
    }

    /// <summary>
    /// Names and values are returned as written, without URL decoding; a URL without a question
    /// mark gives an empty map.
    /// </summary>
    public static Dictionary<string, string> SplitQueryParam(string url)
    {
        var result = new Dictionary<string, string>();
        var q = url.LastIndexOf('?');
        if (q < 0)
        {
            return result;
        }

        // The fragment is split off like a parameter: "x?a=1&b=2#top" gives a and b, and "top" is
        // dropped for lack of an equals sign.
        foreach (var piece in url[(q + 1)..].Split('&', '#'))
        {
            if (!piece.Contains('='))
            {
                continue;
            }

            var parts = piece.Split('=');
            // A repeated name keeps its last value.
            result[parts[0]] = parts[^1];
        }

        return result;
    }

    /// <summary>
    /// With nothing stored the default 0 selects LOW; a number without a case gives null, so the
    /// caller must handle that.
    /// </summary>
    internal static VqFrameRateType? StoredFrameRateOption() =>
        VqAppPrefs.GetInt(VqUtilDataKey.OptionFpsLimit, 0) switch
        {
            0 or 2 => VqFrameRateType.LOW,
            3 => VqFrameRateType.MEDIUM,
            4 => VqFrameRateType.HIGH,
            _ => null,
        };
}
