/*
 * Stands in for the asset catalog in the sound tests: clips and labels live in dictionaries, and
 * what the managers request or unload is written to lists the tests read. A loader answers a
 * request inside the call, or, when Manual is set, queues the answer until Complete or CompleteAll
 * runs it. Loaders share the owner's lists but keep their own handles, from which Loading is
 * worked out.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.Tests.Assets.Sound;

/// <summary>A catalog of clips and labels kept in memory; with <see cref="Manual"/> loads wait for <see cref="Complete"/>.</summary>
internal sealed class FakeSoundAssets : ISoundAssets
{
    public Dictionary<string, AudioClip> Clips { get; } = new();

    public Dictionary<string, string[]> Labels { get; } = new();

    public bool Manual { get; set; }

    public List<string> Requests { get; } = new();

    public List<string> Unloaded { get; } = new();

    private List<(string Key, Action Answer)> Pending { get; } = new();

    /// <summary>
    /// At 1000 samples a second the sample count is the length in milliseconds: 0.5 s gives 500
    /// silent samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000);

    public AudioClip Add(string name, float seconds = 0.5f) => Clips[name] = Clip(name, seconds);

    public ISoundLoader CreateLoader(Component owner) => new Loader(this);

    public bool ExistAddress(string key) => Clips.ContainsKey(key);

    public bool ExistLabel(string label) => Labels.ContainsKey(label);

    /// <summary>Answers the oldest waiting load, or the one whose key is given.</summary>
    public void Complete(string? key = null)
    {
        // A key that is not waiting gives index -1, and an empty queue has no index 0; either way
        // the indexing below throws, so a test that expects a load which never started fails here.
        var index = key == null ? 0 : Pending.FindIndex(p => p.Key == key);
        var (_, answer) = Pending[index];
        // Removed before it is answered, so a callback that starts or completes other loads does
        // not meet this entry again.
        Pending.RemoveAt(index);
        answer();
    }

    public void CompleteAll()
    {
        // The count is read again after each answer, so loads queued by a callback are completed
        // too.
        while (Pending.Count > 0)
        {
            Complete();
        }
    }

    private sealed class Loader(FakeSoundAssets owner) : ISoundLoader
    {
        private readonly List<Handle> _handles = new();

        public bool Loading => _handles.Any(h => !h.Loaded);

        public ISoundLoadHandle LoadAudio(string key, Action<bool, AudioClip?> onResult) =>
            Start(key, h =>
            {
                // The clip is looked up when the load is answered, not when it is requested, so a
                // clip added while the load waits is still found.
                owner.Clips.TryGetValue(key, out var clip);
                // Set before the callback, which therefore no longer sees this load counted in
                // Loading. A failed load counts as finished too.
                h.Loaded = true;
                onResult(clip != null, clip);
            });

        public ISoundLoadHandle LoadAudiosByLabel(string label, Action<bool, IList<AudioClip>?> onResult) =>
            Start(label, h =>
            {
                h.Loaded = true;
                if (owner.Labels.TryGetValue(label, out var names))
                {
                    // A label that names a clip missing from Clips throws here instead of
                    // reporting a failed load.
                    onResult(true, names.Select(n => owner.Clips[n]).ToList());
                }
                else
                {
                    onResult(false, null);
                }
            });

        public void Unload(ISoundLoadHandle? handle)
        {
            // Removing the handle first means a second unload of it, or a null, records nothing.
            if (handle is Handle h && _handles.Remove(h))
            {
                owner.Unloaded.Add(h.Key);
            }
        }

        public void UnloadAll()
        {
            owner.Unloaded.AddRange(_handles.Select(h => h.Key));
            _handles.Clear();
        }

        public void Dispose() => UnloadAll();

        private Handle Start(string key, Action<Handle> answer)
        {
            var handle = new Handle(key);
            _handles.Add(handle);
            owner.Requests.Add(key);
            if (owner.Manual)
            {
                owner.Pending.Add((key, () => answer(handle)));
            }
            else
            {
                // Without Manual the callback runs before the caller has received the handle, so
                // callers must not rely on having stored it by then.
                answer(handle);
            }

            return handle;
        }
    }

    private sealed class Handle(string key) : ISoundLoadHandle
    {
        public string Key => key;

        public bool Loaded { get; set; }

        public void Dispose()
        {
        }
    }
}
