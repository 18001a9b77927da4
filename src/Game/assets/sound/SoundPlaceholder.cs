using System.Text;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>
/// A short sound made from a key, so that sounds without files can be heard and told apart: effects and
/// voices are chirps, music a soft two-note tone; pitch, length and direction come from the key's hash.
/// </summary>
public static class SoundPlaceholder
{
    public const int SampleRate = 22050;

    public static AudioClip Create(string key)
    {
        var hash = Fnv1a(key);
        var music = key.StartsWith("bgm_", StringComparison.OrdinalIgnoreCase);
        var samples = music ? Tone(hash) : Chirp(hash);
        return AudioClip.FromSamples(key, samples, SampleRate);
    }

    private static float[] Chirp(uint hash)
    {
        var seconds = 0.06f + (hash & 0xFF) / 255f * 0.24f;
        var from = 300f + ((hash >> 8) & 0x3FF) / 1023f * 1200f;
        var ratio = ((hash >> 18) & 1) == 0 ? 1.5f + ((hash >> 19) & 0xF) / 15f : 1f / (1.5f + ((hash >> 19) & 0xF) / 15f);
        var n = (int)(seconds * SampleRate);
        var data = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            var freq = from * MathF.Pow(ratio, x);
            phase += 2 * Math.PI * freq / SampleRate;
            data[i] = 0.5f * Envelope(i, n, 0.005f) * (float)Math.Sin(phase);
        }

        return data;
    }

    private static float[] Tone(uint hash)
    {
        var seconds = 2f + (hash & 0xFF) / 255f * 2f;
        var root = 110f + ((hash >> 8) & 0xFF) / 255f * 110f;
        var n = (int)(seconds * SampleRate);
        var data = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            // Root for the first half, a fifth above for the second.
            var freq = i < n / 2 ? root : root * 1.5;
            phase += 2 * Math.PI * freq / SampleRate;
            data[i] = 0.25f * Envelope(i, n, 0.2f) * (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) / 1.3f;
        }

        return data;
    }

    // Fades in and out over the given seconds so clips start and end without clicks.
    private static float Envelope(int i, int n, float fadeSeconds)
    {
        var fade = Math.Max(1, Math.Min(n / 2, (int)(fadeSeconds * SampleRate)));
        return Math.Min(1f, Math.Min((float)i / fade, (float)(n - 1 - i) / fade));
    }

    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
