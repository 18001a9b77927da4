using System.Buffers;
using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Whether a player is still the one last saved: its form is written a few kilobytes at a time and each piece is
/// compared with the saved bytes, so nothing the size of the player is made.
/// It also writes the form anew, into a buffer kept from one write to the next. One instance is used under the store's
/// lock only.
/// </summary>
internal sealed class SavedForm : IBufferWriter<byte>
{
    private readonly JsonSerializerOptions _json;
    private readonly Utf8JsonWriter _writer;
    private readonly ArrayBufferWriter<byte> _whole = new(64 * 1024);
    private readonly Utf8JsonWriter _wholeWriter;
    private byte[] _piece = new byte[16 * 1024];
    private byte[] _saved = [];
    private int _at;
    private bool _differs;

    public SavedForm(JsonSerializerOptions json)
    {
        _json = json;

        // Both written as the store writes a player, byte for byte.
        var options = new JsonWriterOptions
        {
            Indented = json.WriteIndented,
            IndentCharacter = json.IndentCharacter,
            IndentSize = json.IndentSize,
            NewLine = json.NewLine,
            Encoder = json.Encoder,
            MaxDepth = json.MaxDepth,
            SkipValidation = true,
        };
        _writer = new Utf8JsonWriter(this, options);
        _wholeWriter = new Utf8JsonWriter(_whole, options);
    }

    /// <summary>The player's saved form.</summary>
    public byte[] Of(UserState user)
    {
        _whole.ResetWrittenCount();
        _wholeWriter.Reset(_whole);
        JsonSerializer.Serialize(_wholeWriter, user, _json);
        _wholeWriter.Flush();
        return _whole.WrittenSpan.ToArray();
    }

    public bool Matches(UserState user, byte[] saved)
    {
        _saved = saved;
        _at = 0;
        _differs = false;
        _writer.Reset(this);
        try
        {
            JsonSerializer.Serialize(_writer, user, _json);
            _writer.Flush();
            return !_differs && _at == saved.Length;
        }
        finally
        {
            _saved = [];
            _writer.Reset(this);
        }
    }

    public void Advance(int count)
    {
        // Past the first difference the rest is only written, not compared.
        _differs = _differs || count > _saved.Length - _at || !_piece.AsSpan(0, count).SequenceEqual(_saved.AsSpan(_at, count));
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
}
