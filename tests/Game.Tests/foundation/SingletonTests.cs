/*
 * Follows a singleton manager through its life: creation on first access, adoption of an instance
 * already placed in the scene, destruction, coroutines started through the type, and quitting.
 * SampleManager adds nothing to its base class, so what is seen is the base's behaviour. A fresh
 * HostFixture per test lets each one begin with no instance.
 */
using System.Collections;
using Tenmoor.Engine;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation;

public sealed class SampleManager : AbstractVqSingleton<SampleManager>, IVqSingleton
{
}

[Collection(FoundationCollection.Name)]
public class SingletonTests
{
    [Fact]
    public void FirstInstanceCreatesOneRegisteredObjectUnderTheRegistry()
    {
        using var host = new HostFixture();
        // Asking whether the manager exists must not create it, which the search by name below
        // confirms.
        Assert.False(SampleManager.Exists);
        Assert.Null(GameObject.Find(nameof(SampleManager)));

        var manager = SampleManager.Instance;
        Assert.Same(manager, SampleManager.Instance);
        Assert.True(SampleManager.Exists);
        Assert.Equal(nameof(SampleManager), manager.GameObject.Name);
        Assert.Equal(nameof(VqSingletonManager), manager.Transform.Parent!.GameObject.Name);
        Assert.True(manager.GameObject.IsPersistent);
        Assert.Same(manager, VqSingletonManager.Instance.SingletonDic[nameof(SampleManager)]);
        Assert.Single(EngineObject.FindObjectsOfType<SampleManager>());
    }

    [Fact]
    public void ALiveInstanceIsTakenAsItIs()
    {
        using var host = new HostFixture();
        var parent = new GameObject("Scene root");
        var placed = new GameObject("Placed");
        placed.Transform.SetParent(parent.Transform);
        var existing = placed.AddComponent<SampleManager>();

        // An instance found in the scene is used where it stands: it keeps its parent and isn't
        // entered in the registry.
        Assert.Same(existing, SampleManager.Instance);
        Assert.Same(parent.Transform, existing.Transform.Parent);
        Assert.False(VqSingletonManager.Instance.SingletonDic.ContainsKey(nameof(SampleManager)));
    }

    [Fact]
    public void DestroyUnregistersAndTheNextInstanceIsNew()
    {
        using var host = new HostFixture();
        var first = SampleManager.Instance;
        first.Destroy();
        // Lets a frame pass so the destruction has taken effect before the checks.
        host.Host.Step();

        Assert.False(SampleManager.Exists);
        Assert.False(VqSingletonManager.Instance.SingletonDic.ContainsKey(nameof(SampleManager)));
        var second = SampleManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void ProxyCoroutineCreatesTheManagerFirst()
    {
        using var host = new HostFixture();
        var steps = 0;
        Assert.False(SampleManager.Exists);
        SampleManager.ProxyCoroutine(Count(() => steps++));
        Assert.True(SampleManager.Exists);
        host.Host.Step(2);
        // The routine runs up to its first yield as soon as it starts, then once for each stepped
        // frame: 1 + 2 = 3.
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// Has no end of its own, so the number of calls equals the number of times the routine was run
    /// or resumed.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Fact]
    public void QuittingSetsTheFlagOfThatManagerType()
    {
        using var host = new HostFixture();
        // Created only so that there is a live manager for the quit to reach.
        _ = SampleManager.Instance;
        Assert.False(SampleManager.isAppQuiting);
        host.Host.Quit();
        Assert.True(SampleManager.isAppQuiting);
    }
}
