namespace Tenmoor.Engine;

/// <summary>One animation of a sprite-animation root: a name and a length in seconds.</summary>
public sealed record SpriteAnimationClip
{
    public SpriteAnimationClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }
}
