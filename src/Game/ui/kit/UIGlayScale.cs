/*
 * Swaps the listed images onto one greyscale material, made on the first call and reused after, or
 * back to each image's own default material; destroyed images are skipped.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Greys a set of images out and back.</summary>
public class UIGlayScale : Behaviour
{
    public Image[] _images = Array.Empty<Image>();
    public Material? _matGrasScale;

    public void SetGrayScale(bool on)
    {
        _matGrasScale ??= new Material("GrayScale") { Grayscale = true };
        foreach (var image in _images)
        {
            if (image)
            {
                image.Material = on ? _matGrasScale : image.DefaultMaterial;
            }
        }
    }
}
