using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using MessagePack;
using Tenmoor.Qel.MasterData;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The sample world's master tables: one JSON file of rows per table ("master/&lt;table&gt;.json"; a missing
/// file is an empty table), read into the client's own record types, and the enciphered table assets.
/// </summary>
public sealed class SampleMaster
{
    public const string AddressPrefix = "MasterData/";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // A misspelt column or rule would otherwise be read as 0 without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<Type, Array> _rows;
    private readonly Lazy<IReadOnlyDictionary<string, byte[]>> _assets;

    private SampleMaster(Dictionary<Type, Array> rows, IReadOnlyList<(string Address, Type RowType)> tables, string password, string salt)
    {
        _rows = rows;

        // Enciphering every table is most of the load's time and only a download needs it.
        _assets = new(() => Encipher(tables, rows, password, salt), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Every table's asset by address ("MasterData/character_m"), enciphered as the client's loader expects; made on first use.</summary>
    public IReadOnlyDictionary<string, byte[]> Assets => _assets.Value;

    public IReadOnlyList<T> Rows<T>() => _rows.TryGetValue(typeof(T), out var rows) ? (T[])rows : [];

    /// <summary>The sample world as the client's in-memory database, every table filled.</summary>
    public MemoryDatabase ToDatabase()
    {
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        foreach (var (type, rows) in _rows)
        {
            typeof(DatabaseBuilder).GetMethod(nameof(DatabaseBuilder.Append), [typeof(IEnumerable<>).MakeGenericType(type)])!.Invoke(builder, [rows]);
        }

        return new MemoryDatabase(builder.Build(), true, ClientResolverStartup.Resolver);
    }

    /// <summary>Reads the tables under the folder; a malformed file names itself in the error.</summary>
    public static SampleMaster Load(string masterFolder, string password, string salt)
    {
        var tables = MemoryDatabase.GetMetaDatabase().GetTableInfos();
        if (Directory.Exists(masterFolder))
        {
            // A misspelt file name would otherwise leave its table empty without a word.
            var unknown = Directory.GetFiles(masterFolder, "*.json")
                .Select(Path.GetFileNameWithoutExtension)
                .Where(name => tables.All(t => t.TableName != name))
                .ToArray();
            if (unknown.Length > 0)
            {
                throw new InvalidDataException($"{masterFolder} holds files of no master table: {string.Join(", ", unknown)}.");
            }
        }

        var rows = new Dictionary<Type, Array>();
        var addresses = new List<(string, Type)>();
        foreach (var table in tables)
        {
            var path = Path.Combine(masterFolder, table.TableName + ".json");
            Array data;
            try
            {
                data = File.Exists(path)
                    ? (Array)(JsonSerializer.Deserialize(File.ReadAllText(path), table.DataType.MakeArrayType(), Json) ?? Array.CreateInstance(table.DataType, 0))
                    : Array.CreateInstance(table.DataType, 0);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"The sample table {path} cannot be read: {e.Message}", e);
            }

            rows[table.DataType] = data;
            addresses.Add((AddressPrefix + table.TableName, table.DataType));
        }

        return new SampleMaster(rows, addresses, password, salt);
    }

    private static Dictionary<string, byte[]> Encipher(IReadOnlyList<(string Address, Type RowType)> tables, Dictionary<Type, Array> rows, string password, string salt)
    {
        var crypto = new VqAesCrypto(password, salt, 1000, 128);
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (address, rowType) in tables)
        {
            assets[address] = crypto.Encrypt(TableBlob(rowType, rows[rowType]));
        }

        return assets;
    }

    /// <summary>The table's blob as the image builder writes it, without the image's one-entry header.</summary>
    private static byte[] TableBlob(Type rowType, Array rows)
    {
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        var append = typeof(DatabaseBuilder).GetMethod(nameof(DatabaseBuilder.Append), [typeof(IEnumerable<>).MakeGenericType(rowType)])
            ?? throw new InvalidOperationException("The image builder has no table of " + rowType.Name);
        try
        {
            append.Invoke(builder, [rows]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new InvalidDataException($"The sample rows of {rowType.Name} cannot be written: {e.InnerException.Message}", e.InnerException);
        }

        var image = builder.Build();
        var reader = new MessagePackReader(image);
        reader.ReadMapHeader();
        reader.ReadString();
        reader.ReadArrayHeader();
        reader.ReadInt32();
        reader.ReadInt32();
        return image.AsSpan((int)reader.Consumed).ToArray();
    }
}
