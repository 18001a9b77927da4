using Grpc.Core;

namespace Tenmoor.Qel.LocalServer;

/// <summary>How a local game server is started.</summary>
public sealed record LocalServerOptions
{
    /// <summary>The server's own folder for per-user state; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The sample world (master tables and server rules); by default the copy beside the program.</summary>
    public string SampleFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "sample");

    /// <summary>0 picks a free loopback port.</summary>
    public int GamePort { get; init; }

    /// <summary>Port of the token service and the asset files; 0 picks a free loopback port.</summary>
    public int HttpPort { get; init; }

    /// <summary>The app key the token form must carry (setting "api.tokenKey"); empty accepts any key.</summary>
    public string TokenKey { get; init; } = string.Empty;

    /// <summary>The password with which the master-data assets are enciphered.</summary>
    public required string MasterDataPassword { get; init; }

    /// <summary>The salt of the master-data cipher (setting "crypto.aesIv").</summary>
    public required string MasterDataSalt { get; init; }

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Serves each game call, once counted, through the function it is given, or answers it otherwise (an RpcException
    /// it throws is the call's status); null serves every call as it is.
    /// </summary>
    public Func<ServerCallContext, Func<Task<byte[]>>, Task<byte[]>>? CallGate { get; init; }

    /// <summary>
    /// Asked before a token is issued for a well-formed form: a status and message it gives answer the post in the
    /// token's place; null issues every token.
    /// </summary>
    public Func<CancellationToken, Task<(string Status, string Message)?>>? TokenGate { get; init; }

    /// <summary>The bound of the players' file; a change that would pass it is refused.</summary>
    public long PlayersFileLimitBytes { get; init; } = UserStore.FileLimitBytes;

    /// <summary>A server of its own rather than the game's: what it cannot save it says as the server's, with no bar.</summary>
    public bool StandAlone { get; init; }

    /// <summary>Receives one line per call served; null logs nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Where the game keeps its local server's players, under its own data folder.</summary>
    public const string GameFolder = "local-server";

    /// <summary>
    /// The folder of a game's local server, when <paramref name="dataFolder"/> is a game's data folder (the players
    /// under <see cref="GameFolder"/>, none of the server's own beside it); else null.
    /// </summary>
    public static string? GameKeptPlayers(string dataFolder)
    {
        bool HasPlayers(string folder) =>
            Tenmoor.Engine.PrivateFile.IsThere(Path.Combine(folder, UserStore.FileName)) || Tenmoor.Engine.PrivateFile.IsThere(Path.Combine(folder, UserStore.FileName + UserStore.GoodCopySuffix));
        var game = Path.Combine(dataFolder, GameFolder);
        return !HasPlayers(dataFolder) && Directory.Exists(game) && !Tenmoor.Engine.PrivateFile.IsLink(game) && HasPlayers(game) ? game : null;
    }

    /// <summary>Options from the client's settings, with the given data folder.</summary>
    public static LocalServerOptions FromClientConfig(ClientConfig config, string dataFolder) => new()
    {
        DataFolder = dataFolder,
        TokenKey = config.Text("api.tokenKey"),
        MasterDataPassword = config.Text(MasterData.MasterMemoryManager.PasswordSettingKey),
        MasterDataSalt = config.Text("crypto.aesIv"),
    };
}
