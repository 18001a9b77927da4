/*
 * Applies random changes to a small scene and checks after each that the renderers WorldRenderer
 * keeps match a collection made from scratch. Every round changes one thing, steps a frame,
 * collects afresh and compares the two lists for both cameras. The cameras differ in culling mask,
 * so layer changes are tested too.
 */
using System.Numerics;

namespace Tenmoor.Engine.Tests.Presentation;

public class WorldRendererKeptTests : EngineTestBase
{
    private readonly Camera[] _cameras;
    private readonly List<GameObject> _objects = new();

    public WorldRendererKeptTests()
    {
        Host.SetScreenSize(540, 960);
        _cameras = new Camera[2];
        for (int i = 0; i < _cameras.Length; i++)
        {
            var go = new GameObject("Camera" + i);
            go.Transform.Position = new Vector3(0f, 0f, -10f);
            _cameras[i] = go.AddComponent<Camera>();
        }
        // This camera sees only layers 0 and 3, while Change hands out layers 0 to 4.
        _cameras[1].CullingMask = (1 << 0) | (1 << 3);
    }

    /// <summary>
    /// Filters by layer and keeps the sequence, so the comparison covers order as well as content.
    /// </summary>
    private static IEnumerable<Component> Seen(IEnumerable<Component> found, Camera camera) =>
        found.Where(c => camera.SeesLayer(c.GameObject.Layer));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void TheKeptRenderersEqualAFreshCollectionAfterEveryChange(int seed)
    {
        // The fixed seed repeats the same sequence of changes, so a failing run can be replayed.
        // Adding or moving a draw from it changes every later step.
        var random = new Random(seed);
        for (int i = 0; i < 12; i++) _objects.Add(Create(random, i));
        for (int step = 0; step < 300; step++)
        {
            Change(random, step);
            Host.Step();
            var fresh = new List<Component>();
            EngineRuntime.Current.World.CollectActive(fresh, static c => c is Renderer or SpriteAnimationRoot);
            foreach (var camera in _cameras)
            {
                var list = WorldRenderer.BuildDrawList(camera);
                // Sequence equality also catches a kept list that holds the right renderers in a
                // stale hierarchy order.
                Assert.Equal(Seen(fresh, camera), Seen(WorldRenderer.CollectFound(), camera));
                Assert.All(list.Commands, c => Assert.Contains(c.Owner, fresh.Cast<object>()));
            }
        }
    }

    /// <summary>
    /// Next(3) gives 0, 1 or 2, so about two objects in three get a renderer; the others serve as
    /// plain parents.
    /// </summary>
    private GameObject Create(Random random, int i)
    {
        var go = new GameObject("Object" + i);
        go.Transform.Position = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(0, 5));
        if (random.Next(3) > 0) go.AddComponent<SpriteRenderer>().Size = Vector2.One;
        return go;
    }

    private void Change(Random random, int step)
    {
        // Objects destroyed in an earlier round are still listed, so they go before anything is
        // picked.
        _objects.RemoveAll(EngineObject.IsNone);
        var go = _objects[random.Next(_objects.Count)];
        var other = _objects[random.Next(_objects.Count)];
        var renderer = go.GetComponent<Renderer>();
        switch (random.Next(10))
        {
            case 0: go.SetActive(!go.ActiveSelf); break;
            case 1:
                // An object must not be parented to itself or to something below it, which would
                // close a loop. Otherwise one draw in four moves it to the root.
                if (!IsBelow(other.Transform, go.Transform)) go.Transform.SetParent(random.Next(4) == 0 ? null : other.Transform);
                break;
            case 2: go.Layer = random.Next(5); break;
            case 3: go.AddComponent<SpriteRenderer>().Size = Vector2.One; break;
            case 4: if (renderer != null) EngineObject.Destroy(renderer); break;
            case 5: if (renderer != null) renderer.Enabled = !renderer.Enabled; break;
            case 6: if (renderer != null) renderer.SortingOrder = random.Next(-2, 3); break;
            case 7: go.Transform.SetSiblingIndex(random.Next(4)); break;
            case 8: if (_objects.Count > 4) EngineObject.Destroy(go); break;
            // Reached when the draw is 9. Names count from 100, clear of the first twelve objects.
            default: _objects.Add(Create(random, 100 + step)); break;
        }
    }

    /// <summary>
    /// Climbs from t through its parents. The object itself counts as below, so picking the same
    /// object twice also returns true.
    /// </summary>
    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }
}
