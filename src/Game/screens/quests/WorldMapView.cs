/*
 * Holds the prefab references WorldMapViewController reads through PrefabScript to build the list
 * and wire buttons.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the world map.</summary>
public class WorldMapView : Behaviour
{
    /// <summary>
    /// Needed to open the screen: when null, no rows are built and IsTransition stays true.
    /// </summary>
    public qScrollView? WorldMapScrollView;
    public qButton? MissionBtn;
    public GameObject? MissionNotice;
    public qButton? BackBtn;
    public WorldMapViewWrapComponent? WorldMapViewWrapComponent;
}
