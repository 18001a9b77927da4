namespace Tenmoor.Qel.Assets;

/// <summary>One load by key that its loader releases.</summary>
public interface IAssetLoadHandle : IDisposable
{
    string Key { get; }

    bool Loaded { get; }
}
