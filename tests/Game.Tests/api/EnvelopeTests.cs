/*
 * Checks how the request and response envelopes look on the wire and how their lists survive a
 * read. The Wire helper serialises with the client's own options and shows bytes as hex, so
 * expectations are exact MessagePack bytes, and malformed or newer input can be typed in by hand.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api;

public class EnvelopeTests
{
    [Fact]
    public void TheEnvelopeIsAOneElementArrayAroundTheList()
    {
        // 91 opens a one-element array and c0 is nil, so a missing list still has its slot, while
        // an empty list is 90 and a null envelope is a bare c0.
        Assert.Equal("91 c0", Wire.Write(new ApiRequest()));
        Assert.Equal("91 90", Wire.Write(new ApiRequest { ReqList = [] }));
        Assert.Equal("c0", Wire.Write<ApiRequest?>(null));
        Assert.StartsWith("91 91 92 d2 00 00 00 00", Wire.Write(new ApiRequest { ReqList = [new LoginRequest()] }));
    }

    [Fact]
    public void ReadingKeepsOrderAndToleratesNilsExtrasAndUnknownKeys()
    {
        Assert.Null(Wire.Read<ApiResponse?>("c0"));
        Assert.Null(Wire.Read<ApiResponse>("90").ResList);
        Assert.Empty(Wire.Read<ApiResponse>("91 90").ResList!);

        // Elements behind the list are skipped whatever they hold.
        var extra = Wire.Read<ApiResponse>("93 91 92 19 93 00 00 90 a1 78 82 01 02 03 04");
        Assert.IsType<TutorialResponse>(Assert.Single(extra.ResList!));

        // The middle key is outside the table.
        var list = Wire.Read<ApiResponse>("91 93 92 13 93 c0 c0 00 92 d2 00 00 00 6d 90 92 14 93 00 00 c0").ResList!;
        // Keys 0x13 and 0x14 are known, while 0x6d (109) is not. Its entry turns into null instead
        // of being dropped, so later responses keep their index.
        Assert.Equal(3, list.Length);
        Assert.IsType<UserStatusResponse>(list[0]);
        Assert.Null(list[1]);
        Assert.IsType<RegisterDeviceTokenResponse>(list[2]);
    }

    [Fact]
    public void ABatchRoundTripsInOrder()
    {
        var request = new ApiRequest { ReqList = [new HomeRequest(), new AnnouncementRequest { RequestBf = 1 }, null] };
        var read = Wire.RoundTrip(request).ReqList!;
        Assert.IsType<HomeRequest>(read[0]);
        Assert.Equal(1, Assert.IsType<AnnouncementRequest>(read[1]).RequestBf);
        Assert.Null(read[2]);
    }
}
