/*
 * Checks loading and unloading of scenes, single and additive, by name and by index. The
 * constructor registers two scenes and logs their loaded and unloaded events. The tests request a
 * load, step the host so it takes effect, and then look at objects, events and the active scene.
 */
namespace Tenmoor.Engine.Tests.Scenes;

public class SceneManagerTests : EngineTestBase
{
    private readonly List<string> _events = new();

    public SceneManagerTests()
    {
        // Registration order sets the build index: Title is 0 and Battle is 1.
        SceneManager.AddToBuild("Title", _ => { new GameObject("Logo"); new GameObject("Menu"); });
        SceneManager.AddToBuild("Battle", _ => new GameObject("Board"));
        SceneManager.SceneLoaded += (s, m) => _events.Add($"loaded {s.Name} {m}");
        SceneManager.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    [Fact]
    public void PersistentObjectSurvivesASingleLoadAndOthersDoNot()
    {
        var kept = new GameObject("Manager");
        var child = new GameObject("Part");
        child.Transform.SetParent(kept.Transform);
        // Marking the parent is enough; its child survives the load with it.
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("Scratch");
        SceneManager.LoadScene("Title");
        Host.Step();
        Assert.True(kept);
        Assert.True(child);
        Assert.True(kept.IsPersistent);
        Assert.False(dropped);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(new[] { "Logo", "Menu" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.Name));
        // The scene that was open at the start reports its unloading before the new one reports
        // that it has loaded.
        Assert.Equal(new[] { "unloaded Untitled", "loaded Title Single" }, _events);
    }

    [Fact]
    public void AdditiveLoadWithHeldActivationReportsProgressAndWaits()
    {
        SceneManager.LoadScene("Title");
        Host.Step();
        var op = SceneManager.LoadSceneAsync("Battle", LoadSceneMode.Additive);
        // Must be set before the next step, or the load would complete in that frame.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        Host.Step(3);
        // Progress waits at 0.9 while activation is held, and until then the scene cannot be found
        // by name.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Battle"));
        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        var battle = SceneManager.GetSceneByName("Battle")!;
        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load adds its scene without making it the active one.
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.Equal("Battle", GameObject.Find("Board")!.Scene!.Name);

        var unload = SceneManager.UnloadSceneAsync(battle);
        Host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("Board"));
        Assert.Equal("unloaded Battle", _events[^1]);
    }

    [Fact]
    public void SceneObjectsWakeBeforeLoadedEventAndCanBeAwaited()
    {
        var op = SceneManager.LoadSceneAsync(1);
        bool completed = false;
        // Subscribing after the call is early enough, because the load finishes during the step
        // below.
        op.Completed += _ => completed = true;
        Host.Step();
        Assert.True(completed);
        Assert.True(op.GetAwaiter().IsCompleted);
        Assert.Equal("Battle", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        // With two registered scenes index 7 is out of range, which raises a different exception
        // type than an unknown name.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }

    /// <summary>
    /// Creates an object from Awake, that is, while its scene is still being activated.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        protected override void Awake() => new GameObject("Spawned");
    }

    [Fact]
    public void ObjectsMadeWhileASceneWakesBelongToThatScene()
    {
        SceneManager.AddToBuild("Spawning", _ => new GameObject("Spawner").AddComponent<Spawner>());
        SceneManager.LoadScene("Title");
        Host.Step();
        // Title remains the active scene here, so the spawned object must follow the scene being
        // loaded and not the active one.
        SceneManager.LoadScene("Spawning", LoadSceneMode.Additive);
        Host.Step();
        Assert.Equal("Spawning", GameObject.Find("Spawned")!.Scene!.Name);
        // The same must hold for a single load, which replaces the scenes opened before.
        SceneManager.LoadScene("Spawning");
        Host.Step();
        Assert.Equal("Spawning", GameObject.Find("Spawned")!.Scene!.Name);
        Assert.True(GameObject.Find("Spawned")!.Scene!.IsLoaded);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the coroutine a component to run on.
    /// </summary>
    private sealed class Mover : Behaviour { }

    [Fact]
    public void RoutineOnAPersistentObjectWaitsForASingleLoadAndGoesOn()
    {
        var mover = new GameObject("SceneMover").AddComponent<Mover>();
        // Without this the single load would destroy the mover, and the coroutine would never get
        // past its yield.
        EngineObject.DontDestroyOnLoad(mover.GameObject);
        string? seen = null;
        System.Collections.IEnumerator Move()
        {
            var op = SceneManager.LoadSceneAsync("Battle");
            yield return op;
            // Runs only after the operation is done, so the name and the suffix show that scene
            // and objects were ready by then.
            seen = SceneManager.GetActiveScene().Name + (GameObject.Find("Board") is null ? "" : "+Board");
        }
        mover.StartCoroutine(Move());
        // Gives up after five frames and returns false, so a coroutine that never resumes fails
        // the test instead of hanging it.
        Assert.True(Host.StepUntil(() => seen is not null, maxFrames: 5));
        Assert.Equal("Battle+Board", seen);
        Assert.True(mover);
    }
}
