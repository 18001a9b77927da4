/*
 * Turns the shape lists of a JSON file into PNG images held in memory. Load walks the file's
 * pictures, has Shape.Read check and convert each shape, and passes the list to Draw, which
 * samples points inside each pixel, asks Covers which shapes lie there and blends them with Over.
 * Png then wraps the resulting pixel bytes in the file format, writing its parts through Chunk.
 * The one shared state is the checksum table, filled once at type initialisation and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The few pictures the sample world draws for itself, so that a thing a player meets everywhere (the stamina berry,
/// the exchange's medal, the first treasure box) is told apart by its picture where its icon carries no name. Each is drawn
/// from the shapes of "pictures.json" (rectangles, circles, turned ellipses, polygons, each in a colour with its
/// alpha, in order) into a PNG of the given size. A file that cannot be drawn fails the catalog with its reason.
/// </summary>
public static class SampleArt
{
    public const string FileName = "pictures.json";

    // Samples per pixel along each axis: edges are smoothed over 4x4 points.
    private const int Fine = 4;

    /// <summary>
    /// Entry n is what byte n leaves after eight steps of the reflected CRC-32 that PNG prescribes.
    /// For n = 128, seven plain shifts bring it to 1, and the eighth step yields 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c;
    }).ToArray();

    /// <summary>The PNG bytes of every picture of the sample folder's "pictures.json" by address; none without the file.</summary>
    public static IReadOnlyDictionary<string, byte[]> Load(string sampleFolder)
    {
        // Ordinal keys keep addresses that differ only in case apart; when an address occurs
        // twice, the later picture replaces the earlier.
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var file = Path.Combine(sampleFolder, FileName);
        if (!File.Exists(file))
        {
            return pictures;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var picture in doc.RootElement.EnumerateArray())
            {
                var address = picture.GetProperty("address").GetString() ?? throw new InvalidDataException("a picture without an address");
                int size = picture.GetProperty("size").GetInt32();
                // The bound also keeps the buffer small: 1024 x 1024 x 4 is about 4 MB, far inside
                // the int range that Draw multiplies in.
                if (size is < 1 or > 1024)
                {
                    throw new InvalidDataException($"{address}: a size of {size} (1 to 1024)");
                }

                // ToList reads the shapes once; Draw goes through them for every sample point, and
                // a lazy sequence would parse the JSON again each time.
                pictures[address] = Png(size, size, Draw(size, picture.GetProperty("shapes").EnumerateArray().Select(s => Shape.Read(address, s)).ToList()));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or InvalidDataException)
        {
            throw new InvalidDataException($"The sample's pictures {file} cannot be read: {e.Message}", e);
        }

        return pictures;
    }

    private static byte[] Draw(int size, List<Shape> shapes)
    {
        // Rows run from the top, four bytes per pixel in red, green, blue, alpha order, the layout
        // Png slices by row.
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Fine; sy++)
                {
                    for (int sx = 0; sx < Fine; sx++)
                    {
                        // Samples sit at the centres of a 4x4 grid, at offsets 0.125, 0.375, 0.625
                        // and 0.875, so shape coordinates are in pixels of the finished picture.
                        var at = new Vector2(x + ((sx + 0.5f) / Fine), y + ((sy + 0.5f) / Fine));
                        var colour = Vector4.Zero;
                        foreach (var shape in shapes.Where(s => s.Covers(at)))
                        {
                            // List order is paint order: a later shape goes on top of the earlier
                            // ones.
                            colour = Over(shape.Colour, colour);
                        }

                        // Premultiplied, so that the smoothed edge of a shape over nothing keeps its colour.
                        sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
                    }
                }

                // Opaque red on 8 of 16 samples averages to red 0.5 and alpha 0.5; dividing by
                // alpha below restores red to 255 with alpha 128. Fully clear pixels skip the
                // division, which would be 0 / 0.
                sum /= Fine * Fine;
                int i = ((y * size) + x) * 4;
                float alpha = sum.W;
                rgba[i] = Byte(alpha > 0f ? sum.X / alpha : 0f);
                rgba[i + 1] = Byte(alpha > 0f ? sum.Y / alpha : 0f);
                rgba[i + 2] = Byte(alpha > 0f ? sum.Z / alpha : 0f);
                rgba[i + 3] = Byte(alpha);
            }
        }

        return rgba;
    }

    /// <summary>
    /// Blends two colours whose channels are not premultiplied. Half-transparent white over opaque
    /// black gives alpha 0.5 + 1 x 0.5 = 1 and grey 0.5.
    /// </summary>
    private static Vector4 Over(Vector4 top, Vector4 under)
    {
        float alpha = top.W + (under.W * (1f - top.W));
        if (alpha <= 0f)
        {
            return Vector4.Zero;
        }

        var rgb = ((new Vector3(top.X, top.Y, top.Z) * top.W) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W))) / alpha;
        return new Vector4(rgb, alpha);
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static byte[] Png(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        // The fixed PNG signature, which must come before the first chunk.
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        // The last three header bytes stay 0: deflate compression, the standard filter set and no
        // interlacing.
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the packed bytes are taken, because closing
            // it writes the last block and the zlib checksum.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    // PNG expects a filter byte ahead of each row, so a row takes 1 + width x 4
                    // bytes before compression.
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            }

            Chunk(png, "IDAT", packed.ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII letters. The length counts the data alone, while the checksum
    /// covers type and data, so even the empty IEND chunk carries one.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        uint crc = 0xFFFFFFFFu;
        foreach (var b in typed)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var check = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(check, crc ^ 0xFFFFFFFFu);
        png.Write(check);
    }

    /// <summary>
    /// Centre and Radii change meaning with the kind: for a rect they are the top left corner and
    /// the width and height, for a polygon they are unused. Turn is in radians.
    /// </summary>
    private sealed record Shape(string Kind, Vector4 Colour, Vector2 Centre, Vector2 Radii, float Turn, Vector2[] Points)
    {
        public static Shape Read(string address, JsonElement shape)
        {
            var kind = shape.GetProperty("kind").GetString() ?? string.Empty;
            var colour = ReadColour(shape.GetProperty("color").GetString() ?? string.Empty);
            // A number left out reads as 0, so a rect without "x" starts at the left edge and a
            // circle without "r" covers nothing.
            float Number(string name) => shape.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
            return kind switch
            {
                "rect" => new Shape(kind, colour, new Vector2(Number("x"), Number("y")), new Vector2(Number("w"), Number("h")), 0f, []),
                "circle" => new Shape(kind, colour, new Vector2(Number("x"), Number("y")), new Vector2(Number("r"), Number("r")), 0f, []),
                "ellipse" => new Shape(kind, colour, new Vector2(Number("x"), Number("y")), new Vector2(Number("rx"), Number("ry")), Number("angle") * MathF.PI / 180f, []),
                "polygon" => new Shape(kind, colour, Vector2.Zero, Vector2.Zero, 0f,
                    shape.GetProperty("points").EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToArray()),
                _ => throw new InvalidDataException($"{address}: no shape \"{kind}\" (rect, circle, ellipse, polygon)"),
            };
        }

        public bool Covers(Vector2 at)
        {
            switch (Kind)
            {
                case "rect":
                    // The right and bottom edges are excluded, so rects laid side by side never
                    // both cover a point on their common border.
                    return at.X >= Centre.X && at.Y >= Centre.Y && at.X < Centre.X + Radii.X && at.Y < Centre.Y + Radii.Y;
                case "polygon":
                    // Even-odd: a point is inside when a ray from it crosses the outline an odd number of times.
                    bool inside = false;
                    // j trails i and starts at the last point, which closes the outline; an empty
                    // list covers nothing.
                    for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
                    {
                        var (a, b) = (Points[i], Points[j]);
                        // Only edges with ends on different sides of the point's height count, so
                        // a level edge never reaches the division by b.Y - a.Y. The ray runs
                        // towards larger X.
                        if ((a.Y > at.Y) != (b.Y > at.Y) && at.X < ((b.X - a.X) * (at.Y - a.Y) / (b.Y - a.Y)) + a.X)
                        {
                            inside = !inside;
                        }
                    }

                    return inside;
                default:
                    if (Radii.X <= 0f || Radii.Y <= 0f)
                    {
                        return false;
                    }

                    var d = at - Centre;
                    var (cos, sin) = (MathF.Cos(Turn), MathF.Sin(Turn));
                    // Turns the offset back into the ellipse's own axes and scales it to a unit
                    // circle. With a 90 degree turn and radii 4 and 1, the offset (0, 3) becomes
                    // (0.75, 0), which is inside.
                    var local = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos)) / Radii;
                    return local.LengthSquared() <= 1f;
            }
        }

        // "#RRGGBB" or "#RRGGBBAA".
        private static Vector4 ReadColour(string hex)
        {
            if (hex.Length is not (7 or 9) || hex[0] != '#')
            {
                throw new FormatException($"the colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
            }

            // Two hex digits become 0 to 1, so "80" is 128 / 255. Other characters make Parse
            // throw a FormatException, which Load reports with the file's name.
            float Channel(int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
            return new Vector4(Channel(1), Channel(3), Channel(5), hex.Length == 9 ? Channel(7) : 1f);
        }
    }
}
