namespace Tenmoor.Engine.UI;

/// <summary>Fades, disables and hides from the pointer everything below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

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

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; SceneChanges.Mark(Transform); } } }
    /// <summary>The groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; SceneChanges.Mark(Transform); } } }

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
