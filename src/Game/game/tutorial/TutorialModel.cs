using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The user's tutorial state: the main tutorial's step, the guide bits and the tutorial rewards.</summary>
public class TutorialModel
{
    public enum TutotiralType
    {
        Title = 0, HomeQuest = 100, WorldMap = 200, QuestSelect = 300, StageSelect = 400, Battle = 500, Result = 600,
        GachaHome = 700, Gacha = 800, GachaPlay = 900, GachaResult = 1000, PartyHome = 1100, MoveEnhance = 1150,
        Enhance = 1200, LevelUp = 1210, RarityUp = 1220, SkillUp = 1230, AbilityLevelUp = 1240, OrdealHome = 1300,
        OrdealSelect = 1400, Reward = 1500, Finish = 9999,
    }

    private TutotiralType _step;

    public int TutorialGuideBit { get; private set; }

    public List<IQelAssetData> TutorialRewardLists { get; } = new();

    public TutotiralType Step => _step;

    public TutotiralType StepType => _step;

    /// <summary>True when every given bit is set.</summary>
    public bool IsShowSubTutorial(int bits) => (TutorialGuideBit & bits) == bits;

    public void UpdateGuideBit(int bits) => TutorialGuideBit = bits;

    public void UpdateData(TutotiralType step) => _step = step;

    public void UpdateData(int step) => _step = (TutotiralType)step;

    /// <summary>Appends the rewards in order; a kind the client cannot show is left out rather than kept as an empty entry.</summary>
    public void SetTutorialRewardList(ProtoAssetsData?[]? rewards)
    {
        if (rewards == null)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            if (reward != null && QelAssetModel.GetQelAssetData(reward.AssetsType, reward.AssetsId, reward.AssetsNumber) is { } asset)
            {
                TutorialRewardLists.Add(asset);
            }
        }
    }
}
