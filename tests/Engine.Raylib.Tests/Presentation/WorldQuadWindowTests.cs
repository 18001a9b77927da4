/*
 * Draws the same pieces twice, once with RaylibSceneRenderer and once with TrianglePairs, and
 * requires identical frames. The handler on FrameShown digests each frame and, after the first,
 * puts TrianglePairs in the renderer's place, so the two digests come from different drawing code.
 * Both draw from one camera and one set of pieces, so nothing in the scene may change between the
 * frames.
 */
using System.Numerics;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using static Raylib_cs.Raylib;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

/// <summary>The world pass's quads land on the pixels of the library's own triangles, corner for corner.</summary>
[Trait("Category", "Window")]
public class WorldQuadWindowTests
{
    // Draws the camera's world list as the library's triangle calls do, two a quad split along its first diagonal.
    private sealed class TrianglePairs(Camera camera) : IFrameRenderer
    {
        public void Render()
        {
            ClearBackground(RaylibSceneRenderer.ToRl(camera.BackgroundColor));
            // a piece seen from behind shows, as in the world pass
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            // rlgl queues vertices and draws them with the state in force when the queue is
            // emptied. It is therefore flushed before culling changes, so that earlier shapes keep
            // the old state.
            Raylib_cs.Rlgl.DisableBackfaceCulling();
            foreach (var c in WorldRenderer.BuildDrawList(camera).Commands)
            {
                // Only quads can be redrawn as two triangles, so another kind of command stops the
                // test here.
                Assert.Equal(WorldDrawKind.Quad, c.Kind);
                var color = RaylibSceneRenderer.ToRl(c.Color);
                // Both triangles share the edge from P0 to P2 and wind the same way. The split has
                // to stay on this diagonal, as the comparison is exact to the pixel.
                DrawTriangle(c.P0, c.P3, c.P2, color);
                DrawTriangle(c.P0, c.P2, c.P1, color);
            }
            // The queued triangles must be drawn while culling is still off, or those facing away
            // would be lost.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            Raylib_cs.Rlgl.EnableBackfaceCulling();
        }
    }

    [WindowFact]
    public void TiltedTurnedMirroredAndTranslucentPiecesShowTheLibrarysTrianglePixels() => WindowThread.Run(() =>
    {
        var dir = Directory.CreateTempSubdirectory("qel-world-quad-").FullName;
        try
        {
            using var host = TestWindow.Open(dir);
            var renderer = new RaylibSceneRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            var cameraObject = new GameObject("Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
            cameraObject.Transform.Position = new Vector3(0f, 0f, -12f);
            cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
            // The fixed seed repeats the same pieces on each run, so a mismatch can be reproduced.
            // Adding or reordering calls on it changes the scene.
            var random = new Random(5);
            for (int i = 0; i < 60; i++)
            {
                var piece = new GameObject("Piece" + i).AddComponent<SpriteRenderer>();
                piece.Size = new Vector2(0.2f + 2f * (float)random.NextDouble(), 0.2f + 2f * (float)random.NextDouble());
                piece.Color = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 0.3f + 0.7f * (float)random.NextDouble());
                // The divisors 4, 5 and 3 share no factor, so 60 pieces cover each mix of the
                // three flags. Piece 57 has them all: mirrored both ways and a billboard.
                piece.FlipX = i % 4 == 1;
                piece.FlipY = i % 5 == 2;
                piece.Billboard = i % 3 == 0;
                // The upper bound of Next is exclusive, so the depths are the whole numbers -2 to
                // 3 and many pieces share one.
                piece.Transform.Position = new Vector3(random.Next(-5, 6) * 0.7f, random.Next(-8, 9) * 0.7f, random.Next(-2, 4));
                piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f);
            }

            var shown = new List<string>();
            host.Diagnostics.FrameShown += () =>
            {
                var image = LoadImageFromScreen();
                try { shown.Add(KeptFrameWindowTests.Digest(image)); }
                finally { UnloadImage(image); }
                // both frames are drawn straight into the window: the first one, and one by a renderer that keeps nothing
                if (shown.Count == 1) host.Renderers[host.Renderers.IndexOf(renderer)] = new TrianglePairs(camera);
            };
            host.Run(frames: 2);

            // Two empty frames would match as well, so at least 40 of the 60 pieces must be in the
            // draw list for the equality to mean anything.
            Assert.InRange(WorldRenderer.BuildDrawList(camera).Count, 40, 60);
            Assert.True(shown[0] == shown[1], $"the world pass {shown[0]}, the library's triangles {shown[1]}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });
}
