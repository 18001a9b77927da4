using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>Where the sound and voice managers get their clips: loaders and the catalog's keys and labels.</summary>
public interface ISoundAssets
{
    ISoundLoader CreateLoader(Component owner);

    bool ExistAddress(string key);

    bool ExistLabel(string label);
}
