using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>One queued dialog: its controller, the key it reads its parameter under, and that parameter.</summary>
public readonly record struct ModalData(IVqPrefabController Modal, Enum Key, object? Param);
