/*
 * Lists four orientations; Screen.Orientation yields just Portrait or LandscapeLeft.
 */
namespace Tenmoor.Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }
