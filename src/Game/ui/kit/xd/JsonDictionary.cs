using System.Text.Json.Serialization;

namespace Tenmoor.Qel.UISystem;

/// <summary>A map written as a list of key and value pairs ("dictionary"), read back into the live map.</summary>
public class JsonDictionary<TKey, TValue>
    where TKey : notnull
{
    public class KeyValuePair
    {
        [JsonPropertyName("key")]
        public TKey? key { get; set; }

        [JsonPropertyName("value")]
        public TValue? value { get; set; }
    }

    private Dictionary<TKey, TValue> _dictionary;

    public JsonDictionary()
        : this(new Dictionary<TKey, TValue>())
    {
    }

    public JsonDictionary(Dictionary<TKey, TValue> dictionary) => _dictionary = dictionary;

    [JsonPropertyName("dictionary")]
    public List<KeyValuePair>? dictionary { get; set; }

    [JsonIgnore]
    public Dictionary<TKey, TValue> Dictionary => _dictionary;

    public void OnBeforeSerialize() =>
        dictionary = _dictionary.Select(p => new KeyValuePair { key = p.Key, value = p.Value }).ToList();

    /// <summary>Builds the live map from the list; a repeated key is an error of the file.</summary>
    public void OnAfterDeserialize()
    {
        _dictionary = new Dictionary<TKey, TValue>();
        foreach (var pair in dictionary ?? new List<KeyValuePair>())
        {
            if (pair.key is { } key)
            {
                _dictionary.Add(key, pair.value!);
            }
        }

        dictionary = null;
    }
}
