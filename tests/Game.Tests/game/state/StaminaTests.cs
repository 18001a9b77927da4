/*
 * Checks the user status model: stamina that recovers with the clock, the remaining recovery
 * count, the penalty ban and the leader character. The stamina and penalty tests build their model
 * through Status, which sets the last update a given number of seconds in the past.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(FoundationCollection.Name)]
public sealed class StaminaTests : IDisposable
{
    private readonly HostFixture _host = new();

    /// <summary>
    /// The maximum is rank * 3 + 27, so 57 at rank 10. From 50, 1000 seconds give three whole
    /// points, 53, and a full bar needs 7 * 300 = 2100 seconds, leaving 1100. Past that point the
    /// figure turns negative. An update time in the future counts as no time passed, and stamina
    /// above the maximum, such as 80, is kept.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 1000, 53, 1100)]
    [InlineData(10, 50, 2100, 57, 0)]
    [InlineData(10, 50, 5000, 57, -2900)]
    [InlineData(10, 50, -600, 50, 2100)]
    [InlineData(10, 57, 0, 57, 0)]
    [InlineData(10, 80, 999, 80, -999)]
    [InlineData(0, 0, 0, 0, 8100)]
    [InlineData(1, 29, 1, 29, 299)]
    [InlineData(1, 29, 300, 30, 0)]
    public void TheClockRecoversAPointEveryFiveMinutesUpToTheMaximum(int rank, int stamina, int secondsAgo, long expected, long recoverySecFromNow)
    {
        var model = Status(rank, stamina, secondsAgo);
        Assert.Equal(expected, model.Stamina);
        Assert.Equal(rank * 3 + 27, model.StaminaMax);
        Assert.Equal(recoverySecFromNow, model.recoverySecFromNow);
        Assert.Equal(expected >= model.StaminaMax ? 1f : (float)expected / model.StaminaMax, model.StaminaGaugeRate);
    }

    [Fact]
    public void ANegativeRemainingCountKeepsTheOldOne()
    {
        var model = new UserStatusModel();
        model.UpdateStamina(5, VqUtil.UtcNowDateTime, 3);
        // A count of -1 leaves the stored 3 alone, while 0 is a real value and replaces it.
        model.UpdateStamina(6, VqUtil.UtcNowDateTime, -1);
        Assert.Equal(3, model.TodayStaminaRecoveryRemainingCount);
        model.UpdateStamina(6, VqUtil.UtcNowDateTime, 0);
        Assert.Equal(0, model.TodayStaminaRecoveryRemainingCount);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void OnlyTheStopLevelBans(int level, bool banned) =>
        Assert.Equal(banned, Status(1, 0, 0, level).IsPenaltyBan);

    [Fact]
    public void TheLeaderIsTheRecordsWhenItNamesOne()
    {
        var model = new UserStatusModel();
        // True until a first status record has been taken in.
        Assert.True(model.IsHomeRequest);
        model.UpdateData(new ProtoUserStatus { UserId = 1, UserCode = "c", Name = "n", LeaderNftCharacterId = 77 });
        Assert.Equal(77, model.LeaderNftCharacterId);
        Assert.False(model.IsHomeRequest);
    }

    public void Dispose() => _host.Dispose();

    private static UserStatusModel Status(int rank, int stamina, int secondsAgo, int penalty = 0)
    {
        var model = new UserStatusModel();
        // Whole seconds, so the clock's truncation cannot shift the figures.
        var now = VqUtil.ConvertUnixTimeToUtcDateTime(VqUtil.UtcNowTime);
        model.UpdateData(new ProtoUserStatus { UserId = 1, UserCode = "c", Name = "n", Rank = rank, Stamina = stamina, StaminaUpdateTime = now.AddSeconds(-secondsAgo), PenaltyLevel = penalty });
        return model;
    }
}
