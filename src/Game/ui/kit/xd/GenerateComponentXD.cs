/*
 * Reads instructions out of an object's name and turns them into components. GenerateComponent
 * splits the name at hyphens, renames the object to the last part and hands the first to
 * AddComponentBase, which looks up each dot-separated kind in _table and calls its handler with
 * the underscore-separated arguments. Parts between the first and the last are ignored. Handlers
 * work with what the object already has: a scene move needs a Button, and a toggle looks for a
 * checkmark child.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The design-tool naming convention: "kind_arg.kind-...-Name" renames the object to Name and adds the
/// components the kinds ask for.
/// </summary>
public static class GenerateComponentXD
{
    /// <summary>
    /// Built on first use and then kept. It has a handler for every ComponentName, so
    /// AddComponentBase can index it without a check; a new enum member needs an entry here too.
    /// </summary>
    private static Dictionary<ComponentName, Action<GameObject, List<string>>>? _table;

    public static void InitFunction() => _table ??= new Dictionary<ComponentName, Action<GameObject, List<string>>>
    {
        [ComponentName.scene] = AddComponentSceneMove,
        [ComponentName.btnopt] = AddComponentButtonOption,
        [ComponentName.slid] = AddComponentXdSlider,
        [ComponentName.ani] = AddComponentAnimator,
        [ComponentName.eff] = AddComponentEffect,
        [ComponentName.tglgrp] = AddComponentToggleGroup,
        [ComponentName.tgl] = AddComponentToggle,
        [ComponentName.cmp] = AddCustomComponent,
    };

    public static void GenerateComponent(GameObject obj)
    {
        // "scene_Home-Start" becomes an object named "Start" whose scene handler receives "Home";
        // a name without a hyphen is left alone.
        var parts = obj.Name.Split('-');
        if (parts.Length < 2)
        {
            return;
        }

        var name = parts[^1];
        // The length check protects the search, whose start index of 1 would throw on the empty
        // name a trailing hyphen leaves. "Startaky" becomes "Start", while a bare "aky" stays.
        if (name.Length > 0 && name.ToLowerInvariant().IndexOf("aky", 1, StringComparison.Ordinal) >= 1)
        {
            name = name.Substring(0, Math.Max(0, name.Length - 3));
        }

        // Renamed before the handlers run, because FindActive compares the object's own name as
        // well.
        obj.Name = name;
        AddComponentBase(obj, parts[0]);
    }

    public static void AddComponentBase(GameObject obj, string componentText)
    {
        InitFunction();
        foreach (var item in componentText.Split('.'))
        {
            var tokens = item.Split('_');
            // Lower-casing matches the enum's spelling. TryParse also accepts numbers, so
            // IsDefined rejects one such as 99; an unknown kind is skipped and the remaining ones
            // still run.
            if (!Enum.TryParse<ComponentName>(tokens[0].ToLowerInvariant(), false, out var kind) || !Enum.IsDefined(kind))
            {
                continue;
            }

            _table![kind](obj, tokens.Skip(1).ToList());
        }
    }

    public static List<GameObject> GetChildren(GameObject obj) =>
        Enumerable.Range(0, obj.Transform.ChildCount).Select(i => obj.Transform.GetChild(i).GameObject).ToList();

    public static void AddComponentSceneMove(GameObject obj, List<string> args)
    {
        var move = obj.AddComponent<SceneMove>();
        var button = obj.GetComponent<Button>();
        if (button == null)
        {
            Debug.LogError("Unknown Button Component");
            return;
        }

        move.moveButton = button;
        move.moveSceneName = args.Count > 0 ? args[0] : string.Empty;
        move.disableObject = FindActive(obj, "DisableImage");
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        // Depth-first, starting with the object itself. An inactive object is not matched, yet its
        // children are still searched.
        if (obj.ActiveSelf && obj.Name == name)
        {
            return obj;
        }

        foreach (var child in GetChildren(obj))
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static void AddComponentButtonOption(GameObject obj, List<string> args)
    {
    }

    public static void AddComponentXdSlider(GameObject obj, List<string> args)
    {
        var slide = obj.AddComponent<XdSlideManager>();
        // One argument packs two settings: "La" gives startDirection "L" and turns isAlpha on.
        // Without an argument startDirection keeps its default and isAlpha is false.
        var arg = args.Count > 0 ? args[0] : string.Empty;
        if (arg.Length > 0)
        {
            slide.startDirection = arg.Substring(0, 1);
        }

        slide.isAlpha = arg.Length > 1 && char.ToLowerInvariant(arg[1]) == 'a';
        slide.slidObject = obj;
    }

    public static void AddComponentAnimator(GameObject obj, List<string> args)
    {
    }

    public static void AddComponentEffect(GameObject obj, List<string> args) => obj.AddComponent<ParticleSystem>();

    public static void AddComponentToggleGroup(GameObject obj, List<string> args)
    {
        var group = obj.AddComponent<ToggleGroup>();
        foreach (var child in GetChildren(obj))
        {
            // Only direct children that already have a Toggle can join the group.
            if (child.Name.ToLowerInvariant() == "tgl-other" && child.GetComponent<Toggle>() is { } toggle)
            {
                toggle.Group = group;
            }
        }
    }

    public static void AddComponentToggle(GameObject obj, List<string> args)
    {
        var toggle = obj.AddComponent<Toggle>();
        // Looks at direct children only; with no checkmark, or no Image on it, Graphic becomes
        // null.
        var check = GetChildren(obj).FirstOrDefault(c => c.Name.ToLowerInvariant() == "checkmark");
        toggle.Graphic = check?.GetComponent<Image>();
    }

    // Only behaviours of the game and the engine can be named, so a design file cannot add arbitrary types.
    public static void AddCustomComponent(GameObject obj, List<string> args)
    {
        if (args.Count == 0)
        {
            return;
        }

        // This class's assembly is searched first, so its type wins when both assemblies have a
        // match. Abstract types are left out because they cannot be instantiated.
        var type = new[] { typeof(GenerateComponentXD).Assembly, typeof(Behaviour).Assembly }
            .SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => (t.Name == args[0] || t.FullName == args[0]) && typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract);
        if (type != null)
        {
            obj.AddComponent(type);
        }
    }
}
