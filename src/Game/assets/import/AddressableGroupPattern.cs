namespace VqPkg.Addressable;

/// <summary>An import-time rule that decides by path whether an asset belongs to a group.</summary>
public abstract class AddressableGroupPattern
{
    public virtual bool IsMatch(string path) => false;
}
