/*
 * Holds two palettes and two image lists, and writes a chosen colour into the images. The integer
 * overload of changeColor picks from the main palette and passes the result to the Color overload,
 * while changeSubColor takes a finished colour and touches the sub targets alone.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Tints images in the colour of a battle attribute: its targets, or every image below it without targets.</summary>
public class ImageColorChange : Behaviour
{
    public List<qImage?> targetImages = new();
    public Color Red = Rgb(255, 12, 0);
    public Color Blue = Rgb(0, 181, 255);
    public Color Green = Rgb(24, 221, 91);
    public Color Yellow = Rgb(212, 234, 22);
    public Color Purple = Rgb(191, 30, 193);
    public Color White = Rgb(171, 190, 200);
    public Color Gray = Rgb(192, 192, 192);
    public bool isSubAttribute;
    public List<qImage?> subTargetImages = new();
    public Color Red_Sub = Rgb(255, 12, 0);
    public Color Blue_Sub = Rgb(0, 181, 255);
    public Color Green_Sub = Rgb(24, 221, 91);
    public Color Yellow_Sub = Rgb(212, 234, 22);
    public Color Purple_Sub = Rgb(191, 30, 193);
    public Color White_Sub = Rgb(171, 190, 200);
    public Color Gray_Sub = Rgb(192, 192, 192);

    public void changeColor(Color color)
    {
        // The search below this object happens only when the list is empty; a list holding nothing
        // but null entries tints nothing.
        IEnumerable<qImage?> targets = targetImages.Count > 0 ? targetImages : GetComponentsInChildren<qImage>(true);
        foreach (var image in targets)
        {
            if (image)
            {
                image!.Color = color;
            }
        }
    }

    /// <summary>
    /// Numbers without a case of their own, including undefined ones, end up Red.
    /// </summary>
    public void changeColor(int attribute) => changeColor((BattleLogicDefine.BattleAttribute)attribute switch
    {
        BattleLogicDefine.BattleAttribute.None => Gray,
        BattleLogicDefine.BattleAttribute.Water => Blue,
        BattleLogicDefine.BattleAttribute.Wood => Green,
        BattleLogicDefine.BattleAttribute.Light => Yellow,
        BattleLogicDefine.BattleAttribute.Dark => Purple,
        _ => Red,
    });

    /// <summary>
    /// Unlike changeColor, this has no fallback to child images: an empty list changes nothing.
    /// </summary>
    public void changeSubColor(Color color)
    {
        foreach (var image in subTargetImages)
        {
            if (image)
            {
                image!.Color = color;
            }
        }
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
