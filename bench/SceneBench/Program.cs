/*
 * Times one scene three ways and prints the mean milliseconds per frame of each. Each part runs 60
 * untimed frames, then 600 timed ones. The order matters: the engine's part opens the window and
 * fills the list of shapes, and the direct part draws that list into the window, still open, which
 * is closed only afterwards.
 */
using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Raylib.Tests.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Rl = Raylib_cs.Raylib;

// Frame time of the presentation scene: headless (frame plus draw lists), in the window through the engine,
// and the same shapes drawn by raylib directly. Run under a display: xvfb-run -a dotnet run -c Release --project bench/SceneBench
const int Warmup = 60, Frames = 600;
var data = Directory.CreateTempSubdirectory("qel-scene-bench-").FullName;
EngineLog.WriteToConsole = false;

double headless;
using (var host = new HeadlessHost(new HostOptions { DataPath = data, TargetFrameRate = 60 }))
{
    PresentationScene.Build();
    // Both lists are made once and passed in for each camera and frame, so creating them is not
    // timed.
    var world = new WorldDrawList();
    var ui = new DrawList();
    void Frame()
    {
        host.Step();
        foreach (var camera in Camera.AllCameras)
        {
            WorldRenderer.BuildDrawList(camera, world);
            UIRenderer.BuildDrawList(ui, camera);
        }
    }
    for (int i = 0; i < Warmup; i++) Frame();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) Frame();
    headless = watch.Elapsed.TotalMilliseconds / Frames;
}

double engine;
var shapes = new List<WorldDrawCommand>();
using (var host = new RaylibHost(new HostOptions { DataPath = data, TargetFrameRate = 0 }))
{
    var renderer = new RaylibSceneRenderer(FontLocator.Find());
    host.Renderers.Add(renderer);
    host.WindowClosing += renderer.Dispose;
    var scene = PresentationScene.Build();
    WorldCameraBlur.Instance.InitializeCameras();
    var watch = new Stopwatch();
    // Run holds the loop, so the clock has to start from inside it: the posted callback waits for
    // frame 60. Run ends after 660 frames, which leaves 600 to divide by.
    host.SynchronizationContext.Post(async _ =>
    {
        await Awaitable.WaitUntilAsync(() => Time.FrameCount >= Warmup);
        watch.Start();
    }, null);
    host.Run(frames: Warmup + Frames);
    engine = watch.Elapsed.TotalMilliseconds / Frames;
    // the shapes the engine drew, for raylib to draw directly (the native window stays open)
    shapes.AddRange(WorldRenderer.BuildDrawList(scene.WorldCamera).Commands);
}

double direct;
{
    var watch = new Stopwatch();
    for (int i = 0; i < Warmup + Frames; i++)
    {
        // The clock starts before pass 60 is drawn, so passes 60 to 659 are timed.
        if (i == Warmup) watch.Start();
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(16, 18, 28, 255));
        foreach (var c in shapes)
        {
            var (r, g, b, a) = c.Color.ToBytes();
            var color = new Raylib_cs.Color(r, g, b, a);
            // The corner order matters, since raylib culls triangles that are not wound
            // counter-clockwise. The two halves share the diagonal from P0 to P2.
            if (c.Kind == WorldDrawKind.Quad) { Rl.DrawTriangle(c.P0, c.P3, c.P2, color); Rl.DrawTriangle(c.P0, c.P2, c.P1, color); }
            else if (c.Kind == WorldDrawKind.Circle) Rl.DrawCircleV(c.P0, c.Radius, color);
        }
        Rl.DrawRectangle(0, 0, 540, 50, new Raylib_cs.Color(242, 242, 242, 255));
        Rl.DrawRectangle(170, 860, 200, 70, new Raylib_cs.Color(25, 153, 153, 255));
        Rl.EndDrawing();
    }
    direct = watch.Elapsed.TotalMilliseconds / Frames;
}
RaylibHost.ShutdownWindow();
Directory.Delete(data, recursive: true);

Console.WriteLine($"scene: {shapes.Count} world shapes, {Frames} frames each");
Console.WriteLine($"headless frame + draw lists: {headless:0.000} ms");
Console.WriteLine($"window through the engine:   {engine:0.000} ms");
Console.WriteLine($"raylib drawing directly:     {direct:0.000} ms");
// Above 1 the engine is the slower: 3 ms against 1.5 ms gives 2.
Console.WriteLine($"engine / direct:             {engine / direct:0.00}");
