/*
 * Guards the requests that change user state: a leader id must fit in 32 bits, and a character
 * request may send only the parameter its request bit selects. The second check compares
 * serialized bytes, so field positions count too.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class UserStateRulesTests
{
    [Theory]
    [InlineData(12L, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(4294967296L, false)]
    [InlineData(4294967296L + 5, false)]
    [InlineData(int.MaxValue + 1L, false)]
    public void ALeaderIdThatDoesNotFitThirtyTwoBitsIsRefusedRatherThanCut(long id, bool fits)
    {
        if (fits)
        {
            var request = UserStatusRules.ChangeLeader(id);
            Assert.Equal((id, 3), (request.LeaderNftCharacterId, request.RequestBf));
            return;
        }

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => UserStatusRules.ChangeLeader(id));
        Assert.Contains("does not fit", refused.Message);
    }

    [Fact]
    public void ACharacterRequestCarriesOnlyTheParameterOfItsBit()
    {
        var screen = new CharacterRequest
        {
            RarityUpParam = new RarityUpParam { BeforeRarity = 4, AfterRarity = 5, MaterialList = [] },
            UserFavoriteParam = new UserFavoriteParam { IsFavorite = true },
        };
        var request = CharacterRequest.For((int)CharacterRequest.RequestFlg.RarityUp, 9, screen);
        // An array of eleven: bit 1, id 9, the three rarity values, then eight nils. The favourite
        // parameter was set on the screen object but is not sent; with 512 neither parameter is.
        Assert.Equal("9b 01 09 93 04 05 90 c0 c0 c0 c0 c0 c0 c0 c0", Wire.Write(request));
        Assert.Equal("9b cd 02 00 09 c0 c0 c0 c0 c0 c0 c0 c0 c0", Wire.Write(CharacterRequest.For(512, 9, screen)));
    }

}
