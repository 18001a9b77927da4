using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The objects of one background of the draw animation, set in its template.</summary>
public class BgWrap
{
    public Transform? Wrap;
    public qImage? BgImg;
    public qImage? BackFillterImg;
    public qImage? Island1Img;
    public qImage? Island2Img;
    public qImage? Island3Img;
    public qImage? BgSideFlare;
    public qImage? TreasureBoxBgImg;
}
