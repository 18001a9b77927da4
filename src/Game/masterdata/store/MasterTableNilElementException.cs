using MessagePack;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>A table blob with a nil element: the blob is readable, only its rows cannot be trusted.</summary>
internal sealed class MasterTableNilElementException(string message) : MessagePackSerializationException(message);
