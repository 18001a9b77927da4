using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Least form of the game asset manager: what the curtain awaits at every apex.</summary>
public static class GameAssetManager
{
    public static Task OnSceneChange(bool inGameToOutGame, bool isUnloadUnusedAssets)
    {
        if (isUnloadUnusedAssets)
        {
            Resources.UnloadUnusedAssets();
            if (SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.GcAtSceneChange))
            {
                GC.Collect();
            }
        }

        return Task.CompletedTask;
    }
}
