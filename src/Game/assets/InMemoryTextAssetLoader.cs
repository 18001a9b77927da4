/*
 * Serves text assets from a dictionary and counts loads and releases, so that a caller's use of
 * handles can be checked. Set fills the dictionary, LoadTextAssetAsync wraps the lookup's outcome
 * in a Handle with an already finished task, and the Handle reports its release to the loader that
 * made it.
 */
namespace Tenmoor.Qel.Assets;

/// <summary>Text assets held in memory by address; a missing address fails its load. Counts what it hands out.</summary>
public sealed class InMemoryTextAssetLoader : ITextAssetLoader
{
    private readonly Dictionary<string, byte[]> assets = new(StringComparer.Ordinal);
    private int loads;
    private int releases;

    public int LoadCount => loads;

    public int ReleaseCount => releases;

    /// <summary>Handles begun and not yet released.</summary>
    public int OpenHandleCount => loads - releases;

    public void Set(string address, byte[] bytes) => assets[address] = bytes;

    public bool Remove(string address) => assets.Remove(address);

    public ITextAssetHandle LoadTextAssetAsync(string address)
    {
        // Counted before the lookup, so a failed load also yields a handle that stays open until
        // released.
        loads++;
        var task = assets.TryGetValue(address, out var bytes)
            ? Task.FromResult<byte[]?>(bytes)
            : Task.FromException<byte[]?>(new InvalidOperationException($"No text asset at \"{address}\"."));
        return new Handle(this, task);
    }

    private sealed class Handle : ITextAssetHandle
    {
        private readonly InMemoryTextAssetLoader owner;
        private bool released;

        public Handle(InMemoryTextAssetLoader owner, Task<byte[]?> task)
        {
            this.owner = owner;
            Task = task;
        }

        public Task<byte[]?> Task { get; }

        public void Release()
        {
            // Only the first call counts, so releasing one handle twice after one load leaves
            // OpenHandleCount at 0, not -1.
            if (!released)
            {
                released = true;
                owner.releases++;
            }
        }
    }
}
