using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// A player's saved form in parts: its UUID, its plain values together, and each of its collections on its own, with
/// what the store keeps beside them (the save count, the kept answers, the count of answers pushed out). A change
/// serialises again the plain values and only the collections its handlers got hold of, and a part that reads the
/// same keeps its bytes; the journal's record of a change carries the parts it changed and the answers it added, the
/// file each player whole. Its buffers are kept from one write to the next; one instance is used under the store's
/// lock only.
/// </summary>
internal sealed class SavedForm
{
    // What the store keeps of a player beyond its game state, last in the saved form, in this order.
    private static readonly string[] Kept = [nameof(UserState.SaveCount), nameof(UserState.Answers), nameof(UserState.DonePushed)];

    // Null in memory, written only as the store writes them (see KeptCalls): "DoneCalls" is the old form's name.
    private static readonly string[] Unwritten = [nameof(UserState.Done), "DoneCalls"];

    // A record that starts with it holds a change over the player as the disk had it; any other, a player whole.
    private const string Since = "Since";

    private readonly JsonSerializerOptions _json;
    private readonly JsonPropertyInfo _uuid;
    private readonly JsonPropertyInfo[] _plain;
    private readonly JsonPropertyInfo[] _collections;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _writer;

    // Each kept answer's JSON: an answer never changes once kept, and the file holds all of them.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UserState.KeptAnswer, byte[]> _answers = new();

    public SavedForm(JsonSerializerOptions json)
    {
        _json = json;
        var properties = json.GetTypeInfo(typeof(UserState)).Properties
            .Where(p => !Kept.Contains(p.Name) && !Unwritten.Contains(p.Name)).ToList();
        _uuid = properties.Single(p => p.Name == nameof(UserState.Uuid));
        properties.Remove(_uuid);
        _plain = properties.Where(p => p.PropertyType.IsValueType || p.PropertyType == typeof(string)).ToArray();
        _collections = properties.Except(_plain).ToArray();

        // A collection whose getter does not mark it would never be saved again once changed.
        var probe = new UserState();
        foreach (var collection in _collections)
        {
            collection.Get!(probe);
            if (!probe.Touched(collection.Name))
            {
                throw new InvalidOperationException($"UserState.{collection.Name} is not marked when got, so its changes would not be saved.");
            }
        }

        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = json.Encoder, MaxDepth = json.MaxDepth, SkipValidation = true });
    }

    /// <summary>The player as saved: every part serialised anew.</summary>
    public SavedPlayer Of(UserState user)
    {
        var parts = new byte[2 + _collections.Length][];
        parts[0] = Part(user, [_uuid]);
        parts[1] = Part(user, _plain);
        for (var i = 0; i < _collections.Length; i++)
        {
            parts[2 + i] = Part(user, [_collections[i]]);
        }

        user.Untouch();
        return Saved(user, parts);
    }

    /// <summary>
    /// The parts of the player after a call, those that read as in <paramref name="saved"/> kept as they are; null
    /// when none changed. Only the plain values and the collections got since they were saved are serialised.
    /// </summary>
    public byte[][]? Changed(UserState user, SavedPlayer saved)
    {
        byte[][]? parts = null;
        void Compare(int at, byte[] part)
        {
            if (!part.AsSpan().SequenceEqual(saved.Parts[at]))
            {
                parts ??= (byte[][])saved.Parts.Clone();
                parts[at] = part;
            }
        }

        Compare(1, Part(user, _plain));
        for (var i = 0; i < _collections.Length; i++)
        {
            if (user.Touched(_collections[i].Name))
            {
                Compare(2 + i, Part(user, [_collections[i]]));
            }
        }

        user.Untouch();
        return parts;
    }

    /// <summary>The player saved with <paramref name="parts"/> and what the store keeps of it now.</summary>
    public SavedPlayer Saved(UserState user, byte[][] parts)
    {
        var answers = user.Answers.ToArray();
        var length = 1 + parts.Sum(p => p.LongLength + 1)
            + ",\"SaveCount\":".Length + Digits(user.SaveCount)
            + ",\"Answers\":[]".Length + answers.Sum(a => AnswerJson(a).LongLength + 1) - (answers.Length > 0 ? 1 : 0)
            + ",\"DonePushed\":".Length + Digits(user.DonePushed);
        return new SavedPlayer(parts, user.SaveCount, answers, user.DonePushed, length);
    }

    /// <summary>The player whole, as the file holds it, with the kept call ids packed in <paramref name="done"/> when any.</summary>
    public byte[] Whole(SavedPlayer saved, string? done = null)
    {
        Start();
        for (var i = 0; i < saved.Parts.Length; i++)
        {
            Raw(i == 0 ? "{"u8 : ","u8);
            Raw(saved.Parts[i]);
        }

        Tail(saved, saved.Answers, "Answers", null, done);
        return _buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The journal's record of the player: over <paramref name="durable"/>, the player as the disk holds it, the parts
    /// changed since and the answers kept since; whole when the disk holds none of it.
    /// </summary>
    public byte[] Record(SavedPlayer saved, SavedPlayer? durable, string? done)
    {
        if (durable is null)
        {
            return Whole(saved, done);
        }

        Start();
        Raw("{\""u8);
        Raw(Since);
        Raw("\":"u8);
        Raw(durable.SaveCount.ToString(CultureInfo.InvariantCulture));
        Raw(","u8);
        Raw(saved.Parts[0]);
        for (var i = 1; i < saved.Parts.Length; i++)
        {
            if (!ReferenceEquals(saved.Parts[i], durable.Parts[i]))
            {
                Raw(","u8);
                Raw(saved.Parts[i]);
            }
        }

        var before = durable.Answers.ToHashSet(ReferenceEqualityComparer.Instance);
        Tail(saved, saved.Answers.Where(a => !before.Contains(a)), "NewAnswers", saved.Answers.Length, done);
        return _buffer.WrittenSpan.ToArray();
    }

    /// <summary>Whether the journal's record holds a change over its player rather than the player whole.</summary>
    public static bool IsChange(ReadOnlySpan<byte> record)
    {
        var reader = new Utf8JsonReader(record);
        return reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.Read() && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(Since);
    }

    /// <summary>A change as the journal's record holds it, read whole before anything of it is applied.</summary>
    public static Change ReadChange(ReadOnlyMemory<byte> record, JsonSerializerOptions json)
    {
        try
        {
            using var document = JsonDocument.Parse(record);
            var properties = json.GetTypeInfo(typeof(UserState)).Properties;
            var change = new Change();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Name)
                {
                    case Since: change.Since = property.Value.GetInt64(); break;
                    case nameof(UserState.Uuid): change.Uuid = property.Value.GetString() ?? string.Empty; break;
                    case nameof(UserState.SaveCount): change.SaveCount = property.Value.GetInt64(); break;
                    case nameof(UserState.DonePushed): change.Ids.DonePushed = property.Value.GetInt64(); break;
                    case nameof(UserState.Done): change.Ids.Done = property.Value.GetString(); break;
                    case "NewAnswers": change.NewAnswers = property.Value.Deserialize<List<UserState.KeptAnswer>>(json) ?? []; break;
                    case "AnswersKept": change.AnswersKept = property.Value.GetInt32(); break;
                    default:
                        if (properties.FirstOrDefault(p => p.Name == property.Name) is { Set: not null } known)
                        {
                            change.Values.Add((known, property.Value.Deserialize(known.PropertyType, json)));
                        }

                        break;
                }
            }

            KeptCalls.Take(change.Ids);
            return change;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new JsonException("A change in the journal cannot be read.", e);
        }
    }

    private static long Digits(long value) => value.ToString(CultureInfo.InvariantCulture).Length;

    private byte[] AnswerJson(UserState.KeptAnswer answer) => _answers.GetValue(answer, a => JsonSerializer.SerializeToUtf8Bytes(a, _json));

    // One part: its properties as in the player's JSON object, without the braces around them.
    private byte[] Part(UserState user, JsonPropertyInfo[] properties)
    {
        Start();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (var property in properties)
        {
            _writer.WritePropertyName(property.Name);
            JsonSerializer.Serialize(_writer, property.Get!(user), property.PropertyType, _json);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan[1..^1].ToArray();
    }

    // What the store keeps, and the object's end.
    private void Tail(SavedPlayer saved, IEnumerable<UserState.KeptAnswer> answers, string name, int? kept, string? done)
    {
        Raw(",\"SaveCount\":"u8);
        Raw(saved.SaveCount.ToString(CultureInfo.InvariantCulture));
        Raw(",\""u8);
        Raw(name);
        Raw("\":["u8);
        var first = true;
        foreach (var answer in answers)
        {
            Raw(first ? ""u8 : ","u8);
            Raw(AnswerJson(answer));
            first = false;
        }

        Raw("]"u8);
        if (kept is { } count)
        {
            Raw(",\"AnswersKept\":"u8);
            Raw(count.ToString(CultureInfo.InvariantCulture));
        }

        Raw(",\"DonePushed\":"u8);
        Raw(saved.DonePushed.ToString(CultureInfo.InvariantCulture));
        if (done != null)
        {
            Raw(",\"Done\":\""u8);
            Raw(done);
            Raw("\""u8);
        }

        Raw("}"u8);
    }

    private void Start() => _buffer.ResetWrittenCount();

    private void Raw(ReadOnlySpan<byte> bytes) => _buffer.Write(bytes);

    // Names, numbers and base64: ASCII alone.
    private void Raw(string ascii)
    {
        var span = _buffer.GetSpan(ascii.Length);
        System.Text.Encoding.ASCII.GetBytes(ascii, span);
        _buffer.Advance(ascii.Length);
    }

    /// <summary>One change of a player as its journal record holds it.</summary>
    internal sealed class Change
    {
        public string Uuid { get; set; } = string.Empty;

        /// <summary>The save count of the player it was made over.</summary>
        public long Since { get; set; }

        public long SaveCount { get; set; }

        public List<(JsonPropertyInfo Property, object? Value)> Values { get; } = [];

        public List<UserState.KeptAnswer> NewAnswers { get; set; } = [];

        public int AnswersKept { get; set; }

        // The ids it added, read into a player of their own.
        public UserState Ids { get; } = new();

        /// <summary>The change made over the player.</summary>
        public void ApplyTo(UserState user)
        {
            foreach (var (property, value) in Values)
            {
                property.Set!(user, value);
            }

            var added = NewAnswers.Select(a => a.CallId).ToHashSet(StringComparer.Ordinal);
            user.Answers = user.Answers.Where(a => !added.Contains(a.CallId)).Concat(NewAnswers).TakeLast(AnswersKept).ToList();
            user.SaveCount = SaveCount;
            user.DonePushed = Ids.DonePushed;
            user.DoneCalls = KeptCalls.Merge(user.DoneCalls, Ids.DoneCalls, user.DonePushed);
        }
    }
}

/// <summary>A player as last saved, in the parts of <see cref="SavedForm"/>; never changed once made.</summary>
internal sealed record SavedPlayer(byte[][] Parts, long SaveCount, UserState.KeptAnswer[] Answers, long DonePushed, long Length);
