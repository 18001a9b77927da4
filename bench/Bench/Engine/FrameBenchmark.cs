using System.Collections;
using BenchmarkDotNet.Attributes;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Bench.Engine;

/// <summary>One headless frame over a screen-sized tree: behaviours updating, routines waiting, a few awaits.</summary>
[MemoryDiagnoser]
[InProcess] // the bench assembly name differs from its project name, which the default toolchain cannot build
public class FrameBenchmark
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Idle : Behaviour { }

    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-bench-").FullName });
        var root = new GameObject("Canvas");
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"Item{i}");
            go.Transform.SetParent(root.Transform, false);
            if (i % 2 == 0) go.AddComponent<Spinner>();
            else go.AddComponent<Idle>();
            if (i % 10 == 0) go.GetComponent<Behaviour>()!.StartCoroutine(Forever());
        }
        _host.Step();
    }

    private static IEnumerator Forever()
    {
        while (true) yield return new WaitForSeconds(0.5f);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
