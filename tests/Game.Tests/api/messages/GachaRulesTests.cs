using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class GachaRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void End_time_is_hidden_when_open_ended()
    {
        var zone = TimeZoneInfo.Utc;
        Assert.Null(MessageTime.EndText(new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc), zone));
        Assert.Equal("2098/12/31 23:59", MessageTime.EndText(new DateTime(2098, 12, 31, 23, 59, 59, DateTimeKind.Utc), zone));
        Assert.Null(MessageTime.EndText(new DateTime(999, 12, 31), zone));
        Assert.Null(MessageTime.EndText(default, zone));
    }

    [Fact]
    public void Reply_code_is_that_of_the_first_draw_request_of_the_call()
    {
        Assert.Equal(GachaRequest.Flg.Play, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest(), GachaRequest.Play(1, 2), GachaRequest.History()] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest()] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(null));
        Assert.Throws<ArgumentOutOfRangeException>(() => GachaRequest.Exchange(7, 30, 0));
    }

    [Theory]
    [InlineData("https://web.example", null, "ja", "https://web.example/GachaSummonList?id=12&v=202405011200&lang=ja")]
    [InlineData("http://web.example/", "GachaSummonList?id={0}&v={1}", "a b&c", "http://web.example/GachaSummonList?id=12&v=202405011200&lang=a%20b%26c")]
    [InlineData("https://web.example", "/list/{0}/{2}", "ja", "https://web.example/list/{0}/{2}&lang=ja")]
    [InlineData("https://web.example", "@evil.example/{0}", "ja", null)]
    [InlineData("ftp://web.example", null, "ja", null)]
    [InlineData("/relative", null, "ja", null)]
    [InlineData(null, null, "ja", null)]
    public void Chances_page_address_is_built_safely(string? root, string? format, string language, string? expected)
    {
        var address = GachaSummon.ChancesAddress(root, format, 12, Now, language);
        Assert.Equal(expected, address?.OriginalString);
    }
}
