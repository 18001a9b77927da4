namespace Tenmoor.Engine;

/// <summary>A set of render layers as bits, and the table of layer names (0 to 31).</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer's number; -1 for an unknown or empty name.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        return Array.IndexOf(PresentationRuntime.Current.LayerNames, layerName);
    }

    /// <summary>The layer's name; the empty text for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) =>
        layer is >= 0 and <= 31 ? PresentationRuntime.Current.LayerNames[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer (the project's layer table); an empty name leaves it unnamed.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        PresentationRuntime.Current.LayerNames[layer] = name ?? "";
    }

    internal static string[] DefaultNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
