using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests;

/// <summary>
/// How road tests wait: by frames of the host (or steps of a routine), never by the wall clock. A frame is
/// work on the test's own thread, so a machine busy with other builds slows the count with everything else.
/// </summary>
internal static class RoadWait
{
    /// <summary>The ceiling of one wait: about ten minutes of game time, far past anything a road needs.</summary>
    public const int Frames = 36_000;

    // Only keeps a deadlocked call from holding the whole suite; a call without an answer fails by the
    // client's own request timeout long before.
    public static readonly TimeSpan Hang = TimeSpan.FromMinutes(10);

    /// <summary>Steps frames, yielding between them while the server answers, until the condition holds.</summary>
    public static void Until(HeadlessHost host, Func<bool> until, Func<string> failure, int frames = Frames)
    {
        for (var frame = 0; !until(); frame++)
        {
            Assert.True(frame < frames, failure());
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Polls the condition between yields, each a turn of the ceiling, for state that changes off the frame loop.</summary>
    public static async Task Until(Func<bool> until, Func<string> failure, int turns = Frames)
    {
        for (var turn = 0; !until(); turn++)
        {
            Assert.True(turn < turns, failure());
            await Task.Delay(1);
        }
    }

    /// <summary>Runs a routine to its end, one step per turn, yielding between steps.</summary>
    public static async Task Run(IEnumerator routine, Func<string> failure, int steps = Frames)
    {
        for (var step = 0; routine.MoveNext(); step++)
        {
            Assert.True(step < steps, failure());
            await Task.Delay(1);
        }
    }

    /// <summary>The answer of a call made off the frame loop.</summary>
    public static Task<T> Answered<T>(this Task<T> call) => call.WaitAsync(Hang);

    /// <inheritdoc cref="Answered{T}(Task{T})"/>
    public static Task Answered(this Task call) => call.WaitAsync(Hang);
}
