/*
 * Looks up the battle screen's buttons by path in a mapper and keeps them, with the root, as typed
 * properties. Initialize does the lookups, called by the constructor that takes a mapper or
 * separately after the parameterless one; until then the properties are null.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>The battle layout's buttons, taken from its mapper.</summary>
public class BattleUIUiElements : IMappedObject
{
    public BattleUIUiElements()
    {
    }

    public BattleUIUiElements(UIElementMapper mapper) => Initialize(mapper);

    public UIElementMapper? Mapper { get; private set; }

    public GameObject? Root { get; private set; }

    public Button? command_Listbutton { get; private set; }

    public Button? MenuButton { get; private set; }

    public Button? headerbutton { get; private set; }

    public Button? SceneMove_HomeMoveButton { get; private set; }

    public void Initialize(UIElementMapper mapper)
    {
        // Checked before any assignment, so a null mapper leaves existing bindings untouched.
        ArgumentNullException.ThrowIfNull(mapper);
        Mapper = mapper;
        Root = mapper.Root;
        command_Listbutton = mapper.Get<Button>("command_List/button");
        MenuButton = mapper.Get<Button>("MenuButton");
        headerbutton = mapper.Get<Button>("header/button");
        SceneMove_HomeMoveButton = mapper.Get<Button>("SceneMove_Home-MoveButton");
    }
}
