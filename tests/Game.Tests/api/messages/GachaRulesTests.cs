/*
 * Covers two helpers around draws: GachaReply.Code, which finds the code of a call's draw request,
 * and GachaSummon.ChancesAddress, which builds the address of the chances page or returns null.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class GachaRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Reply_code_is_that_of_the_first_draw_request_of_the_call()
    {
        // The shop request in front is passed over and the later history request is ignored; a
        // call without a draw request, or no call at all, gives the code 0.
        Assert.Equal(GachaRequest.Flg.Play, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest(), new GachaRequest { RequestFlg = (int)GachaRequest.Flg.Play, GachaThemeId = 1, GachaActionId = 2 }, new GachaRequest { RequestFlg = (int)GachaRequest.Flg.History }] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest()] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(null));
    }

    /// <summary>
    /// The time becomes a version of year, month, day, hour and minute: 202405011200. The language
    /// is escaped, and a trailing slash on the root isn't doubled. A format with the unknown slot
    /// {2} is left unfilled, {0} included. A format starting with @ is refused, since in an address
    /// the text before an @ is user information and the host follows it.
    /// </summary>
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
        // OriginalString keeps the escapes as built, while Uri.ToString would turn %20 back into a
        // space.
        Assert.Equal(expected, address?.OriginalString);
    }
}
