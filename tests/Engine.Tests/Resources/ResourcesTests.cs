/*
 * Checks registering, loading and instantiating resources by path. BuildDialog makes a small tree
 * whose Dialog component points into that same tree, and the tests compare copies of it with their
 * source. Registered templates stay asleep and out of searches, while copies wake and point at
 * their own children.
 */
namespace Tenmoor.Engine.Tests.Resources;

public class ResourcesTests : EngineTestBase
{
    /// <summary>
    /// Holds a direct reference, a list of references, a counter and a plain value, so one copy
    /// exercises each kind of field.
    /// </summary>
    private sealed class Dialog : Behaviour
    {
        public GameObject? OkButton;
        public List<Transform> Rows = new();
        public int Awakened;
        public string Label = "";
        protected override void Awake() => Awakened++;
    }

    private static GameObject BuildDialog()
    {
        var root = new GameObject("ConfirmDialog");
        var ok = new GameObject("OkButton");
        ok.Transform.SetParent(root.Transform);
        var hidden = new GameObject("Details");
        hidden.Transform.SetParent(root.Transform);
        // The child is switched off so the tests can see that copies keep it, and keep it
        // inactive.
        hidden.SetActive(false);
        var d = root.AddComponent<Dialog>();
        d.OkButton = ok;
        d.Rows.Add(hidden.Transform);
        d.Label = "confirm";
        return root;
    }

    [Fact]
    public void TemplateCopiesAreFreshWokenTreesWithInnerReferencesRemapped()
    {
        Engine.Resources.Register("UI/Prefabs/ConfirmDialog", BuildDialog);
        var template = Engine.Resources.Load<GameObject>("UI/Prefabs/ConfirmDialog")!;
        // The template has been built but Awake has not run on it, and Find does not see it.
        Assert.Equal(0, template.GetComponent<Dialog>()!.Awakened);
        Assert.Null(GameObject.Find("ConfirmDialog"));

        var canvas = new GameObject("Canvas");
        var a = Engine.Resources.Instantiate("UI/Prefabs/ConfirmDialog", canvas.Transform)!;
        var b = EngineObject.Instantiate(template);
        var da = a.GetComponent<Dialog>()!;
        Assert.Equal(1, da.Awakened);
        Assert.Equal("confirm", da.Label);
        // The reference must lead to the copy's own button, not to the template's.
        Assert.Same(a.Transform.Find("OkButton")!.GameObject, da.OkButton);
        Assert.Same(a.Transform.Find("Details"), da.Rows[0]);
        // Each copy has its own list, so adding a row to one dialog leaves the other alone.
        Assert.NotSame(da.Rows, b.GetComponent<Dialog>()!.Rows);
        Assert.False(a.Transform.Find("Details")!.GameObject.ActiveSelf);
        Assert.Same(a, GameObject.FindByPath("Canvas/ConfirmDialog"));
        // Loading again returns the same template, even after copies were made from it.
        Assert.Same(template, Engine.Resources.Load<GameObject>("UI/Prefabs/ConfirmDialog"));
        Assert.Same(template.GetComponent<Dialog>(), Engine.Resources.Load<Dialog>("UI/Prefabs/ConfirmDialog"));
    }

    [Fact]
    public void CopyOfALiveObjectWakesAndKeepsItsInactiveParts()
    {
        var live = BuildDialog();
        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        var copy = EngineObject.Instantiate(live.GetComponent<Dialog>()!);
        // The counter is copied along with the other fields, and then the copy's own Awake adds
        // one: a source at 1 gives 2.
        Assert.Equal(live.GetComponent<Dialog>()!.Awakened + 1, copy.Awakened);
        Assert.NotSame(live, copy.GameObject);
        Assert.Equal(2, copy.Transform.ChildCount);
    }

    [Fact]
    public void TextAssetsAndMissingPaths()
    {
        Engine.Resources.RegisterText("Text/LocalizeText", "{\"A\":\"あ\"}");
        Assert.Equal("{\"A\":\"あ\"}", Engine.Resources.Load<TextAsset>("Text/LocalizeText")!.Text);
        // The asset's name is the last part of its path.
        Assert.Equal("LocalizeText", Engine.Resources.Load<TextAsset>("Text/LocalizeText")!.Name);
        // A missing path gives null from both Load and Instantiate instead of an exception.
        Assert.Null(Engine.Resources.Load<GameObject>("UI/Prefabs/Missing"));
        Assert.Null(Engine.Resources.Instantiate("UI/Prefabs/Missing"));
    }
}
