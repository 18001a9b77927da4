namespace Tenmoor.Qel;

/// <summary>
/// Owned tokens of one kind by NFT id, in insertion order: a full list replaces the roster, a merge
/// replaces an entry in place or appends it.
/// </summary>
internal sealed class NftRoster<TRecord, TModel>(Func<TRecord, long> idOf, Func<TRecord, TModel> create)
    where TRecord : class
    where TModel : class
{
    private readonly OrderedDictionary<long, TModel> _models = new();

    public int Count => _models.Count;

    public IEnumerable<TModel> Models => _models.Values;

    public void Set(TRecord?[]? records)
    {
        _models.Clear();
        Update(records);
    }

    public void Update(TRecord?[]? records)
    {
        foreach (var record in records ?? [])
        {
            if (record != null)
            {
                _models[idOf(record)] = create(record);
            }
        }
    }

    public List<TModel> All() => [.. _models.Values];

    public TModel? Get(long id) => _models.GetValueOrDefault(id);
}
