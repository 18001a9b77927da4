namespace Tenmoor.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (persistent objects stay), then loads.</summary>
    Single,

    /// <summary>Loads beside the loaded scenes.</summary>
    Additive,
}
