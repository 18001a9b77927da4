/*
 * Checks the code that ties imported layouts to components, along with fonts and localized text.
 * GenerateComponentXD reads component kinds and settings out of object names, while
 * UIElementMapper and BattleUIUiElements find controls by their path below a root. FontManager and
 * JsonManager are reached through static members, so their state is not bound to one test object.
 * Each test has its own HostFixture, and the shared collection keeps the classes from running at
 * the same time.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class DesignToolGlueTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneKindRenamesAndBindsTheButton()
    {
        var canvas = UIObject.CreateCanvas();
        // The name carries the instructions: scene picks the kind, Home is the target scene, and
        // the part after the hyphen is the new name, from which the ending aky is dropped.
        var obj = UIObject.Create("scene_Home-MoveButtonaky", canvas.Transform);
        var button = obj.AddComponent<Button>();
        GenerateComponentXD.GenerateComponent(obj);
        Assert.Equal("MoveButton", obj.Name);
        var move = obj.GetComponent<SceneMove>()!;
        Assert.Same(button, move.moveButton);
        Assert.Equal("Home", move.moveSceneName);
    }

    [Fact]
    public void SlideKindTakesDirectionAndFadeAndNamesWithoutHyphenStay()
    {
        var canvas = UIObject.CreateCanvas();
        // Two kinds joined by a dot: slid with the letters u for the direction and a for the fade,
        // and eff, which adds a ParticleSystem. What follows the hyphen becomes the name.
        var panel = UIObject.Create("slid_ua.eff-Panel", canvas.Transform);
        GenerateComponentXD.GenerateComponent(panel);
        Assert.Equal("Panel", panel.Name);
        var slide = panel.GetComponent<XdSlideManager>()!;
        Assert.Equal("u", slide.startDirection);
        Assert.True(slide.isAlpha);
        Assert.Same(panel, slide.slidObject);
        Assert.NotNull(panel.GetComponent<ParticleSystem>());

        var plain = UIObject.Create("Button", canvas.Transform);
        GenerateComponentXD.GenerateComponent(plain);
        Assert.Equal("Button", plain.Name);
        Assert.Null(plain.GetComponent<XdSlideManager>());
        Assert.Null(plain.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void SceneKindWithoutAButtonIsLogged()
    {
        using var log = new LogCapture();
        var obj = UIObject.Create("scene_Home-Move");
        GenerateComponentXD.GenerateComponent(obj);
        // The missing button is logged, not thrown, and the SceneMove component is added all the
        // same with moveButton left null.
        Assert.Contains("Unknown Button Component", log.Errors);
        Assert.Null(obj.GetComponent<SceneMove>()!.moveButton);
    }
}

/// <summary>
/// Covers switching fonts by language, the material type taken from a material's name, and the
/// lookup of UI texts loaded from JSON.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class FontAndTextTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FontChangeLoadsTheOtherSlotAndCallsBack()
    {
        var fonts = FontManager.Instance;
        int changed = 0, done = 0;
        fonts.ResisterFontChangeAction(() => changed++);
        // The change completes within the call, so both counters can be read straight away. Slot 1
        // now holds the font and its 15 materials, and slot 0 has been emptied.
        fonts.ChangeLocalize(LocalizeMode.Japanease, () => done++);
        Assert.Equal((1, 1), (changed, done));
        Assert.False(fonts.IsLocalizing);
        Assert.True(fonts.IsAssetLoaded);
        Assert.Equal(1, fonts.CurAssetIndex);
        Assert.Equal("Font/GenJyuuGothicXHeavy SDF", fonts.CurrentFont!.Name);
        Assert.Equal(15, fonts.materialTypeLookup[1].Count);
        Assert.Empty(fonts.materialTypeLookup[0]);

        // Asking for the language already in use runs the caller's callback but does not announce
        // a font change, so done rises to 2 and changed stays at 1.
        fonts.ChangeLocalize(LocalizeMode.Japanease, () => done++);
        Assert.Equal((1, 2), (changed, done));
        fonts.ChangeLocalize(LocalizeMode.English, () => done++);
        Assert.Equal(0, fonts.CurAssetIndex);
        Assert.Equal("Font/FuturaSH-Round SDF", fonts.CurrentFont!.Name);
    }

    [Theory]
    [InlineData("GenJyuuGothicXHeavy SDF - OutlineBlack (Instance)", "OutlineBlack")]
    [InlineData("GenJyuuGothicXHeavy SDF", "default")]
    public void MaterialTypeIsTheNameAfterTheDash(string name, string type) => Assert.Equal(type, FontManager.MaterialType(name));

    [Fact]
    public void MasterTextIdFallsBackToEnglish() => Assert.Equal(9103, FontManager.GetMasterTextId(LocalizeMode.None));

    [Fact]
    public void MissingUiTextReloadsOnceAndIsEmpty()
    {
        // The key A appears twice and the later value wins. B is missing, which gives an empty
        // string and leaves the loaded data in place.
        Resources.RegisterText(JsonManager.LocalizeTextAssetPath, "{\"dictionary\":[{\"key\":\"A\",\"value\":\"1\"},{\"key\":\"A\",\"value\":\"2\"}]}");
        Assert.Equal("2", JsonManager.GetMasterData("A"));
        Assert.Equal(string.Empty, JsonManager.GetMasterData("B"));
        Assert.True(JsonManager.IsMasterData());
    }
}

/// <summary>
/// Covers finding the battle screen's controls by path, the errors when one is missing, and the
/// label text the manager sets on start.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class BattleLayoutBindingTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Walks the path and creates only the objects that are missing, so two paths with a common
    /// start share their parents. The component goes on the last object.
    /// </summary>
    private static T Add<T>(string path, Transform parent) where T : Component, new()
    {
        foreach (var name in path.Split('/'))
        {
            parent = (parent.Find(name)?.GameObject ?? UIObject.Create(name, parent)).Transform;
        }

        return parent.GameObject.AddComponent<T>();
    }

    [Fact]
    public void BindingTakesTheRootAndTheButtonsAtTheirPaths()
    {
        var root = UIObject.Create("BattleUI");
        var command = Add<Button>("command_List/button", root.Transform);
        var menu = Add<Button>("MenuButton", root.Transform);
        var header = Add<Button>("header/button", root.Transform);
        var home = Add<Button>("SceneMove_Home-MoveButton", root.Transform);
        // Inactive objects must be found as well: the button below the hidden header still has to
        // be bound.
        root.Transform.Find("header")!.GameObject.SetActive(false);

        var mapper = new UIElementMapper(root);
        var ui = new BattleUIUiElements(mapper);

        Assert.Same(mapper, ui.Mapper);
        Assert.Same(root, ui.Root);
        Assert.Equal(new[] { command, menu, header, home }, new[] { ui.command_Listbutton, ui.MenuButton, ui.headerbutton, ui.SceneMove_HomeMoveButton });
    }

    [Fact]
    public void AMissingElementNamesItsPath()
    {
        var root = UIObject.Create("BattleUI");
        Add<Button>("MenuButton", root.Transform);
        UIObject.Create("command_List", root.Transform);

        // command_List exists but has no child named button, so the error must give the full path.
        // Asking for a Button on command_List itself is the other case: the object is found, but
        // the component is not.
        var ex = Assert.Throws<InvalidOperationException>(() => new BattleUIUiElements().Initialize(new UIElementMapper(root)));
        Assert.Contains("command_List/button", ex.Message);
        Assert.Contains("has no Button", Assert.Throws<InvalidOperationException>(() => new UIElementMapper(root).Get<Button>("command_List")).Message);
    }

    [Fact]
    public void ManagerLabelsAutoWhenItStartsAndSkipsAMissingLabel()
    {
        var layout = UIObject.Create("BattleUI");
        var cache = layout.AddComponent<UIElementCache>();
        var auto = Add<Text>("Footer/AUTO", layout.Transform);
        // The label is hidden before the cache is used, so it has to be found and filled while
        // inactive. The second manager gets an empty cache and must start without an exception.
        auto.GameObject.SetActive(false);
        var manager = layout.AddComponent<BattleUiManager>();
        manager.battleUi = cache;
        var bare = UIObject.Create("Other").AddComponent<BattleUiManager>();
        bare.battleUi = UIObject.Create("Empty").AddComponent<UIElementCache>();

        // Managers do their start work on the first step, so battleUi has to be assigned before
        // this.
        _host.Host.Step();

        Assert.Equal("AUTO", auto.Value);
        Assert.Same(auto, cache.GetText("AUTO"));
        Assert.Null(bare.battleUi.GetText("AUTO"));
    }
}
