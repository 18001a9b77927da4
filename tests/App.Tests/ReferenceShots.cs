using Raylib = Raylib_cs.Raylib;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// A few screens' shots held against reference shots committed beside the tests, so that a screen laid out elsewhere
/// fails the run and not only one that is unreadable. Shots are compared by blocks of <see cref="Block"/> pixels: a
/// block differs when its mean colour moves by more than <see cref="ColourTolerance"/> in a channel, and a shot
/// differs when more than <see cref="BlockTolerance"/> of its blocks do, or when more than <see cref="PatchTolerance"/>
/// of them touch one another: a text's glyphs and a counting clock differ in a few scattered blocks, while a panel, a
/// row or one button moved by a few pixels leaves one patch of them along its edges.
/// With <see cref="RecordVariable"/> set to 1 the shots are written as the new references instead; a screen
/// without a reference is only reported.
/// </summary>
internal static class ReferenceShots
{
    public const string RecordVariable = "QEL_RECORD_REFERENCE_SHOTS";

    public const int Block = 12;

    public const int ColourTolerance = 24;

    public const double BlockTolerance = 0.01;

    public const int PatchTolerance = 16;

    public static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return Path.Combine(dir.FullName, "tests", "App.Tests", "ReferenceShots");
            }
        }

        throw new DirectoryNotFoundException("the repository holding the reference shots");
    }

    /// <summary>Holds the shot against the reference of that name: null when it matches, was recorded or has no
    /// reference (then <paramref name="note"/> says so), else what differs.</summary>
    /// <param name="within">The part of the shot held against the reference, in pixels from the top left; the whole shot without it.</param>
    public static string? Check(string shot, string name, out string note, Engine.UI.Rect? within = null)
    {
        var reference = Path.Combine(Folder(), name + ".png");
        if (Recording)
        {
            Directory.CreateDirectory(Folder());
            File.Copy(shot, reference, overwrite: true);
            note = $"{name}: recorded";
            return null;
        }

        if (!File.Exists(reference))
        {
            note = $"{name}: no reference shot (record one with {RecordVariable}=1)";
            return null;
        }

        return Compare(shot, reference, name, out note, within);
    }

    /// <summary>Holds the shot against the reference file: null when it matches, else what differs.</summary>
    public static string? Compare(string shot, string reference, string name, out string note, Engine.UI.Rect? within = null)
    {
        var (share, patch) = DifferingBlocks(shot, reference, out var size, within);
        note = $"{name}: {share:P1} of the blocks differ from the reference, {patch.Count} of them in one patch{(patch.Count > 0 ? $" around {patch.Center}" : "")}";
        if (size != null)
        {
            return $"{name}: the shot is {size}, the reference another size";
        }

        return share > BlockTolerance ? $"{name}: {share:P1} of its {Block}-pixel blocks differ from the reference shot (at most {BlockTolerance:P0}); a layout moved, or record the references again"
            : patch.Count > PatchTolerance ? $"{name}: {patch.Count} touching {Block}-pixel blocks around {patch.Center} differ from the reference shot (at most {PatchTolerance}); something there moved, or record the references again"
            : null;
    }

    /// <summary>The share of blocks whose mean colour differs beyond the tolerance, and the largest patch of such blocks
    /// that touch by a side (its size and centre in pixels); <paramref name="size"/> is set when the sizes differ.</summary>
    public static (double Share, (int Count, System.Numerics.Vector2 Center) Patch) DifferingBlocks(string shot, string reference, out string? size, Engine.UI.Rect? within = null)
    {
        var a = Raylib.LoadImage(shot);
        var b = Raylib.LoadImage(reference);
        try
        {
            size = a.Width == b.Width && a.Height == b.Height ? null : $"{a.Width}x{a.Height}";
            if (size != null)
            {
                return (1, default);
            }

            var meansA = BlockMeans(a);
            var meansB = BlockMeans(b);
            var differs = new bool[meansA.Length];
            int columns = (a.Width + Block - 1) / Block, held = 0;
            for (int i = 0; i < meansA.Length; i++)
            {
                if (within is { } part && !part.Contains(new System.Numerics.Vector2(((i % columns) + 0.5f) * Block, ((i / columns) + 0.5f) * Block)))
                {
                    continue;
                }

                held++;
                var (r, g, bl) = (meansA[i].R - meansB[i].R, meansA[i].G - meansB[i].G, meansA[i].B - meansB[i].B);
                differs[i] = Math.Abs(r) > ColourTolerance || Math.Abs(g) > ColourTolerance || Math.Abs(bl) > ColourTolerance;
            }

            return (differs.Count(d => d) / (double)Math.Max(1, held), LargestPatch(differs, columns));
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static (int Count, System.Numerics.Vector2 Center) LargestPatch(bool[] differs, int columns)
    {
        var seen = new bool[differs.Length];
        (int Count, System.Numerics.Vector2 Center) largest = default;
        var stack = new Stack<int>();
        for (int start = 0; start < differs.Length; start++)
        {
            if (!differs[start] || seen[start])
            {
                continue;
            }

            int count = 0;
            var sum = System.Numerics.Vector2.Zero;
            seen[start] = true;
            stack.Push(start);
            while (stack.TryPop(out var at))
            {
                int x = at % columns, y = at / columns;
                count++;
                sum += new System.Numerics.Vector2(x, y);
                foreach (var next in new[] { x > 0 ? at - 1 : -1, x < columns - 1 ? at + 1 : -1, at - columns, at + columns })
                {
                    if (next >= 0 && next < differs.Length && differs[next] && !seen[next])
                    {
                        seen[next] = true;
                        stack.Push(next);
                    }
                }
            }

            if (count > largest.Count)
            {
                largest = (count, ((sum / count) + new System.Numerics.Vector2(0.5f)) * Block);
            }
        }

        return largest;
    }

    private static (double R, double G, double B)[] BlockMeans(Raylib_cs.Image image)
    {
        int columns = (image.Width + Block - 1) / Block, rows = (image.Height + Block - 1) / Block;
        var sums = new (double R, double G, double B, int N)[columns * rows];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                ref var s = ref sums[y / Block * columns + x / Block];
                s = (s.R + c.R, s.G + c.G, s.B + c.B, s.N + 1);
            }
        }

        return sums.Select(s => (s.R / s.N, s.G / s.N, s.B / s.N)).ToArray();
    }
}
