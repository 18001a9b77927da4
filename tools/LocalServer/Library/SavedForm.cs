using System.Buffers;
using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Whether a player is still the one last saved: its form is written a few kilobytes at a time and each piece is
/// compared with the saved bytes, so nothing the size of the player is made, and a difference stops the writing there.
/// One instance is used under the store's lock only.
/// </summary>
internal sealed class SavedForm : IBufferWriter<byte>
{
    private static readonly Different Stop = new();

    private readonly JsonSerializerOptions _json;
    private readonly Utf8JsonWriter _writer;
    private byte[] _piece = new byte[16 * 1024];
    private byte[] _saved = [];
    private int _at;

    public SavedForm(JsonSerializerOptions json)
    {
        _json = json;

        // Written as the store writes it, byte for byte.
        _writer = new Utf8JsonWriter(this, new JsonWriterOptions
        {
            Indented = json.WriteIndented,
            IndentCharacter = json.IndentCharacter,
            IndentSize = json.IndentSize,
            NewLine = json.NewLine,
            Encoder = json.Encoder,
            MaxDepth = json.MaxDepth,
            SkipValidation = true,
        });
    }

    public bool Matches(UserState user, byte[] saved)
    {
        _saved = saved;
        _at = 0;
        _writer.Reset(this);
        try
        {
            JsonSerializer.Serialize(_writer, user, _json);
            _writer.Flush();
            return _at == saved.Length;
        }
        catch (Different)
        {
            return false;
        }
        finally
        {
            _saved = [];
            _writer.Reset(this);
        }
    }

    public void Advance(int count)
    {
        if (count > _saved.Length - _at || !_piece.AsSpan(0, count).SequenceEqual(_saved.AsSpan(_at, count)))
        {
            throw Stop;
        }

        _at += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0) => Piece(sizeHint);

    public Span<byte> GetSpan(int sizeHint = 0) => Piece(sizeHint);

    private byte[] Piece(int sizeHint)
    {
        if (sizeHint > _piece.Length)
        {
            _piece = new byte[Math.Max(sizeHint, _piece.Length * 2)];
        }

        return _piece;
    }

    private sealed class Different : Exception;
}
