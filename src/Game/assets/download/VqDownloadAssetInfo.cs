/*
 * Holds the state of one download unit across its passes. The manager assigns the handle, polls
 * CheckProgress to feed its no-progress timer, and calls ResetState before each pass.
 */
using Tenmoor.Qel;

namespace VqPkg.Addressable;

/// <summary>One download unit: its keys, the bytes they still miss, and its running download.</summary>
public sealed class VqDownloadAssetInfo
{
    public IReadOnlyList<object> dlKeys = Array.Empty<object>();
    public long sizeByte;
    public AsyncOperationHandle<bool>? handle;
    /// <summary>
    /// Guards against releasing the handle twice; ResetState must clear it, or the next pass's
    /// handle would not be released.
    /// </summary>
    public bool released;
    public float _percentComplete;

    public List<string> GetAssetKeys()
    {
        var keys = new List<string>(dlKeys.Count);
        foreach (var key in dlKeys)
        {
            if (key is string s)
            {
                keys.Add(s);
            }
            else
            {
                // A placeholder keeps the result as long as dlKeys, with each name at its key's
                // index.
                Debug.LogError(string.Format("unSupport object key {0}", key));
                keys.Add("unSupport");
            }
        }

        return keys;
    }

    /// <summary>True when the completion fraction moved since the last check.</summary>
    public bool CheckProgress()
    {
        // Without a handle the fraction counts as 0.
        var percent = handle?.PercentComplete ?? 0f;
        var before = _percentComplete;
        _percentComplete = percent;
        return !Approximately(before, percent);
    }

    public void ResetState()
    {
        _percentComplete = 0f;
        handle = null;
        released = false;
    }

    /// <summary>
    /// The tolerance grows with the values: near 0.5 it is 0.0000005, so smaller rounding
    /// differences are not taken for progress.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
