/*
 * Keeps settings in static maps, one per file, where an enum type's full name picks the file and a
 * member's name, with an optional suffix, picks the entry. A set loads the file once into the
 * write buffer and changes it there; a save turns that whole map into JSON, replaces the file and
 * empties its read cache. A get asks the read cache and then the disk, but not the write buffer.
 * Loading checks the text strictly before rebuilding values, and structures come back if their
 * type was registered beforehand. The maps are shared without a lock, so callers must keep to one
 * thread at a time.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.Json;

namespace VqPkg.DataManager;

/// <summary>
/// Values kept under enum members, one JSON file per enum type in the folder "tarnik" under the
/// persistent data folder. Reads go through a per-file cache; writes go into a per-file buffer that
/// a save writes back whole.
/// </summary>
public static class VqAppPrefs
{
    public const string ROOT_DIR_NAME = "tarnik";

    /// <summary>
    /// Marks a JSON object as a structure: structToDictionary adds it when saving, and
    /// ObjectFromJson looks it up when loading to choose between a typed structure and a plain
    /// dictionary.
    /// </summary>
    private const string ObjectTypeKey = "object_type";

    /// <summary>
    /// Write buffers by file name. An entry stays after a save, so later sets build on it without
    /// reading the disk again.
    /// </summary>
    private static readonly Dictionary<string, OrderedDictionary<string, object?>> m_saveDataBuffer = new();
    /// <summary>
    /// Read caches by file name. A null entry counts as a miss, just like an absent one, and sends
    /// the next read to the disk.
    /// </summary>
    private static readonly Dictionary<string, OrderedDictionary<string, object?>?> m_loadDataBuffer = new();

    // The files with values set but not yet written: the quit writes them.
    private static readonly HashSet<string> m_unsaved = new(StringComparer.Ordinal);

    // Structure types a file may name in "object_type"; anything else is refused.
    private static readonly Dictionary<string, System.Type> AllowedStructTypes = new(StringComparer.Ordinal);

    /// <summary>
    /// Null means not resolved yet: RootPath fills it on first use, and ResetRoot(null) makes the
    /// next use ask the engine again.
    /// </summary>
    private static string? _RootPath;

    // What a player loses when a file must start afresh, by file name; said in the warning.
    private static readonly Dictionary<string, string> WhenLost = new(StringComparer.Ordinal);
    private const string DefaultLoss = "its values start from their defaults";

    /// <summary>
    /// Values set but not yet saved are dropped by this reset too, so they must be saved before the
    /// runtime is reset.
    /// </summary>
    static VqAppPrefs()
    {
        // A fresh runtime may have another data folder; nothing buffered belongs to it.
        PlayerLoop.RuntimeReset += () => ResetRoot(null);
    }

    public static string RootPath => _RootPath ??= Application.PersistentDataPath;

    public static string RootDirName => ROOT_DIR_NAME;

    /// <summary>Lets files name this structure type in "object_type".</summary>
    public static void AllowStructType(System.Type structType)
    {
        // A value type can be created without a declared constructor, which ObjectFromJson relies
        // on when it makes an instance from the type alone.
        if (!IsStruct(structType))
        {
            throw new ArgumentException("not a structure type: " + structType.FullName, nameof(structType));
        }

        // Register a type before any file naming it is loaded. An unregistered structure is left
        // out of the loaded map, and since a save writes that whole map, the entry would vanish
        // from the file. Registering the same type twice merely replaces the entry.
        AllowedStructTypes[structType.FullName!] = structType;
    }

    /// <summary>
    /// The namespace is part of the file name, so renaming or moving an enum type makes the store
    /// look for a different file and leaves the old values behind.
    /// </summary>
    public static string GetFileName(Enum key) => key.GetType().FullName!;

    /// <summary>Says what follows when this enum type's file is damaged and starts empty ("a new player will be created").</summary>
    public static void DescribeLoss(System.Type enumType, string whatFollows) => WhenLost[enumType.FullName!] = whatFollows;

    public static string GetKeyName(Enum key, object? keySuffix = null)
    {
        // The member's name is the stored key, so renaming a member loses its value while
        // renumbering does not. With suffix 3, a member Level gives "Level_3", which would collide
        // with a member actually named Level_3. The invariant culture keeps the key the same under
        // every locale.
        var name = key.ToString();
        return keySuffix == null ? name : name + "_" + Convert.ToString(keySuffix, CultureInfo.InvariantCulture);
    }

    public static void SetData(Enum key, object? data, object? keySuffix = null) =>
        _setData(GetFileName(key), GetKeyName(key, keySuffix), data);

    /// <summary>
    /// Writes the complete file, so values set earlier for the same enum type and still waiting are
    /// saved along with this one.
    /// </summary>
    public static void SaveData(Enum key, object? data, object? keySuffix = null)
    {
        SetData(key, data, keySuffix);
        Save(key.GetType());
    }

    public static void Save(System.Type type) => _save(type.FullName!);

    /// <summary>Writes every file whose values were set to be saved later (the quit's last save).</summary>
    public static void SaveUnsaved()
    {
        // Each _save removes its name from the set, so the loop walks a copy.
        foreach (var fileName in m_unsaved.ToArray())
        {
            _save(fileName);
        }
    }

    /// <summary>
    /// The default is returned when the file or the key is missing. A key that is present with a
    /// null value, such as one loaded from an empty array, gives null instead.
    /// </summary>
    public static object? GetData(Enum key, object? defValue, object? keySuffix = null) =>
        _getData(GetFileName(key), GetKeyName(key, keySuffix), defValue);

    public static int GetInt(Enum key, int defValue, object? keySuffix = null)
    {
        var value = GetData(key, defValue, keySuffix);
        // Reached when the entry is present but null, so the result is 0 here and not defValue.
        if (value == null)
        {
            return 0;
        }

        try
        {
            // Converts whatever type was stored: the text "12" gives 12 and true gives 1. Text
            // such as "abc", a dictionary or a number beyond the int range ends in the catch and
            // gives 0, again not defValue.
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Debug.LogError("GetInt ToInt32 :" + e.Message);
            return 0;
        }
    }

    public static string? GetString(Enum key, string? defValue, object? keySuffix = null)
    {
        var value = GetData(key, defValue, keySuffix);
        if (value == null)
        {
            return null;
        }

        try
        {
            // Numbers are formatted with the invariant culture, so 2.5 reads "2.5" under every
            // locale. A stored array or dictionary gives its type name, not its contents.
            return Convert.ToString(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            Debug.LogError("GetString ToString :" + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Takes the entry out of the write buffer; the file itself keeps it until it is next saved.
    /// </summary>
    public static void DeleteKey(Enum key, object? keySuffix = null) =>
        _deleteKey(GetFileName(key), GetKeyName(key, keySuffix));

    /// <summary>Deletes one prefs file and forgets its buffered and cached values.</summary>
    public static void DeletePrefsFile(string fileName)
    {
        // The file name is the enum type's full name, as GetFileName gives it. The buffers must go
        // as well, or a later save would write the deleted values back.
        _DeleteFile(fileName, ROOT_DIR_NAME);
        _clearBuffers(fileName);
    }

    /// <summary>Moves the enum type's file aside (as damaged, or whole but no longer this install's), with one line saying why and what the player loses, and forgets its values.</summary>
    public static void SetAside(System.Type enumType, string reason, bool damaged = true)
    {
        var fileName = enumType.FullName!;
        var path = Path.Combine(RootPath, ROOT_DIR_NAME, fileName);
        var whatFollows = WhenLost.GetValueOrDefault(fileName, DefaultLoss);
        if (damaged)
        {
            Tenmoor.Engine.DamagedFile.KeepAside(path, reason, whatFollows);
        }
        else
        {
            Tenmoor.Engine.DamagedFile.SetAside(path, reason, whatFollows);
        }

        // With the buffers gone, the next set or get goes back to the disk, finds no file there
        // once it has been moved, and starts empty.
        _clearBuffers(fileName);
    }

    /// <summary>Deletes every file of the prefs folder and forgets every buffered and cached value.</summary>
    public static void DeleteAllPrefsFiles()
    {
        var dir = Path.Combine(RootPath, ROOT_DIR_NAME);
        if (Directory.Exists(dir))
        {
            // A file that cannot be deleted is logged and the loop goes on with the rest. The
            // buffers are cleared afterwards in any case, so the values of such a file can be read
            // from disk again.
            foreach (var file in Directory.GetFiles(dir))
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LiveLogError("AppPrefs delete[" + Path.GetFileName(file) + "]:" + e.GetType().Name + ":" + e.Message);
                }
            }
        }

        ForgetBuffers();
    }

    /// <summary>Forgets every buffered and cached value, so that a file deleted beneath the store stays deleted.</summary>
    public static void ForgetBuffers()
    {
        m_saveDataBuffer.Clear();
        m_loadDataBuffer.Clear();
        m_unsaved.Clear();
    }

    /// <summary>Points the store at another data folder and forgets every buffer (for hosts and tests).</summary>
    internal static void ResetRoot(string? rootPath)
    {
        _RootPath = rootPath;
        ForgetBuffers();
    }

    internal static void _setData(string fileName, string key, object? data)
    {
        // Loading must come first: a save replaces the whole file, so a buffer that began empty
        // would erase the keys already on disk. It also guarantees that the lookup on the next
        // line finds an entry.
        _initLoad(fileName);
        _addSaveData(m_saveDataBuffer[fileName], key, data);
        m_unsaved.Add(fileName);
    }

    internal static void _save(string fileName)
    {
        m_unsaved.Remove(fileName);
        // A buffer exists once a set or a key deletion has loaded the file; a save without either
        // writes nothing and logs the error.
        if (m_saveDataBuffer.TryGetValue(fileName, out var map))
        {
            _writeSaveData(map, fileName, ROOT_DIR_NAME);
        }
        else
        {
            Debug.LogError("AP: called save but No changed");
        }

        // The cached map may predate the save, so it is dropped and the next read loads the file
        // as just written.
        _clearLoadDataBuffer(fileName);
    }

    internal static void _clearLoadDataBuffer(string fileName)
    {
        if (m_loadDataBuffer.TryGetValue(fileName, out var cached) && cached != null)
        {
            m_loadDataBuffer[fileName] = null;
        }
    }

    internal static object? _getData(string fileName, string key, object? defValue) =>
        _readSaveData(key, fileName, ROOT_DIR_NAME, defValue);

    internal static void _deleteKey(string fileName, string key)
    {
        _initLoad(fileName);
        m_saveDataBuffer[fileName].Remove(key);
    }

    /// <summary>
    /// Loads at most once per file until the buffers are forgotten. Changes made to the file by
    /// other means are therefore not noticed and are overwritten by the next save; call
    /// ForgetBuffers after such a change. A missing, empty or damaged file gives an empty map.
    /// </summary>
    internal static void _initLoad(string fileName)
    {
        if (!m_saveDataBuffer.ContainsKey(fileName))
        {
            m_saveDataBuffer[fileName] = _readList(fileName, ROOT_DIR_NAME) ?? new OrderedDictionary<string, object?>();
        }
    }

    internal static void _addSaveData(OrderedDictionary<string, object?> map, string key, object? data) => map[key] = data;

    /// <summary>
    /// bePrimitive builds a new map, so the buffer keeps its enums and structures as they were set
    /// and the converted forms go to the JSON writer alone.
    /// </summary>
    internal static void _writeSaveData(OrderedDictionary<string, object?> map, string fileName, string dirName) =>
        _Save(dirName, AppPrefsJsonWriter.Write(bePrimitive(map)), fileName);

    internal static object? _readSaveData(string key, string fileName, string dirName, object? defValue)
    {
        var found = _findLoadDataBuffer(key, fileName);
        // Null stands both for a key that is not cached and for a cached null, so either case
        // reads the file again.
        if (found != null)
        {
            return found;
        }

        var map = _readList(fileName, dirName);
        return map != null && map.TryGetValue(key, out var value) ? value : defValue;
    }

    internal static object? _findLoadDataBuffer(string key, string fileName) =>
        m_loadDataBuffer.TryGetValue(fileName, out var cached) && cached != null && cached.TryGetValue(key, out var value)
            ? value
            : null;

    internal static void _addLoadDataBuffer(string fileName, OrderedDictionary<string, object?>? map) =>
        m_loadDataBuffer[fileName] = map;

    /// <summary>
    /// Gives null for a file that is missing, empty or damaged. Otherwise the returned map is the
    /// same object that goes into the read cache, so when _initLoad makes it the write buffer,
    /// changes to it show through the cache until that entry is replaced or cleared.
    /// </summary>
    internal static OrderedDictionary<string, object?>? _readList(string fileName, string dirName)
    {
        var text = _Load(dirName, fileName);
        if (text.Length == 0)
        {
            return null;
        }

        // The reader below forgives torn files silently; a damaged file is moved aside before a save could replace it.
        if (Damage(text) is { } damage)
        {
            Tenmoor.Engine.DamagedFile.KeepAside(Path.Combine(RootPath, dirName, fileName), damage, WhenLost.GetValueOrDefault(fileName, DefaultLoss));
            _addLoadDataBuffer(fileName, null);
            return null;
        }

        var map = jsonToDict(new VqJsonObject(text));
        _addLoadDataBuffer(fileName, map);
        return map;
    }

    // Where the text stops being one JSON object, in words that quote none of it (values may be secrets).
    private static string? Damage(string text)
    {
        var reader = new System.Text.Json.Utf8JsonReader(Encoding.UTF8.GetBytes(text), new System.Text.Json.JsonReaderOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Disallow });
        try
        {
            // The first token must open an object: a file holding [1] is reported as damaged
            // although it is valid JSON, because entries are looked up by key.
            if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.StartObject)
            {
                return "it holds no JSON object";
            }

            // Skip runs to the matching closing brace and throws on any syntax error on the way,
            // which is how the whole content gets checked. The read after it looks for anything
            // following the object.
            reader.Skip();
            return reader.Read() ? "it holds more than one JSON value" : null;
        }
        catch (System.Text.Json.JsonException e)
        {
            return $"unreadable at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
        }
    }

    internal static OrderedDictionary<string, object?> bePrimitive(OrderedDictionary<string, object?> map)
    {
        var result = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in map)
        {
            result[key] = ToPrimitive(value);
        }

        return result;
    }

    /// <summary>Writes the text beside the file first and then renames it, so a failed write leaves the old file.</summary>
    internal static bool _Save(string dirName, string text, string fileName)
    {
        var dir = Path.Combine(RootPath, dirName);
        var path = Path.Combine(dir, fileName);
        try
        {
            Directory.CreateDirectory(dir);
            Tenmoor.Engine.PrivateFile.Replace(path, new UTF8Encoding(false).GetBytes(text));
            Tenmoor.Engine.SaveFailure.Saved(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The one plain report says it for the whole run; a raw line on every save would bury it.
            Tenmoor.Engine.SaveFailure.Report(path, e);
            return false;
        }
    }

    internal static string _Load(string dirName, string fileName)
    {
        // Empty text stands for a missing file, a file of zero bytes and one that could not be
        // read; _readList treats them alike.
        var path = Path.Combine(RootPath, dirName, fileName);
        try
        {
            // What a link planted in the folder leads to is never taken for the player's data.
            Tenmoor.Engine.PrivateFile.SetAsideLink(path);
            if (!File.Exists(path))
            {
                return string.Empty;
            }

            // A byte order mark would survive this decoding as a character, and Damage would then
            // reject the text, so files must be stored without one.
            var bytes = File.ReadAllBytes(path);
            return bytes.Length == 0 ? string.Empty : new UTF8Encoding(false).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read as empty, it would be replaced by the next save: it goes aside first.
            Tenmoor.Engine.DamagedFile.KeepAside(path, "it cannot be read: " + e.Message, WhenLost.GetValueOrDefault(fileName, DefaultLoss));
            return string.Empty;
        }
    }

    internal static void _DeleteFile(string fileName, string dirName)
    {
        var path = Path.Combine(RootPath, dirName, fileName);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LiveLogError("AppPrefs _DeleteFile[" + fileName + "]:" + e.GetType().Name + ":" + e.Message);
        }
    }

    /// <summary>
    /// Handles arrays inside arrays by calling itself. The null case has to come before the cases
    /// that ask for the element's type. Enum elements pass through unchanged here, unlike a single
    /// enum in ToPrimitive. A multidimensional array is flattened: a 2 by 2 array gives four items
    /// in one list.
    /// </summary>
    internal static List<object?> structArrayToDictObj(Array array)
    {
        var result = new List<object?>(array.Length);
        foreach (var element in array)
        {
            result.Add(element switch
            {
                null => null,
                Array nested => structArrayToDictObj(nested),
                _ when IsStruct(element.GetType()) => structToDictionary(element),
                _ => element,
            });
        }

        return result;
    }

    internal static OrderedDictionary<string, object?> structToDictionary(object structure)
    {
        var map = new OrderedDictionary<string, object?>();
        // Public instance fields are what gets stored; properties and private fields are not.
        // Field values are copied as they are, without converting nested structures or enums at
        // this point.
        foreach (var field in structure.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            map[field.Name] = field.GetValue(structure);
        }

        // Written last, so it would replace a field that happened to have the same name.
        map[ObjectTypeKey] = structure.GetType();
        return map;
    }

    internal static OrderedDictionary<string, object?>? jsonToDict(VqJsonObject root)
    {
        var keyList = root.KeyList;
        if (keyList == null)
        {
            return null;
        }

        var map = new OrderedDictionary<string, object?>();
        // Keys and children are parallel lists matched by index, so the loop stops at the shorter
        // one.
        for (var i = 0; i < keyList.Count && i < root.Count; i++)
        {
            var key = keyList[i];
            // The first of two equal keys wins and the later one is logged and skipped.
            if (map.ContainsKey(key))
            {
                Debug.LiveLogError("AppPrefs jsonToDict dupkey=" + key);
                continue;
            }

            var child = root.list![i];
            // A JSON null matches no case and leaves its key out, so a later get returns the
            // caller's default. A refused structure is left out in the same way.
            switch (child.type)
            {
                case VqJsonObject.Type.NUMBER:
                    map[key] = root.GetInt(key, 0);
                    break;
                case VqJsonObject.Type.STRING:
                    map[key] = root.GetString(key, string.Empty);
                    break;
                case VqJsonObject.Type.BOOL:
                    map[key] = ParseBool(child);
                    break;
                case VqJsonObject.Type.OBJECT:
                    if (ObjectFromJson(child, out var value))
                    {
                        map[key] = value;
                    }

                    break;
                case VqJsonObject.Type.ARRAY:
                    map[key] = jsonToArrayObj(child);
                    break;
            }
        }

        return map;
    }

    /// <summary>
    /// For objects without a type name. Each value is read as text and nested objects are not
    /// rebuilt; the first of two equal keys wins.
    /// </summary>
    internal static Dictionary<string, object?> toDict(VqJsonObject node)
    {
        var map = new Dictionary<string, object?>();
        foreach (var key in node.keys)
        {
            map.TryAdd(key, node.GetString(key, string.Empty));
        }

        return map;
    }

    /// <summary>
    /// Reads one array element or, by calling itself, a whole array. A stored array comes back as
    /// object?[] whatever its element type was when set, so callers must convert the elements
    /// themselves.
    /// </summary>
    internal static object? jsonToArrayObj(VqJsonObject node)
    {
        switch (node.type)
        {
            case VqJsonObject.Type.NUMBER:
                var text = node.responsePrint();
                // The int attempt comes first so that whole numbers stay exact: 3 gives the int 3,
                // 2.5 gives a float, and 3000000000, too large for an int, also becomes a float.
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                {
                    return i;
                }

                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    return f;
                }

                return text;
            case VqJsonObject.Type.STRING:
                return VqJsonObject.__decode(node.str);
            case VqJsonObject.Type.OBJECT:
                // A refused structure leaves null in its slot, so the other elements keep their
                // positions.
                return ObjectFromJson(node, out var value) ? value : null;
            case VqJsonObject.Type.ARRAY:
                if (node.Count == 0)
                {
                    return null;
                }

                var items = new object?[node.Count];
                for (var k = 0; k < items.Length; k++)
                {
                    items[k] = jsonToArrayObj(node.list![k]);
                }

                return items;
            case VqJsonObject.Type.BOOL:
                return bool.TryParse(node.responsePrint(), out var b) ? b : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The instance is a boxed structure passed as object, so SetValue changes that box in place;
    /// unboxing it to a typed variable first would change a copy. Fields may be int, float, bool,
    /// string or an array of these; a field of another type keeps its default.
    /// </summary>
    internal static object GetStructObj(object instance, System.Type type, VqJsonObject node)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var member = node.GetField(field.Name);
            // An explicit null leaves the field at its default, which for a string is null,
            // whereas the string branch below falls back to empty text.
            if (member is { type: VqJsonObject.Type.NULL })
            {
                continue;
            }

            var t = field.FieldType;
            object? value = null;
            if (t == typeof(int))
            {
                value = node.GetInt(field.Name, 0);
            }
            else if (t == typeof(float))
            {
                value = node.GetFloat(field.Name, 0f);
            }
            else if (t == typeof(bool))
            {
                value = member != null && ParseBool(member);
            }
            else if (t == typeof(string))
            {
                value = node.GetString(field.Name, string.Empty);
            }
            else if (t.IsArray && member != null)
            {
                value = ArrayField(t.GetElementType()!, member);
            }

            if (value != null)
            {
                field.SetValue(instance, value);
            }
        }

        return instance;
    }

    /// <summary>
    /// Decimal is a value type but not a primitive, so it needs its own exclusion to be stored as a
    /// number. Types such as DateTime and Guid do count as structures here.
    /// </summary>
    public static bool IsStruct(System.Type type) =>
        type.IsValueType && !type.IsPrimitive && !type.IsEnum && type != typeof(decimal);

    /// <summary>
    /// Enums are stored as their int value, so read them with GetInt and cast back; a value outside
    /// the int range throws. Strings, numbers, lists and dictionaries go on unchanged.
    /// </summary>
    private static object? ToPrimitive(object? value) => value switch
    {
        null => null,
        Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture),
        Array array => structArrayToDictObj(array),
        _ when IsStruct(value.GetType()) => structToDictionary(value),
        _ => value,
    };

    private static bool ObjectFromJson(VqJsonObject node, out object? value)
    {
        var typeName = node.GetString(ObjectTypeKey, string.Empty);
        if (string.IsNullOrEmpty(typeName))
        {
            value = toDict(node);
            return true;
        }

        // The name in the file is matched against the registered names, ignoring neither case nor
        // namespace, and is not used to look up a type by reflection, so a file cannot cause an
        // arbitrary type to be created.
        if (!AllowedStructTypes.TryGetValue(typeName, out var type))
        {
            Debug.LiveLogError("AppPrefs refused object_type=" + typeName);
            value = null;
            return false;
        }

        value = GetStructObj(Activator.CreateInstance(type)!, type, node);
        return true;
    }

    /// <summary>
    /// A null result makes GetStructObj leave the field alone. That happens when the member is not
    /// an array, when the element type is not one of the four handled below, or when a single item
    /// yields null, which gives up the whole array.
    /// </summary>
    private static Array? ArrayField(System.Type elementType, VqJsonObject member)
    {
        if (member.type != VqJsonObject.Type.ARRAY)
        {
            return null;
        }

        var children = member.list!;
        // The first child decides: an empty list, or one that starts with null, gives an array of
        // length zero.
        if (children.Count == 0 || children[0].type == VqJsonObject.Type.NULL)
        {
            return Array.CreateInstance(elementType, 0);
        }

        var array = Array.CreateInstance(elementType, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A float that cannot be parsed becomes 0 and an unreadable bool becomes false, so
            // neither of these gives up the array.
            object? item = elementType == typeof(int) ? c.GetInt(0)
                : elementType == typeof(float) ? (float.TryParse(c.responsePrint(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f)
                : elementType == typeof(bool) ? ParseBool(c)
                : elementType == typeof(string) ? c.GetString()
                : null;
            if (item == null)
            {
                return null;
            }

            array.SetValue(item, i);
        }

        return array;
    }

    /// <summary>
    /// Text other than true or false, in any letter case, counts as false.
    /// </summary>
    private static bool ParseBool(VqJsonObject node) => bool.TryParse(node.responsePrint(), out var b) && b;

    private static void _clearBuffers(string fileName)
    {
        m_saveDataBuffer.Remove(fileName);
        m_loadDataBuffer.Remove(fileName);
    }
}
