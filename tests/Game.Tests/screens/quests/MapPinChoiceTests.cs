using static Tenmoor.Qel.MapPinChoice;

namespace Tenmoor.Qel.Tests.Screens.Quests;

public sealed class MapPinChoiceTests
{
    // Layout order: 12 open, 10 open (opened by stage 103), 11 closed, 5 an open ordeal, 14 open.
    private static readonly Pin[] Pins =
    [
        new(12, false, true, false),
        new(10, false, true, true),
        new(11, false, false, false),
        new(5, true, true, false),
        new(14, false, true, false),
    ];

    [Theory]
    [InlineData(0, 0, 14)] // the last open normal pin in layout order
    [InlineData(0, 103, 10)] // the group opened by that stage
    [InlineData(0, -1, 10)] // the smallest group, ordeals left out
    [InlineData(-1, 0, 5)] // the smallest group, ordeals included
    [InlineData(11, 0, 11)] // that group, open or not
    [InlineData(99, 0, null)] // a group not on this map
    public void TheMarkerGoesToThePinTheChoiceNames(int group, int stage, int? expected) =>
        Assert.Equal(expected, Choose(Pins, group, stage));

    [Fact]
    public void NoOpenPinGetsNoMarker() =>
        Assert.Null(Choose([new Pin(10, false, false, false), new Pin(5, true, true, false)], 0, 0));
}
