namespace Tenmoor.Qel.Sound;

/// <summary>One load by key or label that its loader releases.</summary>
public interface ISoundLoadHandle : IDisposable
{
    string Key { get; }

    bool Loaded { get; }
}
