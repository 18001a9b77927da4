using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel.LocalServer;

/// <summary>What one handler sees of a game call: the player, the moment of the call and the world.</summary>
public sealed class GameCall
{
    internal GameCall(UserState user, DateTime now, LocalGameServer server)
    {
        User = user;
        Now = now;
        Server = server;
    }

    public UserState User { get; }

    /// <summary>The server's clock at the start of the call, in UTC; every handler of the call uses it.</summary>
    public DateTime Now { get; }

    public LocalGameServer Server { get; }

    public SampleRules Rules => Server.Rules;

    public SampleMaster Master => Server.Master;

    /// <summary>The failure by which a handler refuses a request; the whole call then changes nothing.</summary>
    public static RpcException Refuse(StatusCode code, string detail) => new(new Status(code, detail));

    public static RpcException Refuse(VqApiStatusCode code, string detail) => new(new Status((StatusCode)(int)code, detail));
}
