using BenchmarkDotNet.Attributes;

namespace Tenmoor.Qel.Bench.LocalServer;

/// <summary>
/// The same calls as <see cref="LocalServerPlayerBenchmarks"/>, each player holding as many ids of calls whose answers
/// are gone as it may keep (<see cref="Tenmoor.Qel.LocalServer.AnswerBook.DonePerPlayer"/>), against a player holding
/// none. The ids are put in through the store, so they are saved as a week of play would leave them.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*LocalServerKeptIds*'
/// </summary>
public class LocalServerKeptIdsBenchmarks : LocalServerPlayerBenchmarks
{
    [Params(0, Tenmoor.Qel.LocalServer.AnswerBook.DonePerPlayer)]
    public int Kept { get; set; }

    [Params(1, 10)]
    public override int Clients { get; set; }

    public override async Task Setup()
    {
        await base.Setup();
        var expire = DateTimeOffset.UtcNow + Tenmoor.Qel.LocalServer.AnswerBook.Lifetime;
        for (var i = 0; i < Clients; i++)
        {
            Server.Users.Update(Uuid(i), _ => throw new InvalidOperationException("signed in at set-up"), user =>
            {
                for (var n = 0; n < Kept; n++)
                {
                    var hash = System.Security.Cryptography.SHA256.HashData(BitConverter.GetBytes(n))[..8];
                    user.DoneCalls.Add(new Tenmoor.Qel.LocalServer.UserState.DoneCall(Guid.NewGuid().ToString(), hash, expire) { Number = ++user.DonePushed });
                }

                return 0;
            });
        }
    }
}
