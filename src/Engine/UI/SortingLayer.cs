namespace Tenmoor.Engine.UI;

/// <summary>Named drawing layers; a canvas in a later layer draws over every canvas of an earlier one.</summary>
public static class SortingLayer
{
    private static readonly List<(string Name, int Id)> Layers = new() { ("Default", 0) };
    private static int _nextId = 1;

    public const string DefaultName = "Default";

    /// <summary>Adds a layer after the existing ones (or returns the id it has).</summary>
    public static int Add(string name)
    {
        lock (Layers)
        {
            int id = NameToId(name);
            if (id != 0 || name == DefaultName) return id;
            id = _nextId++ * 0x1000 + name.Length; // ids are not order values
            Layers.Add((name, id));
            SceneChanges.Mark();
            return id;
        }
    }

    /// <summary>The layer's id; 0 (Default) for an unknown name.</summary>
    public static int NameToId(string? name)
    {
        lock (Layers)
            foreach (var l in Layers) if (l.Name == name) return l.Id;
        return 0;
    }

    public static string IdToName(int id)
    {
        lock (Layers)
            foreach (var l in Layers) if (l.Id == id) return l.Name;
        return DefaultName;
    }

    /// <summary>The drawing rank of a layer id (its place in the list).</summary>
    public static int GetLayerValueFromId(int id)
    {
        lock (Layers)
            for (int i = 0; i < Layers.Count; i++) if (Layers[i].Id == id) return i;
        return 0;
    }

    public static bool IsValid(int id)
    {
        lock (Layers) return Layers.Any(l => l.Id == id);
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Layers) return Layers.Select(l => l.Name).ToList(); }
    }
}
