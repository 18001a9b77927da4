namespace Tenmoor.Qel;

/// <summary>
/// The data-store keys of the treasure-box contents dialog; the treasure-box answer leaves the contents list under
/// <see cref="Key.ApiResponse"/> for it. The dialog itself joins this class.
/// </summary>
public partial class TreasureBoxItemListModalController
{
    public enum Key
    {
        Init = 0,
        ApiResponse = 1,
    }
}
