using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>
/// The store's two locks, as the server's calls take them: a read of a player holds the player's lock alone, a
/// change holds the player's and the store's, and a write takes the store's while other players change.
/// </summary>
public sealed class UserStoreLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-store-").FullName;
    private readonly List<Exception> _failures = new();

    public void Dispose() => Directory.Delete(_folder, true);

    // A change of the player that comes while a read of it is half way waits for the read's end, so the read sees
    // the player as one change or the other left it, never between.
    [Fact]
    public void AReadOfAPlayerIsNeverHalfWayThroughAChangeOfIt()
    {
        var store = new UserStore(_folder);
        store.Update("p", _ => { }, Bump);
        using var halfWay = new ManualResetEventSlim();
        using var goOn = new ManualResetEventSlim();
        (int Exp, int Rank) seen = default;
        var read = Start(() => seen = store.Update("p", _ => { }, user =>
        {
            var exp = user.Exp;
            halfWay.Set();
            Assert.True(goOn.Wait(RoadWait.Hang));
            return (exp, user.Rank);
        }, reads: true));
        Assert.True(halfWay.Wait(RoadWait.Hang));

        var change = Start(() => store.Update("p", _ => { }, Bump));
        // The change is either done (its lock not taken) or waits on it; only then does the read go on.
        SpinWait.SpinUntil(() => !change.IsAlive || change.ThreadState.HasFlag(ThreadState.WaitSleepJoin), RoadWait.Hang);
        goOn.Set();
        read.Join();
        change.Join();
        Assert.Empty(_failures);

        Assert.Equal((1, 2), seen);
        Assert.Equal((2, 3), Of(store.Find("p")!));
    }

    // Players changed at once, each by several calls, the file written anew many times meanwhile (a small bound keeps
    // the journal short): every change is in memory and on the disk, and no read saw a player between two changes.
    [Fact]
    public void ChangesOfManyPlayersAtOnceThroughManyRewritesAllLand()
    {
        const int players = 6;
        const int callsPerPlayer = 2;
        const int changes = 120;
        var store = new UserStore(_folder, fileLimitBytes: 64 * 1024);
        var torn = 0;
        var callers = new List<Thread>();
        for (var p = 0; p < players; p++)
        {
            var uuid = "p" + p;
            for (var c = 0; c < callsPerPlayer; c++)
            {
                callers.Add(Start(() =>
                {
                    for (var i = 0; i < changes; i++)
                    {
                        store.Update(uuid, _ => { }, Bump);
                        var (exp, rank) = store.Update(uuid, _ => { }, Of, reads: true);
                        if (rank != exp + 1)
                        {
                            Interlocked.Increment(ref torn);
                        }
                    }
                }));
            }
        }

        callers.ForEach(t => t.Join());
        Assert.Empty(_failures);

        Assert.Equal(0, torn);
        var reopened = new UserStore(_folder, fileLimitBytes: 64 * 1024);
        foreach (var s in new[] { store, reopened })
        {
            Assert.Equal(players, s.Count);
            Assert.All(Enumerable.Range(0, players), p => Assert.Equal((callsPerPlayer * changes, callsPerPlayer * changes + 1), Of(s.Find("p" + p)!)));
        }

        Assert.True(File.Exists(store.CopyJournalPath), "the file was never written anew in play");
    }

    // The ids of calls done past the bound are cut after each write, under the player's lock too: a read of the player
    // that holds it finds them as they were until it ends, however far the write gets meanwhile.
    [Fact]
    public void TheIdsOfCallsDoneAreCutOnlyBetweenReadsOfThePlayer()
    {
        var store = new UserStore(_folder);
        var answers = new AnswerBook(TimeProvider.System);
        var request = new byte[] { 1 };
        using var cutting = new ManualResetEventSlim();
        var writer = Start(() =>
        {
            for (var i = 0; i < AnswerBook.PerPlayer + AnswerBook.DonePerPlayer + 100; i++)
            {
                // From here on, each write cuts the oldest id.
                if (i == AnswerBook.PerPlayer + AnswerBook.DonePerPlayer)
                {
                    cutting.Set();
                }

                var id = "call-" + i;
                store.Update("p", _ => { }, user => ++user.Exp, (user, _) => answers.Keep(user, id, request, request));
            }
        });
        var torn = 0;
        var reader = Start(() =>
        {
            Assert.True(cutting.Wait(RoadWait.Hang));
            while (writer.IsAlive)
            {
                store.Update("p", _ => { }, user =>
                {
                    // Held until the write cannot go on without the player's lock, or the changes are over.
                    var before = user.DoneCalls.Count;
                    SpinWait.SpinUntil(() => !writer.IsAlive || writer.ThreadState.HasFlag(ThreadState.WaitSleepJoin), RoadWait.Hang);
                    torn += user.DoneCalls.Count == before ? 0 : 1;
                    return 0;
                }, reads: true);
            }
        });

        writer.Join();
        reader.Join();
        Assert.Empty(_failures);
        Assert.Equal(0, torn);
        Assert.Equal(AnswerBook.DonePerPlayer, store.Find("p")!.DoneCalls.Count);
    }

    private static (int Exp, int Rank) Of(UserState user) => (user.Exp, user.Rank);

    // Two values the change moves together; a read between them would see them apart.
    private static int Bump(UserState user)
    {
        user.Exp++;
        Thread.Yield();
        user.Rank++;
        return user.Exp;
    }

    // A thread of its own, so that the look at its state sees where it waits; what it throws fails the test at the end.
    private Thread Start(Action run)
    {
        var thread = new Thread(() =>
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                lock (_failures)
                {
                    _failures.Add(e);
                }
            }
        }) { IsBackground = true };
        thread.Start();
        return thread;
    }
}
