namespace Tenmoor.Qel;

/// <summary>
/// Which pin of the quest map carries the player's marker, given the progress dialog's choice: G, a group id
/// (0 unset, -1 the smallest group), and C, a stage id whose opened group is wanted (0 the last open group, -1 the smallest).
/// </summary>
public static class MapPinChoice
{
    /// <summary>One pin as the choice sees it.</summary>
    public readonly record struct Pin(int GroupId, bool IsOrdeal, bool IsOpen, bool OpensAfter);

    /// <summary>Whether <paramref name="pin"/> takes the marker from <paramref name="holderGroupId"/> (null when nobody holds it).</summary>
    public static bool Takes(Pin pin, int groupChoice, int stageChoice, int? holderGroupId)
    {
        bool smallest = holderGroupId == null || pin.GroupId < holderGroupId.Value;
        if (groupChoice == -1)
        {
            return smallest;
        }

        if (groupChoice != 0)
        {
            return pin.GroupId == groupChoice;
        }

        if (pin.IsOrdeal)
        {
            return false;
        }

        return stageChoice switch
        {
            0 => pin.IsOpen,
            -1 => smallest,
            _ => pin.OpensAfter,
        };
    }

    /// <summary>The group whose pin ends with the marker after every pin was offered it in layout order, or null.</summary>
    public static int? Choose(IEnumerable<Pin> pins, int groupChoice, int stageChoice)
    {
        int? holder = null;
        foreach (var pin in pins)
        {
            if (Takes(pin, groupChoice, stageChoice, holder))
            {
                holder = pin.GroupId;
            }
        }

        return holder;
    }
}
