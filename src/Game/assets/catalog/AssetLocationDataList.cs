/*
 * Holds the asset catalog in one of two forms. In the index-coded form an asset names its provider
 * and resource types by position in ProviderIds and ResourceTypes, and one record can carry
 * several types; AddAsset builds this form and CatalogJson reads it from text. Decompress replaces
 * the records with one per type, holding the provider id itself. CreateHash covers the form held
 * at the moment, so hashes are comparable only when taken at the same stage.
 */
using System.Globalization;

namespace VqPkg.Addressable;

/// <summary>The content of "assets.json": the index-coded asset records, the built-in bundles, providers and types.</summary>
public sealed class AssetLocationDataList
{
    internal List<AssetLocationData> AssetList { get; private set; } = new();

    internal List<BundleLocationData> BundleList { get; } = new();

    internal List<string> ProviderIds { get; } = new();

    internal List<SerializedTypeRecord> ResourceTypes { get; } = new();

    public IReadOnlyList<AssetLocationData> AssetLocations => AssetList;

    public IReadOnlyList<BundleLocationData> BundleLocations => BundleList;

    /// <summary>
    /// Codes the record in place: the passed object's ProviderId changes from the id to its
    /// position, so the first provider added becomes "0".
    /// </summary>
    public void AddAsset(AssetLocationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var type = SerializedTypeRecord.From(data.ResourceType);
        var typeIndex = ResourceTypes.IndexOf(type);
        if (typeIndex < 0)
        {
            ResourceTypes.Add(type);
            typeIndex = ResourceTypes.Count - 1;
        }

        // An asset already listed under this internal id only gains the type index; the new
        // record's key, data, provider and dependencies are dropped.
        var same = AssetList.FirstOrDefault(a => a.InternalId == data.InternalId);
        if (same != null)
        {
            same.ResourceTypeIds.Add(typeIndex);
            return;
        }

        AssetList.Add(data);
        var providerIndex = ProviderIds.IndexOf(data.ProviderId);
        if (providerIndex < 0)
        {
            ProviderIds.Add(data.ProviderId);
            providerIndex = ProviderIds.Count - 1;
        }

        data.ProviderId = providerIndex.ToString(CultureInfo.InvariantCulture);
        data.ResourceTypeIds.Add(typeIndex);
    }

    public void AddBundle(BundleLocationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The first bundle with a key wins; later ones are ignored.
        if (BundleList.All(b => b.Key != data.Key))
        {
            BundleList.Add(data);
        }
    }

    /// <summary>The root hash: the first 16 digits of the hash of the list's compact JSON as held now.</summary>
    public string CreateHash() => CatalogHash.Of(CatalogJson.Write(this))[..16];

    /// <summary>Expands the index coding: one record per resource type, with the provider id itself.</summary>
    public void Decompress()
    {
        // The result is built apart and assigned at the end, so an exception leaves AssetList as
        // it was. Run this once: afterwards ProviderId no longer holds a position to parse.
        var expanded = new List<AssetLocationData>();
        var types = new Type?[ResourceTypes.Count];
        // A null in types can mean not yet tried or tried without a result; this flag tells them
        // apart, so a type is resolved at most once.
        var resolved = new bool[ResourceTypes.Count];
        foreach (var record in AssetList)
        {
            if (!int.TryParse(record.ProviderId, NumberStyles.None, CultureInfo.InvariantCulture, out var providerIndex)
                || providerIndex < 0 || providerIndex >= ProviderIds.Count)
            {
                throw new InvalidDataException($"Asset \"{record.PrimaryKey}\" names provider \"{record.ProviderId}\", which the list does not hold.");
            }

            // A record with provider "1" and types 0 and 2 becomes two records, both with
            // ProviderIds[1]; a record without types yields none.
            foreach (var typeIndex in record.ResourceTypeIds)
            {
                if (typeIndex < 0 || typeIndex >= ResourceTypes.Count)
                {
                    throw new InvalidDataException($"Asset \"{record.PrimaryKey}\" names resource type {typeIndex}, which the list does not hold.");
                }

                if (!resolved[typeIndex])
                {
                    types[typeIndex] = ResourceTypes[typeIndex].Resolve();
                    resolved[typeIndex] = true;
                }

                var copy = new AssetLocationData(record.InternalId, record.PrimaryKey, ProviderIds[providerIndex], types[typeIndex], record.Data, record.DependencyList);
                copy.AlternateKeys.AddRange(record.AlternateKeys);
                expanded.Add(copy);
            }
        }

        AssetList = expanded;
    }

    /// <summary>For the reader: a record as the file holds it.</summary>
    internal void AddRaw(AssetLocationData data) => AssetList.Add(data);
}
