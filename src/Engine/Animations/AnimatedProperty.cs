namespace Tenmoor.Engine.Animations;

/// <summary>What a curve of a clip drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    AnchoredPositionX, AnchoredPositionY,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    LocalRotationZ,
    /// <summary>The canvas group's alpha when the object has one, else the graphic's colour alpha.</summary>
    Alpha,
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's active flag: on above 0.5.</summary>
    Active,
}
