namespace Tenmoor.Engine.UI;

/// <summary>Fades, disables and hides from the pointer everything below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;
    private bool _interactable = true;

    // Counts what can change the answer of AllowsInteraction anywhere: a group's flags, a group switched on or off
    // (an object shown or hidden, a component added or destroyed), an object given another parent. A control that
    // kept its answer asks again only when the count moved; hosts on other threads only cost it a needless look.
    private static long s_interactionChanges;

    /// <summary>The count of changes that may have changed what <see cref="AllowsInteraction"/> answers somewhere.</summary>
    public static long InteractionChanges => Interlocked.Read(ref s_interactionChanges);

    internal static void InteractionMayHaveChanged() => Interlocked.Increment(ref s_interactionChanges);

    public float Alpha
    {
        get => _alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_alpha == value) return;
            _alpha = value;
            SceneChanges.Mark(Transform);
        }
    }

    public bool Interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; InteractionMayHaveChanged(); } } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; SceneChanges.Mark(Transform); } } }
    /// <summary>The groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; InteractionMayHaveChanged(); SceneChanges.Mark(Transform); } } }

    protected override void OnEnable() => InteractionMayHaveChanged();

    protected override void OnDisable() => InteractionMayHaveChanged();

    /// <summary>The product of the alphas of the groups at and above an object.</summary>
    public static float AlphaAt(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether every group at and above the object allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go) => All(go, g => g.Interactable);

    public static bool AllowsRaycasts(GameObject go) => All(go, g => g.BlocksRaycasts);

    private static bool All(GameObject go, Func<CanvasGroup, bool> test)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!test(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
