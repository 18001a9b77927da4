// Fails unless each PNG exists and shows a readable frame: more than a handful of distinct colours, no one
// colour over 99.5% of it, and enough sharp edges (text, frames) to read something; a file named for a window
// size ("...-720x1280.png") has that size. The screen audit of the main-road tests is the main check.
// With --title each file must also show the title screen: its logo, light on the dark sky in the upper band, and its
// start prompt, dark on the lit ground below the figure (where the logos before it show neither).
// Usage: dotnet run .ci/check-screenshot.cs -- [--title] FILE.png [FILE.png ...]
using System.Buffers.Binary;
using System.IO.Compression;

bool title = args.Length > 0 && args[0] == "--title";
var files = title ? args[1..] : args;
if (files.Length == 0) { Console.Error.WriteLine("usage: check-screenshot [--title] FILE.png [FILE.png ...]"); return 2; }
int failed = 0;
foreach (var file in files) failed += Check(file, title);
return failed == 0 ? 0 : 1;

static int Check(string path, bool title)
{
    if (!File.Exists(path)) { Console.Error.WriteLine($"screenshot missing: {path}"); return 1; }
    var bytes = File.ReadAllBytes(path);
    if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }))
    {
        Console.Error.WriteLine($"not a PNG file: {path}");
        return 1;
    }
    int width = 0, height = 0, channels = 0;
    using var idat = new MemoryStream();
    for (int pos = 8; pos + 8 <= bytes.Length;)
    {
        int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
        var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
        var data = bytes.AsSpan(pos + 8, length);
        if (type == "IHDR")
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data);
            height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            if (data[8] != 8) { Console.Error.WriteLine("only 8-bit PNG files are checked"); return 1; }
            channels = data[9] switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => 0 };
            if (channels == 0 || data[12] != 0) { Console.Error.WriteLine("unsupported PNG colour type or interlacing"); return 1; }
        }
        else if (type == "IDAT") idat.Write(data);
        pos += 12 + length;
    }
    idat.Position = 0;
    using var inflated = new MemoryStream();
    using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
    var raw = inflated.ToArray();
    int stride = width * channels;
    var prev = new byte[stride];
    var line = new byte[stride];
    var colours = new Dictionary<int, int>();
    var lumas = new byte[(long)width * height];
    long edges = 0;
    for (int y = 0; y < height; y++)
    {
        int filter = raw[y * (stride + 1)];
        var src = raw.AsSpan(y * (stride + 1) + 1, stride);
        for (int x = 0; x < stride; x++)
        {
            int a = x >= channels ? line[x - channels] : 0, b = prev[x], c = x >= channels ? prev[x - channels] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                _ => throw new InvalidDataException($"bad PNG filter {filter}"),
            };
            line[x] = (byte)(src[x] + predictor);
        }
        int previousLuma = -1;
        for (int x = 0; x + channels <= stride; x += channels)
        {
            int colour = channels >= 3 ? line[x] << 16 | line[x + 1] << 8 | line[x + 2] : line[x];
            colours[colour] = colours.GetValueOrDefault(colour) + 1;
            int luma = channels >= 3 ? (line[x] * 299 + line[x + 1] * 587 + line[x + 2] * 114) / 1000 : line[x];
            lumas[(long)y * width + x / channels] = (byte)luma;
            if (previousLuma >= 0 && Math.Abs(luma - previousLuma) >= 40) edges++;
            previousLuma = luma;
        }
        (prev, line) = (line, prev);
    }
    long pixels = (long)width * height;
    double dominant = pixels == 0 ? 1 : colours.Values.Max() / (double)pixels;
    double edgeShare = pixels == 0 ? 0 : edges / (double)pixels;
    Console.WriteLine($"{path}: {width}x{height}, {colours.Count} distinct colours, the commonest on {dominant:P1}, sharp edges on {edgeShare:P2}");
    if (colours.Count < 16) { Console.Error.WriteLine($"{path}: the screenshot is blank"); return 1; }
    if (dominant > 0.995) { Console.Error.WriteLine($"{path}: the screenshot is nearly one colour"); return 1; }
    if (edgeShare < 0.001) { Console.Error.WriteLine($"{path}: the screenshot has too few sharp edges to read anything"); return 1; }
    var named = System.Text.RegularExpressions.Regex.Match(Path.GetFileNameWithoutExtension(path), @"-(\d+)x(\d+)$");
    if (named.Success && (int.Parse(named.Groups[1].Value) != width || int.Parse(named.Groups[2].Value) != height))
    {
        Console.Error.WriteLine($"{path}: the frame is {width}x{height}, not the window size its name gives");
        return 1;
    }
    return title ? CheckTitle(path, width, height, lumas) : 0;
}

// The logo's band (a sixth of the height, a fifth down) holds light strokes on a dark ground; the prompt's band (under
// three quarters down) dark strokes on a light ground. Each share is of the band's pixels.
static int CheckTitle(string path, int width, int height, byte[] lumas)
{
    (double Strokes, double Ground) Band(double top, double bottom, Func<byte, bool> stroke, Func<byte, bool> ground)
    {
        long strokes = 0, grounds = 0, all = 0;
        for (int y = (int)(top * height); y < (int)(bottom * height); y++)
        {
            for (int x = width / 4; x < width * 3 / 4; x++)
            {
                var l = lumas[(long)y * width + x];
                all++;
                if (stroke(l)) strokes++;
                else if (ground(l)) grounds++;
            }
        }
        return all == 0 ? (0, 0) : (strokes / (double)all, grounds / (double)all);
    }

    var logo = Band(0.16, 0.28, l => l >= 200, l => l <= 60);
    var prompt = Band(0.70, 0.76, l => l <= 90, l => l >= 170);
    Console.WriteLine($"{path}: the logo's band {logo.Strokes:P1} light strokes on {logo.Ground:P1} dark ground, the prompt's band {prompt.Strokes:P1} dark strokes on {prompt.Ground:P1} light ground");
    int failed = 0;
    if (logo.Strokes < 0.02 || logo.Ground < 0.5) { Console.Error.WriteLine($"{path}: no title logo, light on the dark sky, in the upper band"); failed = 1; }
    if (prompt.Strokes < 0.015 || prompt.Ground < 0.5) { Console.Error.WriteLine($"{path}: no start prompt, dark on the lit ground, under the figure"); failed = 1; }
    return failed;
}
