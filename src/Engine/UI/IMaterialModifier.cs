namespace Tenmoor.Engine.UI;

/// <summary>A component that changes the material of the graphic on its object.</summary>
public interface IMaterialModifier
{
    Material GetModifiedMaterial(Material baseMaterial);
}
