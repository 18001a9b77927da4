/*
 * Groups the image and text references of the status block, so that CharacterDetailStatusModal
 * carries them as one serializable field.
 */
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The status block of the detail dialog.</summary>
[Serializable]
public class StatusWrap
{
    public qImage? IconImg;
    public List<qImage?> RarityObjectList = new();
    public qText? NameText;
    public qImage? AttributeIconImg;
    public qText? LvText;
    public qText? HpText;
    public qText? AtkText;
    public qImage? TribeImg;
    public qText? CompanyText;
}
