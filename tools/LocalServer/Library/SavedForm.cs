using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// A player's saved form: its game state, then what the store itself keeps with it (the save count, the kept answers
/// and the count of answers pushed out), so that whether a call changed the player is found from the game state alone,
/// and a change then writes the rest anew without serialising the game state twice. Its buffers are kept from one
/// write to the next; one instance is used under the store's lock only.
/// </summary>
internal sealed class SavedForm
{
    // What the store keeps of a player beyond its game state, last in the saved form, in this order.
    private static readonly string[] Kept = [nameof(UserState.SaveCount), nameof(UserState.Answers), nameof(UserState.DonePushed)];

    private static readonly byte[] TailStart = ",\"SaveCount\":"u8.ToArray();

    private readonly JsonSerializerOptions _json;
    private readonly JsonSerializerOptions _game;
    private readonly ArrayBufferWriter<byte> _state = new(64 * 1024);
    private readonly ArrayBufferWriter<byte> _tail = new(16 * 1024);
    private readonly Utf8JsonWriter _stateWriter;
    private readonly Utf8JsonWriter _tailWriter;

    // Each kept answer's JSON: an answer never changes once kept, and a player's change writes all 32 anew.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UserState.KeptAnswer, byte[]> _answers = new();

    public SavedForm(JsonSerializerOptions json)
    {
        _json = json;
        _game = new JsonSerializerOptions(json)
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver
            {
                Modifiers =
                {
                    info =>
                    {
                        if (info.Type == typeof(UserState))
                        {
                            foreach (var kept in info.Properties.Where(p => Kept.Contains(p.Name)).ToList())
                            {
                                info.Properties.Remove(kept);
                            }
                        }
                    },
                },
            },
        };

        var options = new JsonWriterOptions { Encoder = json.Encoder, MaxDepth = json.MaxDepth, SkipValidation = true };
        _stateWriter = new Utf8JsonWriter(_state, options);
        _tailWriter = new Utf8JsonWriter(_tail, options);
    }

    /// <summary>The player's saved form.</summary>
    public byte[] Of(UserState user)
    {
        WriteState(user);
        return Completed(user);
    }

    /// <summary>Whether the player's game state is still the one of <paramref name="saved"/>.</summary>
    public bool Matches(UserState user, byte[] saved)
    {
        WriteState(user);
        var state = _state.WrittenSpan;
        var tail = saved.AsSpan().LastIndexOf(TailStart);
        return tail >= 0 && state.Length == tail + 1 && state[..^1].SequenceEqual(saved.AsSpan(0, tail));
    }

    /// <summary>
    /// The saved form of the player whose game state <see cref="Matches"/> or <see cref="Of"/> last wrote: that
    /// state, then what the store keeps, written anew.
    /// </summary>
    public byte[] Completed(UserState user)
    {
        _tail.ResetWrittenCount();
        _tailWriter.Reset(_tail);
        _tailWriter.WriteStartObject();
        _tailWriter.WriteNumber(nameof(UserState.SaveCount), user.SaveCount);
        _tailWriter.WritePropertyName(nameof(UserState.Answers));
        _tailWriter.WriteStartArray();
        foreach (var answer in user.Answers)
        {
            _tailWriter.WriteRawValue(_answers.GetValue(answer, a => JsonSerializer.SerializeToUtf8Bytes(a, _json)), skipInputValidation: true);
        }

        _tailWriter.WriteEndArray();
        _tailWriter.WriteNumber(nameof(UserState.DonePushed), user.DonePushed);
        _tailWriter.WriteEndObject();
        _tailWriter.Flush();

        // The state's closing brace gives way to the rest: {state..., "SaveCount": ...}.
        var state = _state.WrittenSpan;
        var tail = _tail.WrittenSpan;
        var bytes = new byte[state.Length + tail.Length - 1];
        state[..^1].CopyTo(bytes);
        bytes[state.Length - 1] = (byte)',';
        tail[1..].CopyTo(bytes.AsSpan(state.Length));
        return bytes;
    }

    private void WriteState(UserState user)
    {
        _state.ResetWrittenCount();
        _stateWriter.Reset(_state);
        JsonSerializer.Serialize(_stateWriter, user, _game);
        _stateWriter.Flush();
    }
}
