using System.Buffers;
using MessagePack;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using static Tenmoor.Qel.LocalDataManager;

namespace Tenmoor.Qel.Tests.Api.Worker;

/// <summary>A draw given up as the next start finds it in the local data.</summary>
[Collection(FoundationCollection.Name)]
public class GivenUpCallsTests
{
    private const long Player = 7;
    private const string CallId = "0123456789abcdef0123456789abcdef";

    private static readonly ApiRequest Draw = new() { ReqList = [new GachaRequest { RequestFlg = (int)GachaRequest.Flg.Play, GachaThemeId = 3, GachaActionId = 1 }] };

    private static string Entry(int format = 1, long player = Player, string id = CallId, ApiRequest? request = null, int cut = 0)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(4);
        writer.Write(format);
        writer.Write(player);
        writer.Write(id);
        writer.Write(MessagePackSerializer.Serialize(request ?? Draw, Wire.Options));
        writer.Flush();
        return Convert.ToBase64String(buffer.WrittenSpan[..^cut]);
    }

    public static TheoryData<string, string?> Entries => new()
    {
        { Entry(), null },
        { "not Base64: a hand edited it", "cannot be read" },
        { Convert.ToBase64String("{\"draw\":1}"u8), "cannot be read" },
        { Entry(cut: 5), "cannot be read" },
        { Entry(format: 0), "cannot be read" },
        { Entry(id: "../../users.json"), "cannot be read" },
        { Entry(request: new ApiRequest { ReqList = [new ShopRequest { RequestBf = (int)ShopRequest.RequestFlg.Purchase }] }), "cannot be read" },
        // Sent for this player, it would be a new draw charged to someone who never asked for it.
        { Entry(player: Player + 1), "by another player" },
    };

    // A game closed on the way to the title, before the title could tell of a change given up, tells of it at the next start, once.
    [Fact]
    public void AChangeToTellOutlivesARestartAndIsToldOnce()
    {
        using var host = new HostFixture();
        SetInt(DATA_KEY.CALL_MAY_BE_DONE, 1, true);
        host.Restart();
        Assert.True(GivenUpCalls.TakeToTell());
        Assert.False(GivenUpCalls.TakeToTell());
        host.Restart();
        Assert.False(GivenUpCalls.TakeToTell());
    }

    // Whatever a crash, a hand or another build left, the start goes on: one line, the entry gone, nothing sent.
    [Theory]
    [MemberData(nameof(Entries))]
    public void AStoredDrawIsReadOrDroppedWithOneLine(string stored, string? dropped)
    {
        using var host = new HostFixture();
        SetLong(DATA_KEY.USER_ID, Player, true);
        SetString(DATA_KEY.GIVEN_UP_DRAW, stored, true);
        host.Restart();
        var lines = new List<string>();
        void Keep(string message, string stack, LogType type) => lines.Add($"{type}: {message}");
        EngineLog.LogMessageReceived += Keep;
        try
        {
            if (dropped == null)
            {
                Assert.True(GivenUpCalls.HasDraw);
                Assert.Empty(lines);
                return;
            }

            Assert.False(GivenUpCalls.SendDrawAgain(_ => Assert.Fail("shown")));
            Assert.Contains(dropped, Assert.Single(lines), StringComparison.Ordinal);
            Assert.StartsWith("Warning: A draw", lines[0], StringComparison.Ordinal);
            Assert.False(HasKey(DATA_KEY.GIVEN_UP_DRAW));
            host.Restart();
            Assert.False(GivenUpCalls.HasDraw);
        }
        finally
        {
            EngineLog.LogMessageReceived -= Keep;
        }
    }
}
