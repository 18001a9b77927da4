namespace Tenmoor.Engine;

/// <summary>Marks the object whose position the scene's sound is heard from (usually a camera).</summary>
public sealed class AudioListener : Behaviour
{
}
