/*
 * Holds a JSON tree in memory and reads, edits, merges and prints it. One class is node, reader
 * and writer: the type field tells which of list, str, n and b carries the value, and an object
 * keeps its names in _keys, in step with list. Text goes through Parse, ScanContainer and
 * ParseSubString, which builds child nodes that may call Parse again. A stream takes a separate
 * path through ParseStream, which consumes bytes as it goes. Output runs through print and
 * Stringify, and the typed getters parse that output to convert nodes of another type.
 */
using System.Globalization;
using System.Text;
using Tenmoor.Qel;

namespace VqPkg.Json;

/// <summary>
/// One node of a JSON tree: null, string, number, object, array or boolean. Strings keep their
/// escapes unresolved; the typed getters resolve them.
/// </summary>
public class VqJsonObject
{
    public enum Type
    {
        NULL = 0,
        STRING = 1,
        NUMBER = 2,
        OBJECT = 3,
        ARRAY = 4,
        BOOL = 5,
    }

    public delegate void AddJSONConents(VqJsonObject self);

    public delegate void FieldNotFound(string name);

    public delegate void GetFieldResponse(VqJsonObject obj);

    public static readonly char[] WHITESPACE = { ' ', '\r', '\n', '\t' };
    /// <summary>
    /// The quotes are part of the constant, so an infinite number is written as a JSON string and
    /// the output stays valid JSON. Parse compares against the same text before it looks for
    /// ordinary strings, which turns it back into a number.
    /// </summary>
    public const string INFINITY = "\"INFINITY\"";
    public const string NEGINFINITY = "\"NEGINFINITY\"";

    /// <summary>
    /// The order matters: the digits come first, so the index of a character is also its value ('7'
    /// is at index 7). The hand-written number readers add that index directly and handle the
    /// characters after '9' as special cases.
    /// </summary>
    private const string ms_digits = "0123456789.-eE";

    /// <summary>
    /// Decides which payload field counts. The fields are public, so code that sets the type by
    /// hand must set the matching payload too, as CreateStringObject does.
    /// </summary>
    public Type type = Type.NULL;
    /// <summary>
    /// Children in document order, or null until the node first becomes a container. In an object,
    /// list[i] belongs to _keys[i], so the two must grow and shrink together.
    /// </summary>
    public List<VqJsonObject>? list;
    /// <summary>
    /// The characters between the quotes as they stood in the JSON, with escapes such as \n still
    /// two characters long. __decode turns them into real characters when a getter asks for them.
    /// </summary>
    public string? str;
    /// <summary>
    /// Whole numbers are exact here up to 2^53 (9007199254740992); beyond that a double may round
    /// them.
    /// </summary>
    public double n;
    public bool b;

    /// <summary>
    /// Names of an object's children, matched to list by index. Nothing here enforces unique names,
    /// and lookups by IndexOf find the first of two equal ones.
    /// </summary>
    private List<string>? _keys;
    /// <summary>
    /// Scratch space for ReadByte, which fills just the first element.
    /// </summary>
    private readonly byte[] tempReadBytes = new byte[10];

    /// <summary>
    /// Containers get their lists at once, which the dictionary constructors rely on when they
    /// chain to this one and add without a null check. Other types start with default payloads, so
    /// a new STRING node has a null str and counts as empty.
    /// </summary>
    public VqJsonObject(Type t)
    {
        type = t;
        switch (t)
        {
            case Type.ARRAY:
                list = new List<VqJsonObject>();
                break;
            case Type.OBJECT:
                list = new List<VqJsonObject>();
                _keys = new List<string>();
                break;
        }
    }

    public VqJsonObject()
    {
    }

    public VqJsonObject(bool b)
    {
        type = Type.BOOL;
        this.b = b;
    }

    public VqJsonObject(int i)
    {
        type = Type.NUMBER;
        n = i;
    }

    public VqJsonObject(long l)
    {
        type = Type.NUMBER;
        n = l;
    }

    /// <summary>
    /// Widening to double keeps the float's exact value, so 0.1f is stored as about 0.10000000149
    /// and not as 0.1.
    /// </summary>
    public VqJsonObject(float f)
    {
        type = Type.NUMBER;
        n = f;
    }

    public VqJsonObject(double d)
    {
        type = Type.NUMBER;
        n = d;
    }

    public VqJsonObject(Dictionary<string, string> dic)
        : this(Type.OBJECT)
    {
        foreach (var kv in dic)
        {
            _keys!.Add(kv.Key);
            list!.Add(CreateStringObject(kv.Value));
        }
    }

    /// <summary>
    /// Stores the given nodes themselves, not copies, so a later change to one of them shows in
    /// this tree as well.
    /// </summary>
    public VqJsonObject(Dictionary<string, VqJsonObject> dic)
        : this(Type.OBJECT)
    {
        foreach (var kv in dic)
        {
            _keys!.Add(kv.Key);
            list!.Add(kv.Value);
        }
    }

    /// <summary>
    /// The list is new, but the nodes in it stay shared with the caller's array.
    /// </summary>
    public VqJsonObject(VqJsonObject[] objs)
    {
        type = Type.ARRAY;
        list = new List<VqJsonObject>(objs);
    }

    /// <summary>
    /// The node starts as NULL and the callback shapes it: its first Add makes it an array, its
    /// first AddField an object. A callback that adds nothing leaves it NULL.
    /// </summary>
    public VqJsonObject(AddJSONConents content)
    {
        content(this);
    }

    /// <summary>
    /// Null or blank text gives a NULL node without a warning, while text whose start fits no JSON
    /// form gives a NULL node and a warning in the log.
    /// </summary>
    public VqJsonObject(string? text)
    {
        Parse(text, 0);
    }

    // A node of a larger text: the offset places its warnings in the whole text.
    private VqJsonObject(string text, int offset)
    {
        Parse(text, offset);
    }

    /// <summary>
    /// Reads one value from the stream's current position and moves the stream on past what it
    /// read, which is how ReadStreamContainer uses it for children. The stream must support Length,
    /// Position and Seek.
    /// </summary>
    public VqJsonObject(Stream? stream)
    {
        ParseStream(stream);
    }

    public VqJsonObject(Stream? stream, StringBuilder? builder)
    {
        ParseStream(stream);
    }

    /// <summary>
    /// Like obj and arr below, this makes a new node on every access, so changing the result can't
    /// affect another caller.
    /// </summary>
    public static VqJsonObject nullJO => new();

    public static VqJsonObject obj => new(Type.OBJECT);

    public static VqJsonObject arr => new(Type.ARRAY);

    /// <summary>
    /// Creates the list on first use, so merely reading this property changes a node that had none.
    /// KeyList looks without creating.
    /// </summary>
    public List<string> keys => _keys ??= new List<string>();

    /// <summary>The key list, or null when the node never had one.</summary>
    internal List<string>? KeyList => _keys;

    public int Count => list?.Count ?? 0;

    public bool isContainer => type is Type.ARRAY or Type.OBJECT;

    public float f => (float)n;

    public bool IsNull => type == Type.NULL;

    public bool IsString => type == Type.STRING;

    public bool IsNumber => type == Type.NUMBER;

    public bool IsObject => type == Type.OBJECT;

    public bool IsArray => type == Type.ARRAY;

    public bool IsBool => type == Type.BOOL;

    /// <summary>
    /// A container whose single child is NULL counts as empty because the text reader turns "[]"
    /// into an array with one NULL child: it adds a node at the closing bracket even when nothing
    /// stands before it. A string is empty only when str is null, so a zero-length text is not.
    /// </summary>
    public bool IsEmpty => type switch
    {
        Type.STRING => str == null,
        Type.NUMBER or Type.BOOL => false,
        Type.OBJECT or Type.ARRAY => Count == 0 || (Count == 1 && list![0].type == Type.NULL),
        _ => true,
    };

    /// <summary>
    /// Out-of-range reads give null, and writes that are out of range or carry null are ignored, so
    /// this setter can replace a child but not append or remove one.
    /// </summary>
    public VqJsonObject? this[int index]
    {
        get => index >= 0 && index < Count ? list![index] : null;
        set
        {
            if (index >= 0 && index < Count && value != null)
            {
                list![index] = value;
            }
        }
    }

    public VqJsonObject? this[string name]
    {
        get => GetField(name);
        // Assigning null removes the field, because SetField removes first and AddField then
        // ignores null.
        set => SetField(name, value);
    }

    /// <summary>
    /// Tests for presence only. A BOOL node holding false still converts to true; read b or call
    /// GetBool for the value.
    /// </summary>
    public static implicit operator bool(VqJsonObject? o) => o is not null;

    /// <summary>
    /// The text must already be in escaped form, because Stringify puts it between quotes
    /// unchanged. A bare quote inside it would end the string early for whoever reads the output;
    /// EncodeForJsonString is one way to rule that out.
    /// </summary>
    public static VqJsonObject CreateStringObject(string? val) => new() { type = Type.STRING, str = val };

    // ---- building ----

    public void Add(VqJsonObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        // Adding to a node of another type turns it into an array. Children already in the list
        // stay and the new one goes after them.
        if (type != Type.ARRAY)
        {
            type = Type.ARRAY;
        }

        list ??= new List<VqJsonObject>();
        list.Add(obj);
    }

    public void Add(bool val) => Add(new VqJsonObject(val));

    public void Add(int val) => Add(new VqJsonObject(val));

    public void Add(float val) => Add(new VqJsonObject(val));

    public void Add(double val) => Add(new VqJsonObject(val));

    public void Add(string? val) => Add(CreateStringObject(val));

    public void Add(AddJSONConents content) => Add(new VqJsonObject(content));

    public void AddField(string name, VqJsonObject? obj)
    {
        // A null node is ignored before the type is touched, so such a call doesn't turn the node
        // into an object.
        if (obj is null)
        {
            return;
        }

        if (type != Type.OBJECT)
        {
            // A node that was not an object gets position names for the children it already has,
            // so names and children line up again. The array [5,6] given the field "x" becomes an
            // object with the names "0", "1" and "x".
            _keys = new List<string>();
            if (list != null)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    _keys.Add(i.ToString(CultureInfo.InvariantCulture));
                }
            }

            type = Type.OBJECT;
        }

        list ??= new List<VqJsonObject>();
        // Appends without looking for an equal name. Use SetField to replace, since GetField would
        // go on returning the earlier entry.
        keys.Add(name);
        list.Add(obj);
    }

    public void AddField(string name, bool val) => AddField(name, new VqJsonObject(val));

    public void AddField(string name, int val) => AddField(name, new VqJsonObject(val));

    public void AddField(string name, long val) => AddField(name, new VqJsonObject(val));

    public void AddField(string name, float val) => AddField(name, new VqJsonObject(val));

    public void AddField(string name, double val) => AddField(name, new VqJsonObject(val));

    public void AddField(string name, string? val) => AddField(name, CreateStringObject(val));

    public void AddField(string name, AddJSONConents content) => AddField(name, new VqJsonObject(content));

    /// <summary>
    /// ArrayOf gives null for a null or empty array, so in that case no field is added at all.
    /// </summary>
    public void AddField(string name, int[]? datas) => AddField(name, ArrayOf(datas));

    public void AddField(string name, string[]? datas) => AddField(name, ArrayOf(datas));

    public void AddField(string name, int[][]? datas)
    {
        if (datas == null || datas.Length == 0)
        {
            return;
        }

        var outer = new VqJsonObject(Type.ARRAY);
        foreach (var inner in datas)
        {
            // A null or empty inner array becomes a NULL child instead of being dropped, which
            // keeps the later rows at their own index.
            outer.Add(ArrayOf(inner) ?? new VqJsonObject());
        }

        AddField(name, outer);
    }

    public void SetField(string name, VqJsonObject? obj)
    {
        // Removing before adding means a replaced field moves to the end of the order: setting "a"
        // in a, b leaves b, a.
        RemoveField(name);
        AddField(name, obj);
    }

    public void SetField(string name, bool val) => SetField(name, new VqJsonObject(val));

    public void SetField(string name, int val) => SetField(name, new VqJsonObject(val));

    public void SetField(string name, long val) => SetField(name, new VqJsonObject(val));

    public void SetField(string name, float val) => SetField(name, new VqJsonObject(val));

    public void SetField(string name, double val) => SetField(name, new VqJsonObject(val));

    public void SetField(string name, string? val) => SetField(name, CreateStringObject(val));

    public void SetField(string name, int[]? datas)
    {
        // The old field goes even when datas is null or empty, since AddField then adds nothing;
        // such a call therefore deletes the field.
        RemoveField(name);
        AddField(name, datas);
    }

    public void SetField(string name, string[]? datas)
    {
        RemoveField(name);
        AddField(name, datas);
    }

    public void SetField(string name, int[][]? datas)
    {
        RemoveField(name);
        AddField(name, datas);
    }

    public void RemoveField(string name)
    {
        if (_keys == null || list == null)
        {
            return;
        }

        var index = _keys.IndexOf(name);
        if (index >= 0)
        {
            // Both removals use the same index, which keeps names and children aligned. Only the
            // first field of that name is removed.
            _keys.RemoveAt(index);
            list.RemoveAt(index);
        }
    }

    public bool HasField(string name) => type == Type.OBJECT && _keys != null && _keys.Contains(name);

    /// <summary>
    /// Checks names only, not the node type, unlike HasField. An empty array of names gives true.
    /// </summary>
    public bool HasFields(string[] names) => names.All(keys.Contains);

    public VqJsonObject? GetField(string name)
    {
        // The node must be an object: a former object that Add has turned into an array may still
        // have names, and they are not searched.
        if (type != Type.OBJECT || _keys == null || list == null)
        {
            return null;
        }

        var index = _keys.IndexOf(name);
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>
    /// The overloads with a ref argument copy the raw payload field and convert nothing between
    /// types. A STRING node "5" read into an int gives 0, because its n was never set; GetInt with
    /// a name would parse the text and give 5. When the field is missing, the caller's variable
    /// keeps its value and fail is called.
    /// </summary>
    public void GetField(ref bool field, string name, FieldNotFound? fail = null)
    {
        if (FoundOrFail(name, fail) is { } child)
        {
            field = child.b;
        }
    }

    public void GetField(ref double field, string name, FieldNotFound? fail = null)
    {
        if (FoundOrFail(name, fail) is { } child)
        {
            field = child.n;
        }
    }

    public void GetField(ref int field, string name, FieldNotFound? fail = null)
    {
        if (FoundOrFail(name, fail) is { } child)
        {
            field = (int)child.n;
        }
    }

    public void GetField(ref uint field, string name, FieldNotFound? fail = null)
    {
        if (FoundOrFail(name, fail) is { } child)
        {
            field = (uint)child.n;
        }
    }

    public void GetField(ref string? field, string name, FieldNotFound? fail = null)
    {
        if (FoundOrFail(name, fail) is { } child)
        {
            // Hands out the raw text with its escapes unresolved; GetString is the variant that
            // decodes.
            field = child.str;
        }
    }

    public void GetField(string name, GetFieldResponse? response, FieldNotFound? fail = null)
    {
        var child = GetField(name);
        // The fail callback also runs when the field exists but no response callback was given.
        if (response != null && child != null)
        {
            response(child);
        }
        else
        {
            fail?.Invoke(name);
        }
    }

    public void Clear()
    {
        // Resets the node in place, so parents and other holders see the emptied node. The child
        // nodes themselves are not cleared, only dropped from this list.
        type = Type.NULL;
        list?.Clear();
        _keys?.Clear();
        str = string.Empty;
        n = 0;
        b = false;
    }

    /// <summary>
    /// Appends the other node's children and names to those already here, then overwrites type and
    /// scalar values. The children are shared and not copied, so a change made through one tree
    /// shows in the other. MergeRecur calls this on a NULL node.
    /// </summary>
    public void Absorb(VqJsonObject obj)
    {
        if (obj.list != null)
        {
            list ??= new List<VqJsonObject>();
            list.AddRange(obj.list);
        }

        if (obj._keys != null)
        {
            keys.AddRange(obj._keys);
        }

        str = obj.str;
        n = obj.n;
        b = obj.b;
        type = obj.type;
    }

    /// <summary>
    /// Changes this node and leaves null arguments without effect; the rules for conflicts are in
    /// MergeRecur.
    /// </summary>
    public void Merge(VqJsonObject? obj)
    {
        if (obj != null)
        {
            MergeRecur(this, obj);
        }
    }

    /// <summary>
    /// Copies by printing and parsing again, so the result shares no nodes with this tree. It also
    /// means the copy holds what the printed text can express: a container with no children prints
    /// as null and comes back as a NULL node.
    /// </summary>
    public VqJsonObject Copy() => new(print());

    // ---- typed getters ----

    public int GetInt(int defaultValue) => type == Type.NUMBER ? (int)n : ParseInt(TextForm(), defaultValue);

    /// <summary>
    /// A number is used directly; any other node is parsed from its text, so the string "2.5" gives
    /// 2.5, while true or null gives the default.
    /// </summary>
    public float GetFloat(float defaultValue) => type == Type.NUMBER ? (float)n : (float)ParseDouble(TextForm(), defaultValue);

    public double GetDouble(double defaultValue) => type == Type.NUMBER ? n : ParseDouble(TextForm(), defaultValue);

    /// <summary>
    /// Number nodes go through their text here as well, unlike in GetInt, so a text that is not a
    /// whole number in int range gives null and is not cut down.
    /// </summary>
    public int? GetNullableInt() => TryParseInt(TextForm(), out var v) ? v : null;

    /// <summary>
    /// A NULL node gives an empty string, not the word null that printing it would produce.
    /// </summary>
    public string GetString() => type == Type.NULL ? string.Empty : __decode(TextForm());

    /// <summary>
    /// The result has one slot per child. If the first child is NULL, or this is no array, nothing
    /// is converted and the slots stay 0.
    /// </summary>
    public int[] GetIntArray()
    {
        var result = new int[Count];
        if (HasLeadingValue(this))
        {
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = list![i].GetInt(0);
            }
        }

        return result;
    }

    /// <summary>
    /// Without a leading value the slots stay null, so callers must expect null elements.
    /// </summary>
    public string?[] GetStringArray()
    {
        var result = new string?[Count];
        if (HasLeadingValue(this))
        {
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = list![i].GetString();
            }
        }

        return result;
    }

    public int GetInt(string strKey, int defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        // The default covers both a missing field and one whose text does not parse. A fraction
        // stored as a number is cut towards zero, so 3.9 gives 3.
        return child.type == Type.NUMBER ? (int)child.n : ParseInt(child.TextForm(), defaultValue);
    }

    public uint GetUInt(string strKey, uint defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        if (child.type == Type.NUMBER)
        {
            // Going through int gives a negative number its two's-complement pattern: -1 becomes
            // 4294967295.
            return unchecked((uint)(int)child.n);
        }

        return uint.TryParse(child.TextForm(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public long GetLong(string strKey, long defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        // A number has already passed through double, so ids above 2^53 keep their exact digits
        // only when the JSON carries them as strings, which are parsed below.
        if (child.type == Type.NUMBER)
        {
            return (long)child.n;
        }

        return long.TryParse(child.TextForm(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public float GetFloat(string strKey, float defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        return child.type == Type.NUMBER ? (float)child.n : (float)ParseDouble(child.TextForm(), defaultValue);
    }

    public double GetDouble(string strKey, double defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        return child.type == Type.NUMBER ? child.n : ParseDouble(child.TextForm(), defaultValue);
    }

    public int? GetNullableInt(string strKey)
    {
        var child = GetField(strKey);
        return child != null && TryParseInt(child.TextForm(), out var v) ? v : null;
    }

    public bool GetBool(string strKey, bool defaultValue)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultValue;
        }

        if (child.type == Type.BOOL)
        {
            return child.b;
        }

        // Accepts a string spelling true or false in any letter case. A number such as 1 is no
        // such text and gives the default.
        return bool.TryParse(child.TextForm(), out var v) ? v : defaultValue;
    }

    public string? GetString(string strKey, string? defaultStr)
    {
        var child = GetField(strKey);
        if (child == null)
        {
            return defaultStr;
        }

        // A field that is present but NULL gives an empty string; the default is used only when
        // the field is missing.
        return child.type == Type.NULL ? string.Empty : __decode(child.TextForm());
    }

    public string[] GetStringArray(string strKey)
    {
        var child = GetField(strKey);
        // A missing field, one that is no array and an array with a leading NULL all look the same
        // to the caller: an empty result.
        if (child == null || child.type != Type.ARRAY || !HasLeadingValue(child))
        {
            return Array.Empty<string>();
        }

        return child.list!.Select(c => __decode(c.TextForm())).ToArray();
    }

    public int[]? GetIntArray(string strKey, bool isNullable)
    {
        var child = GetField(strKey);
        if (child == null || child.type != Type.ARRAY || !HasLeadingValue(child))
        {
            // Lets the caller choose between null and an empty array when there is nothing to
            // read; with isNullable false the result is not null.
            return isNullable ? null : Array.Empty<int>();
        }

        return child.list!.Select(c => c.GetInt(0)).ToArray();
    }

    public int[] GetIntArray(int index)
    {
        var child = this[index];
        if (child == null || child.type != Type.ARRAY || !HasLeadingValue(child))
        {
            return Array.Empty<int>();
        }

        return child.list!.Select(c => c.GetInt(0)).ToArray();
    }

    public float[] GetFloatArray(string strKey) => FloatsOf(GetField(strKey));

    public float[] GetFloatArray(int index) => FloatsOf(this[index]);

    public double[] GetDoubleArray(string strKey) => DoublesOf(GetField(strKey));

    public double[] GetDoubleArray(int index) => DoublesOf(this[index]);

    public int[][] GetIntArray2D(string strKey)
    {
        var child = GetField(strKey);
        if (child == null || child.type != Type.ARRAY || !HasLeadingValue(child))
        {
            return Array.Empty<int[]>();
        }

        // Rows keep their positions: a row that is no array, or that starts with NULL, becomes an
        // empty row instead of being left out.
        return child.list!.Select(c => c.type == Type.ARRAY && HasLeadingValue(c)
            ? c.list!.Select(x => x.GetInt(0)).ToArray()
            : Array.Empty<int>()).ToArray();
    }

    public VqJsonObject? GetJsonObject(string strKey) => GetField(strKey);

    /// <summary>
    /// Looks at the first element only, so it says nothing about whether later elements have the
    /// field.
    /// </summary>
    public bool IsProperArray(string strCheckKey) =>
        type == Type.ARRAY && Count > 0 && list![0].HasField(strCheckKey);

    /// <summary>The text form parsed strictly; a text that is no number raises a format error.</summary>
    public int getResponseInt() => int.Parse(TextForm(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float getResponseFloat() => float.Parse(TextForm(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public double getResponseDouble() => double.Parse(TextForm(), NumberStyles.Float, CultureInfo.InvariantCulture);

    // ---- conversions and text ----

    public string print() => print(0, true, null, false).ToString();

    public override string ToString() => print();

    public string prettyPrint() => print(0, true, null, true).ToString();

    public string responsePrint() => print(0, false, null, false).ToString();

    /// <summary>
    /// Appends to the given builder or makes a new one. With _send true, strings get their quotes
    /// and the result is JSON; with false they are bare, which is the form the getters parse.
    /// </summary>
    public StringBuilder print(int depth, bool _send, StringBuilder? strBuilder, bool readable)
    {
        var sb = strBuilder ?? new StringBuilder();
        Stringify(depth, _send, sb, readable);
        return sb;
    }

    public Dictionary<string, string>? ToDictionary()
    {
        if (type != Type.OBJECT)
        {
            Warn("Tried to turn non-Object VqJsonObject into a dictionary");
            return null;
        }

        var result = new Dictionary<string, string>();
        for (var i = 0; i < Count; i++)
        {
            var child = list![i];
            var key = keys[i];
            switch (child.type)
            {
                case Type.STRING:
                    // Strings go out with their escapes unresolved here, whereas ToObjDictionary
                    // decodes them. Assigning by index lets the last of two equal names win, while
                    // GetField returns the first.
                    result[key] = child.str ?? string.Empty;
                    break;
                case Type.NUMBER:
                    result[key] = child.n.ToString(CultureInfo.CurrentCulture);
                    break;
                case Type.BOOL:
                    result[key] = child.b.ToString();
                    break;
                default:
                    Warn("Omitting object: " + key + " in dictionary conversion");
                    break;
            }
        }

        return result;
    }

    public Dictionary<string, object>? ToObjDictionary()
    {
        if (type != Type.OBJECT)
        {
            Warn("Tried to turn non-Object VqJsonObject into a dictionary");
            return null;
        }

        var result = new Dictionary<string, object>();
        for (var i = 0; i < Count; i++)
        {
            var child = list![i];
            var key = keys[i];
            switch (child.type)
            {
                case Type.STRING:
                    result[key] = __decode(child.str);
                    break;
                case Type.NUMBER:
                    // Every number becomes an int, so the fraction is cut off: 2.7 gives 2.
                    result[key] = (int)child.n;
                    break;
                case Type.BOOL:
                    result[key] = child.b;
                    break;
                default:
                    Warn("Omitting object: " + key + " in dictionary conversion");
                    break;
            }
        }

        return result;
    }

    /// <summary>One form field per child: named by key (or position), valued by the child's compact text.</summary>
    public List<KeyValuePair<string, string>> ToForm()
    {
        var form = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < Count; i++)
        {
            var name = type == Type.OBJECT ? keys[i] : i.ToString(CultureInfo.InvariantCulture);
            var child = list![i];
            var value = child.print();
            // print puts quotes round a string, and a form value goes without them.
            if (child.type == Type.STRING)
            {
                value = value.Replace("\"", string.Empty, StringComparison.Ordinal);
            }

            form.Add(new KeyValuePair<string, string>(name, value));
        }

        return form;
    }

    /// <summary>Resolves the JSON backslash escapes; other backslash sequences stay as they are.</summary>
    public static string __decode(string? text)
    {
        // Text without a backslash is returned as it is, which spares the builder; null becomes an
        // empty string.
        if (string.IsNullOrEmpty(text) || text.IndexOf('\\') < 0)
        {
            return text ?? string.Empty;
        }

        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // A lone backslash at the very end has nothing to escape and is kept.
            if (c != '\\' || i + 1 >= text.Length)
            {
                sb.Append(c);
                continue;
            }

            var e = text[i + 1];
            switch (e)
            {
                case '"': sb.Append('"'); i++; break;
                case '\\': sb.Append('\\'); i++; break;
                case '/': sb.Append('/'); i++; break;
                case 'b': sb.Append('\b'); i++; break;
                case 'f': sb.Append('\f'); i++; break;
                case 'n': sb.Append('\n'); i++; break;
                case 'r': sb.Append('\r'); i++; break;
                case 't': sb.Append('\t'); i++; break;
                case 'u' when i + 5 < text.Length
                              && ushort.TryParse(text.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 5;
                    break;
                // Only the backslash is added and i is not advanced, so the next round copies the
                // following character: \q stays \q.
                default:
                    sb.Append(c);
                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>Replaces the quote and the backslash with full-width look-alikes.</summary>
    public static string? EncodeForJsonString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        // With neither character left in the text, it needs no escaping for them when placed
        // between JSON quotes. This changes the text itself, and DecodeForJsonString does not
        // change it back.
        return text.Replace('"', '\u201D').Replace('\\', '\uFF3C');
    }

    public static object? EncodeForJsonString(object? value) => value is string s ? EncodeForJsonString(s) : value;

    public static string? DecodeForJsonString(string? text) => text;

    // ---- reading ----

    private void Parse(string? text, int offset)
    {
        if (text == null)
        {
            type = Type.NULL;
            return;
        }

        var trimmed = text.TrimStart(WHITESPACE);
        // Counts the blanks cut from the front, so that offset still names the first remaining
        // character in the whole text.
        offset += text.Length - trimmed.Length;
        text = trimmed.TrimEnd(WHITESPACE);
        if (text.Length == 0)
        {
            type = Type.NULL;
            return;
        }

        // Letter case is ignored for true and false, but null below must be lower case.
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
        {
            type = Type.BOOL;
            b = true;
            return;
        }

        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
        {
            type = Type.BOOL;
            b = false;
            return;
        }

        if (text == "null")
        {
            type = Type.NULL;
            return;
        }

        // Must come before the test for a leading quote, since both infinity texts start with one
        // and would otherwise be stored as strings.
        if (text == INFINITY)
        {
            type = Type.NUMBER;
            n = double.PositiveInfinity;
            return;
        }

        if (text == NEGINFINITY)
        {
            type = Type.NUMBER;
            n = double.NegativeInfinity;
            return;
        }

        if (text[0] == '"')
        {
            type = Type.STRING;
            // Cuts off the first and last character. A text that is just one quote would make the
            // range invalid, so it becomes an empty string.
            str = text.Length > 1 ? text[1..^1] : string.Empty;
            return;
        }

        // LooksNumeric runs first because double.TryParse also accepts words such as NaN. Numbers
        // with an exponent, like 1e3, are converted here, since ParseSubString passes them on.
        if (LooksNumeric(text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            type = Type.NUMBER;
            n = number;
            return;
        }

        // Type and lists must be set before ScanContainer runs, because it reads the type to tell
        // names from values and adds to both lists.
        switch (text[0])
        {
            case '[':
                type = Type.ARRAY;
                list = new List<VqJsonObject>();
                break;
            case '{':
                type = Type.OBJECT;
                list = new List<VqJsonObject>();
                _keys = new List<string>();
                break;
            default:
                type = Type.NULL;
                // Position and length only: the text may be a stored secret.
                Warn($"improper JSON formatting at {offset} ({text.Length} characters)");
                return;
        }

        ScanContainer(text, offset);
    }

    private void ScanContainer(string text, int offset)
    {
        // Depth 0 means directly inside this container, whose own opening bracket is skipped by
        // starting at 1. Nested brackets raise the depth, and the closing bracket of this
        // container takes it to -1, which ends the last value. For {"a":1} the name is cut at
        // index 3, the colon at 4 sets tokenStart to 5, and the brace at 6 hands over one
        // character, 1.
        var depth = 0;
        var inString = false;
        var quotePos = 0;
        var tokenStart = 1;
        var propName = string.Empty;
        var colonSeen = false;
        var valueString = false;
        var isObject = type == Type.OBJECT;

        for (var i = 1; i < text.Length; i++)
        {
            var c = text[i];
            // Skipping blanks inside strings as well does no harm, because names and values are
            // cut from the text by position and not collected character by character.
            if (Array.IndexOf(WHITESPACE, c) >= 0)
            {
                continue;
            }

            if (inString)
            {
                if (c == '\\')
                {
                    // Steps over the escaped character, so that an escaped quote does not end the
                    // string.
                    i++;
                    continue;
                }

                if (c != '"')
                {
                    continue;
                }

                inString = false;
                // A string that closes before the colon at this level is the name; later ones
                // belong to the value.
                if (depth == 0 && !colonSeen && isObject)
                {
                    propName = text.Substring(quotePos + 1, i - quotePos - 1);
                }
            }
            else if (c == '"')
            {
                inString = true;
                quotePos = i;
                // Starting the token at the quote drops blanks between the colon and a string
                // value. valueString stops a further quote from moving the start again.
                if (depth == 0 && !valueString && isObject)
                {
                    tokenStart = i;
                    if (colonSeen)
                    {
                        valueString = true;
                    }
                }

                continue;
            }

            if (isObject && depth == 0 && c == ':')
            {
                colonSeen = true;
                tokenStart = i + 1;
            }

            // Reached only outside strings, so brackets, colons and commas within quoted text do
            // not count as structure.
            if (c is '[' or '{')
            {
                depth++;
            }
            else if (c is ']' or '}')
            {
                depth--;
            }

            // A comma at this level or the container's own closing bracket ends a value. Name and
            // child are added together, which keeps the two lists equally long.
            if ((c == ',' && depth == 0) || depth < 0)
            {
                if (isObject)
                {
                    _keys!.Add(propName);
                }

                list!.Add(ParseSubString(text, tokenStart, i - tokenStart, offset));
                colonSeen = false;
                valueString = false;
                tokenStart = i + 1;
            }
        }
    }

    private static VqJsonObject ParseSubString(string text, int start, int length, int offset)
    {
        // Nothing between two separators gives a NULL node; this is also where the single child of
        // "[]" comes from.
        if (length <= 0)
        {
            return new VqJsonObject();
        }

        var span = text.AsSpan(start, length);
        // Plain literals and simple numbers are recognised on the span, without creating a
        // substring for each.
        if (length == 4 && span.SequenceEqual("true"))
        {
            return new VqJsonObject(true);
        }

        if (length == 4 && span.SequenceEqual("null"))
        {
            return new VqJsonObject();
        }

        if (length == 5 && span.SequenceEqual("false"))
        {
            return new VqJsonObject(false);
        }

        // Builds the number digit by digit. For -12.5 the sign becomes -1, x goes 1, 12, the point
        // sets divisor to 10, and 5 adds 0.1 * 5, which gives 12.5 and, with the sign, -12.5. A
        // character outside the set, a blank included, or an exponent leaves the text to Parse.
        double x = 0;
        double sign = 1;
        double divisor = 0;
        var digits = 0;
        var numeric = true;
        foreach (var ch in span)
        {
            var index = ms_digits.IndexOf(ch);
            if (index < 0 || ch is 'e' or 'E')
            {
                numeric = false;
                break;
            }

            if (ch == '-')
            {
                sign = -1;
            }
            else if (ch == '.')
            {
                divisor = 10;
            }
            else if (divisor == 0)
            {
                x = x * 10 + index;
                digits++;
            }
            else
            {
                x += 1.0 / divisor * index;
                divisor *= 10;
                digits++;
            }
        }

        // Requires a digit, so that a lone minus or point is not taken for 0.
        if (numeric && digits > 0)
        {
            return new VqJsonObject(x * sign);
        }

        // Strings, containers and the rest start over in Parse; adding start to offset keeps
        // warning positions relative to the whole text.
        return new VqJsonObject(text.Substring(start, length), offset + start);
    }

    private void ParseStream(Stream? stream)
    {
        if (stream == null || stream.Length == 0)
        {
            type = Type.NULL;
            return;
        }

        var first = ReadByte(stream);
        if (first < 0)
        {
            type = Type.NULL;
            return;
        }

        // The first byte alone picks the type; the rest of a literal is skipped without being
        // compared.
        var c = (char)first;
        switch (c)
        {
            case '"':
                type = Type.STRING;
                str = ReadStreamString(stream);
                return;
            case 't' or 'T':
                type = Type.BOOL;
                b = true;
                // Skips "rue"; the false case below skips the four letters of "alse". The
                // container's loop then goes on at the comma or bracket.
                Skip(stream, 3);
                return;
            case 'f' or 'F':
                type = Type.BOOL;
                b = false;
                Skip(stream, 4);
                return;
            case 'i' or 'I':
                type = Type.NUMBER;
                n = double.PositiveInfinity;
                Skip(stream, 3);
                return;
            case 'n' or 'N':
                // The second letter tells null from NEGINFINITY. After "NE" nine letters remain,
                // after "nu" two.
                var next = ReadByte(stream);
                if (next is 'e' or 'E')
                {
                    type = Type.NUMBER;
                    n = double.NegativeInfinity;
                    Skip(stream, 9);
                }
                else
                {
                    type = Type.NULL;
                    Skip(stream, 2);
                }

                return;
            case '[':
                type = Type.ARRAY;
                list = new List<VqJsonObject>();
                break;
            case '{':
                type = Type.OBJECT;
                list = new List<VqJsonObject>();
                _keys = new List<string>();
                break;
            default:
                if (ms_digits.IndexOf(c) >= 0)
                {
                    ReadStreamNumber(stream, c);
                }
                else
                {
                    type = Type.NULL;
                }

                return;
        }

        ReadStreamContainer(stream);
    }

    private void ReadStreamContainer(Stream stream)
    {
        string? pendingKey = null;
        var nesting = 0;
        // Each child constructor reads from this same stream and moves it on, so the loop sees
        // names, separators and closing brackets, but not the bytes a child has consumed.
        while (stream.Position < stream.Length)
        {
            var read = ReadByte(stream);
            if (read < 0)
            {
                break;
            }

            var c = (char)read;
            if (Array.IndexOf(WHITESPACE, c) >= 0)
            {
                continue;
            }

            if (type == Type.OBJECT)
            {
                // The first string after the opening brace or a comma is the name. It is held
                // until the colon, when name and value are added together.
                if (pendingKey == null && c == '"')
                {
                    pendingKey = ReadStreamString(stream);
                    continue;
                }

                if (c == ':' && nesting == 0)
                {
                    _keys!.Add(pendingKey ?? string.Empty);
                    list!.Add(new VqJsonObject(stream));
                    continue;
                }
            }
            else if (c != ',' && c != ']')
            {
                // The byte just read is the first of the element, and the child's constructor has
                // to see it to choose its type, so the stream steps back by one.
                stream.Seek(-1, SeekOrigin.Current);
                var child = new VqJsonObject(stream);
                if (list!.Count == 0 || child.type != Type.NULL)
                {
                    list.Add(child);
                }

                continue;
            }
            else if (list!.Count == 0)
            {
                // An array that ends or meets a comma before any element gets one NULL child,
                // matching what the text reader does for "[]".
                list.Add(new VqJsonObject());
            }

            if (c == ',')
            {
                pendingKey = null;
            }
            else if (c is '[' or '{')
            {
                nesting++;
            }
            else if (c is ']' or '}')
            {
                break;
            }
        }
    }

    private void ReadStreamNumber(Stream stream, char first)
    {
        type = Type.NUMBER;
        double x = 0;
        double sign = 1;
        double divisor = 0;
        var c = first;
        while (true)
        {
            var index = ms_digits.IndexOf(c);
            if (index < 0)
            {
                // The byte that ended the number is usually a comma or a closing bracket, which
                // the container's loop still needs, so it is put back. At the end of the stream no
                // byte was read, and the loop below leaves without stepping back.
                stream.Seek(-1, SeekOrigin.Current);
                break;
            }

            if (c == '-')
            {
                sign = -1;
            }
            else if (c == '.')
            {
                divisor = 10;
            }
            else if (c is not ('e' or 'E'))
            {
                if (divisor == 0)
                {
                    x = x * 10 + index;
                }
                else
                {
                    x += 1.0 / divisor * index;
                    divisor *= 10;
                }
            }

            var next = ReadByte(stream);
            if (next < 0)
            {
                break;
            }

            c = (char)next;
        }

        n = x * sign;
    }

    /// <summary>
    /// Called after the opening quote has been read. The closing quote is consumed but not stored,
    /// and the end of the stream ends the string too.
    /// </summary>
    private string ReadStreamString(Stream stream)
    {
        var sb = new StringBuilder();
        int read;
        while ((read = ReadByte(stream)) >= 0 && read != '"')
        {
            sb.Append((char)read);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Gives -1 when no byte could be read, which callers treat as the end of the stream.
    /// </summary>
    private int ReadByte(Stream stream) => stream.Read(tempReadBytes, 0, 1) == 1 ? tempReadBytes[0] : -1;

    private void Skip(Stream stream, int count)
    {
        for (var i = 0; i < count && ReadByte(stream) >= 0; i++)
        {
        }
    }

    // ---- writing ----

    private void Stringify(int depth, bool send, StringBuilder sb, bool readable)
    {
        switch (type)
        {
            case Type.NULL:
                sb.Append("null");
                break;
            case Type.BOOL:
                sb.Append(b ? "true" : "false");
                break;
            case Type.STRING:
                if (send)
                {
                    sb.Append('"').Append(str).Append('"');
                }
                else
                {
                    sb.Append(str);
                }

                break;
            case Type.NUMBER:
                WriteNumber(sb);
                break;
            case Type.OBJECT:
            case Type.ARRAY:
                // An empty container prints as null. Leaving here also guarantees at least one
                // child below, which the trimming of the last comma depends on.
                if (Count == 0)
                {
                    sb.Append("null");
                    break;
                }

                var isObject = type == Type.OBJECT;
                sb.Append(isObject ? '{' : '[');
                var inner = depth;
                if (readable)
                {
                    sb.Append('\n');
                    inner++;
                }

                for (var i = 0; i < list!.Count; i++)
                {
                    if (readable)
                    {
                        sb.Append('\t', inner);
                    }

                    if (isObject)
                    {
                        // A child without a matching name is written with an empty one, so a short
                        // name list doesn't raise an index error.
                        sb.Append('"').Append(i < keys.Count ? keys[i] : string.Empty).Append("\":");
                    }

                    list[i].Stringify(inner, send, sb, readable);
                    sb.Append(',');
                    if (readable)
                    {
                        sb.Append('\n');
                    }
                }

                // The loop ends each child with a comma, and in readable form with a line break as
                // well. The first cut removes the last character and the second, when readable,
                // the comma before the break; the break is then put back with the outer indent, so
                // the closing bracket lines up with its opening line.
                sb.Length--;
                if (readable)
                {
                    sb.Length--;
                    sb.Append('\n').Append('\t', depth);
                }

                sb.Append(isObject ? '}' : ']');
                break;
        }
    }

    private void WriteNumber(StringBuilder sb)
    {
        // Infinities are caught first because infinity % 1 is NaN, which fails the whole-number
        // test and would send them to the fraction branch.
        if (double.IsPositiveInfinity(n))
        {
            sb.Append(INFINITY);
        }
        else if (double.IsNegativeInfinity(n))
        {
            sb.Append(NEGINFINITY);
        }
        else if (double.IsNaN(n))
        {
            sb.Append("NaN");
        }
        else if (n % 1 == 0)
        {
            // Whole numbers are written without a decimal part, through int when they fit and
            // otherwise through long. There the sign is written separately: -5000000000 becomes a
            // minus followed by 5000000000.
            if (n >= int.MinValue && n <= int.MaxValue)
            {
                sb.Concat((int)n);
            }
            else if (Math.Abs(n) <= long.MaxValue)
            {
                if (n < 0)
                {
                    sb.Append('-');
                }

                sb.Concat((long)Math.Abs(n));
            }
            else
            {
                // F0 writes all digits of numbers too large for long, where the default format
                // would switch to an exponent.
                sb.Append(n.ToString("F0", CultureInfo.InvariantCulture));
            }
        }
        else
        {
            sb.Concat(n, 16u);
        }
    }

    // ---- helpers ----

    private VqJsonObject? FoundOrFail(string name, FieldNotFound? fail)
    {
        var child = GetField(name);
        if (child == null)
        {
            // Receives the name asked for, so one callback can serve several fields.
            fail?.Invoke(name);
        }

        return child;
    }

    /// <summary>
    /// The text without quotes round strings, so a STRING node holding 42 gives 42 and can be
    /// parsed as a number.
    /// </summary>
    private string TextForm() => responsePrint();

    /// <summary>
    /// Treats an array as having content only if its first child is not NULL, which sorts out the
    /// single NULL child that "[]" is read into. An array such as [null,1] therefore counts as
    /// having no value too.
    /// </summary>
    private static bool HasLeadingValue(VqJsonObject node) =>
        node.type == Type.ARRAY && node.Count > 0 && node.list![0].type != Type.NULL;

    private static float[] FloatsOf(VqJsonObject? node) =>
        node == null || node.type != Type.ARRAY || !HasLeadingValue(node)
            ? Array.Empty<float>()
            : node.list!.Select(c => c.GetFloat(0f)).ToArray();

    private static double[] DoublesOf(VqJsonObject? node) =>
        node == null || node.type != Type.ARRAY || !HasLeadingValue(node)
            ? Array.Empty<double>()
            : node.list!.Select(c => c.GetDouble(0d)).ToArray();

    /// <summary>
    /// Null tells AddField to leave the field out, so an empty array is never written as a field of
    /// its own.
    /// </summary>
    private static VqJsonObject? ArrayOf(int[]? datas)
    {
        if (datas == null || datas.Length == 0)
        {
            return null;
        }

        var node = new VqJsonObject(Type.ARRAY);
        foreach (var d in datas)
        {
            node.Add(d);
        }

        return node;
    }

    private static VqJsonObject? ArrayOf(string[]? datas)
    {
        if (datas == null || datas.Length == 0)
        {
            return null;
        }

        var node = new VqJsonObject(Type.ARRAY);
        foreach (var d in datas)
        {
            node.Add(d);
        }

        return node;
    }

    /// <summary>
    /// Reads text[0], so the text must not be empty; Parse returns earlier for blank text.
    /// </summary>
    private static bool LooksNumeric(string text) => text[0] is (>= '0' and <= '9') or '-' or '+' or '.';

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static int ParseInt(string text, int defaultValue) => TryParseInt(text, out var v) ? v : defaultValue;

    private static double ParseDouble(string text, double defaultValue) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>
    /// Merges right into left and changes left only at the top, but nodes taken over from right are
    /// shared, so later merges into left can reach them. Where the types conflict and left is not
    /// NULL, left stays as it is: merging {"a":[2]} into {"a":1} keeps 1.
    /// </summary>
    private static void MergeRecur(VqJsonObject left, VqJsonObject right)
    {
        if (left.type == Type.NULL)
        {
            left.Absorb(right);
            return;
        }

        if (left.type == Type.OBJECT && right.type == Type.OBJECT)
        {
            for (var i = 0; i < right.Count; i++)
            {
                var key = right.keys[i];
                var child = right.list![i];
                // Containers merge into an existing field or are added whole, while a scalar from
                // right, NULL included, replaces the field in left.
                if (child.isContainer)
                {
                    var mine = left.GetField(key);
                    if (mine != null)
                    {
                        MergeRecur(mine, child);
                    }
                    else
                    {
                        left.AddField(key, child);
                    }
                }
                else
                {
                    left.SetField(key, child);
                }
            }

            return;
        }

        if (left.type == Type.ARRAY && right.type == Type.ARRAY)
        {
            // A longer right array is refused as a whole, before any element has changed.
            if (right.Count > left.Count)
            {
                Error("Cannot merge arrays when right object has more elements");
                return;
            }

            for (var i = 0; i < right.Count; i++)
            {
                var mine = left.list![i];
                var theirs = right.list![i];
                // Elements merge by position, and a pair of different types is passed over: [9,8]
                // merged into [1,"x",3] gives [9,"x",3]. Elements of left beyond the length of
                // right stay.
                if (mine.type != theirs.type)
                {
                    continue;
                }

                if (mine.isContainer)
                {
                    MergeRecur(mine, theirs);
                }
                else
                {
                    left.list[i] = theirs;
                }
            }
        }
    }

    // This tree writes its warnings and errors straight to the engine log, not through the silent facade.
    private static void Warn(string text) => Tenmoor.Engine.EngineLog.LogWarning(text);

    private static void Error(string text) => Tenmoor.Engine.EngineLog.LogError(text);
}
