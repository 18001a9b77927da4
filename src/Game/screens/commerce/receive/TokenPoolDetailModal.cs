using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the token pool's explanation, its figures and the time to its next charge.</summary>
public class TokenPoolDetailModal : Behaviour
{
    public qButton? CloseBtn;
    public qImage? Banner1Img;
    public qImage? Banner2Img;
    public qText? TokenPoolMaxText;
    public qText? TokenPoolValueText;
    public qText? TokenPoolTimeText;
}
