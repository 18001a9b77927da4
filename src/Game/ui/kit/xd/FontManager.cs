/*
 * Keeps two font slots and swaps between them on a language change, so the old font stays loaded
 * until the registered callbacks have run. ChangeLocalize loads into the idle slot, LoadAsset
 * makes that slot current, the callbacks fire, and then the other slot is emptied. curAssetIndex
 * is 0 or 1, so XOR with 1 names the other slot.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>Switches the design-tool screens' font and its material variants by language, loading into the slot not in use.</summary>
public class FontManager : AbstractVqSingleton<FontManager>, IVqSingleton
{
    public const string FontPath = "Font/";
    /// <summary>
    /// Follows the font name in the asset name: English gives "Font/FuturaSH-Round SDF".
    /// </summary>
    public const string FontAssetNameIdentification = " SDF";

    public static readonly IReadOnlyDictionary<LocalizeMode, string> FontNameDictionary = new Dictionary<LocalizeMode, string>
    {
        [LocalizeMode.English] = "FuturaSH-Round",
        [LocalizeMode.Japanease] = "GenJyuuGothicXHeavy",
    };

    public static readonly IReadOnlyDictionary<LocalizeMode, int> MasterTextLanguageId = new Dictionary<LocalizeMode, int>
    {
        [LocalizeMode.English] = 9103,
        [LocalizeMode.Japanease] = 9104,
    };

    public static readonly string[] MaterialTypeList =
    {
        "OutlineBlack", "OutlineBlue", "OutlinePink", "OutlineRed", "OutlineVividPink", "OutlineWhite", "OutlineYellow",
        "StatusAP", "StatusAR", "StatusAS", "StatusMS", "UnderlayBlack", "RarityRare", "RarityEpic", "RarityLegendary",
    };

    public const int fontCount = 2;

    /// <summary>
    /// Indexed by slot, like loadedFonts. The elements are null until Boot fills them, which is why
    /// Reset and Unload use null-conditional calls.
    /// </summary>
    public Dictionary<string, Material>[] materialTypeLookup = new Dictionary<string, Material>[fontCount];
    public Font?[] loadedFonts = new Font?[fontCount];
    private Action? localizeTextFontChangeAction;
    /// <summary>
    /// The language last loaded by LoadAsset, whereas CurrentLocalizeMode is the one last accepted
    /// by ChangeLocalize.
    /// </summary>
    private LocalizeMode currentLoadedLocalizeMode = LocalizeMode.None;
    private int curAssetIndex;
    private bool isInitialized;

    public LocalizeMode CurrentLocalizeMode { get; private set; } = LocalizeMode.None;

    public bool IsLocalizing { get; private set; }

    public bool IsAssetLoaded { get; private set; }

    public int CurAssetIndex => curAssetIndex;

    public Font? CurrentFont => loadedFonts[curAssetIndex];

    public IEnumerator Boot()
    {
        // The flag keeps a second Boot from replacing filled lookups; Reset clears it, so the next
        // Boot builds them anew.
        if (!isInitialized)
        {
            for (int i = 0; i < fontCount; i++)
            {
                materialTypeLookup[i] = new Dictionary<string, Material>();
            }

            isInitialized = true;
        }

        yield break;
    }

    /// <summary>
    /// Drops only the callbacks; fonts, materials and the current language stay.
    /// </summary>
    public IEnumerator ReBoot()
    {
        localizeTextFontChangeAction = null;
        yield break;
    }

    public void Reset()
    {
        localizeTextFontChangeAction = null;
        foreach (var map in materialTypeLookup)
        {
            map?.Clear();
        }

        IsLocalizing = false;
        IsAssetLoaded = false;
        curAssetIndex = 0;
        CurrentLocalizeMode = LocalizeMode.None;
        currentLoadedLocalizeMode = LocalizeMode.None;
        isInitialized = false;
    }

    public void ChangeLocalize(LocalizeMode mode, Action? done)
    {
        // done is called even when nothing changes, so a caller waiting for it can go on. A
        // request made during a running switch is dropped, not queued.
        if (mode == CurrentLocalizeMode || IsLocalizing)
        {
            done?.Invoke();
            return;
        }

        CurrentLocalizeMode = mode;
        IsLocalizing = true;
        LoadAsset(mode, curAssetIndex ^ 1, () =>
        {
            IsAssetLoaded = true;
            localizeTextFontChangeAction?.Invoke();
            // After a load curAssetIndex already names the new slot, so the XOR points at the old
            // one: starting at 0, slot 1 is loaded and becomes current, then slot 0 is emptied.
            Unload(curAssetIndex ^ 1);
            IsLocalizing = false;
            done?.Invoke();
        });
    }

    /// <summary>Loads the mode's font and one material per variant into the slot, then makes it current.</summary>
    public void LoadAsset(LocalizeMode mode, int slot, Action? completion)
    {
        if (mode == currentLoadedLocalizeMode)
        {
            completion?.Invoke();
            return;
        }

        currentLoadedLocalizeMode = mode;
        if (!isInitialized)
        {
            // Boot never yields a value, so stepping through it here finishes at once and the
            // lookups exist before the slot is used.
            var boot = Boot();
            while (boot.MoveNext())
            {
            }
        }

        // A language without a font of its own gets the English one.
        var fontName = FontNameDictionary.TryGetValue(mode, out var name) ? name : FontNameDictionary[LocalizeMode.English];
        var assetName = FontPath + fontName + FontAssetNameIdentification;
        loadedFonts[slot] = Font.Get(assetName);
        var map = materialTypeLookup[slot];
        map.Clear();
        foreach (var type in MaterialTypeList)
        {
            map[type] = new Material(assetName + " - " + type);
        }

        // Set once font and materials are in place and before completion runs, so the callbacks
        // see a filled slot as current.
        curAssetIndex = slot;
        completion?.Invoke();
    }

    public void Unload(int slot)
    {
        materialTypeLookup[slot]?.Clear();
        loadedFonts[slot] = null;
    }

    public void ChangeFont() => localizeTextFontChangeAction?.Invoke();

    public void ResisterFontChangeAction(Action? callback) => localizeTextFontChangeAction += callback;

    public void UnResisterFontChangeAction(Action? callback) => localizeTextFontChangeAction -= callback;

    public static string MaterialType(string materialName)
    {
        // Takes the text after the first " - " and drops the instance suffix: "Font/FuturaSH-Round
        // SDF - OutlineRed (Instance)" gives "OutlineRed". A name without the separator counts as
        // "default".
        int at = materialName.IndexOf(" - ", StringComparison.Ordinal);
        return at < 0 ? "default" : materialName.Substring(at + 3).Replace(" (Instance)", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// A language missing from the table gets the English id, 9103.
    /// </summary>
    public static int GetMasterTextId(LocalizeMode mode) =>
        MasterTextLanguageId.TryGetValue(mode, out var id) ? id : MasterTextLanguageId[LocalizeMode.English];

    public void OnDestroySingleton()
    {
        materialTypeLookup[curAssetIndex ^ 1]?.Clear();
        materialTypeLookup[curAssetIndex]?.Clear();
    }
}
