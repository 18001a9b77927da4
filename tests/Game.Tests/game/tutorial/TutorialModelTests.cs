/*
 * Checks that tutorial rewards pile up in the model in the order received, and that asset kinds
 * without a model yield nothing.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Game.Tutorial;

public class TutorialModelTests
{
    private static ProtoAssetsData Asset(int type, int id, int number) => new() { AssetsType = type, AssetsId = id, AssetsNumber = number, ExValue = 7 };

    [Fact]
    public void RewardsAreAppendedInOrderAsAssetsOfKindIdAndAmount()
    {
        var model = new TutorialModel();
        model.SetTutorialRewardList([Asset(6, 100, 3)]);
        // The null entry and kind 11 are skipped without stopping the rest, so two calls leave
        // three rewards.
        model.SetTutorialRewardList([Asset(1, 2001, 1), null, Asset(11, 1, 500), Asset(14, 9, 2)]);

        Assert.Equal(
            new[] { (QelAssetModel.QelAssetType.Item, 100L, 3), (QelAssetModel.QelAssetType.Character, 2001L, 1), (QelAssetModel.QelAssetType.GachaTicket, 9L, 2) },
            model.TutorialRewardLists.Select(a => (a.Type, a.Id, a.Num)));

        // A null list adds nothing and, unlike null item data, does not clear what is stored.
        model.SetTutorialRewardList(null);
        Assert.Equal(3, model.TutorialRewardLists.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(99)]
    public void KindsWithoutAModelGiveNoAsset(int type) => Assert.Null(QelAssetModel.GetQelAssetData(type, 1, 1));
}
