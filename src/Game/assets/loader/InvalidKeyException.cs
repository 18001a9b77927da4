namespace VqPkg.Addressable;

/// <summary>No location of the catalog answers the key for the asked type.</summary>
public sealed class InvalidKeyException : Exception
{
    public InvalidKeyException(object key, Type type)
        : base($"No location found for Key={key}, Type={type.FullName}")
    {
        Key = key;
    }

    public object Key { get; }
}
