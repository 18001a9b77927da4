using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the edit panel: the party's head, the edited slot and the member's status view.</summary>
public class PartyEditComponent : Behaviour
{
    public qText? TitleText;
    public Transform? RulerPos;
    public Transform? SlotPos;
    public qImage? Color;
    public StatusViewBase? StatusView;

    /// <summary>The member's name, HP and attack, with its skill and ability tabs.</summary>
    [Serializable]
    public class StatusViewBase
    {
        public GameObject? Base;
        public qText? TxtCharacterName;
        public qText? TxtHpNumber;
        public qText? TxtAtkNumber;
        public List<qToggle?> TabToggles = new();
        public List<TabWrap> TabObjects = new();
    }

    /// <summary>One tab's page and its list.</summary>
    [Serializable]
    public class TabWrap
    {
        public GameObject? Base;
        public qScrollView? Scroll;
    }
}
