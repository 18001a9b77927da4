namespace Tenmoor.Qel.Assets;

/// <summary>What the asset manager needs of the sound manager at timeline preloads and scene changes.</summary>
public interface IGameAssetSound
{
    bool isLoading { get; }

    void OnInGameSceneEnd();

    Task TryPreloadSkillSeCacheAsync(string seName, bool checkExists);
}
