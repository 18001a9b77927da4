namespace Tenmoor.Qel.LocalServer;

/// <summary>Brings a player saved by an older server to the sample world of today, once, as the player is read.</summary>
internal static class SavedPlayerUpgrade
{
    /// <summary>The form new players are made in.</summary>
    public const int Current = 1;

    private const int ItemType = 6;

    // Item 1 held the stamina berries until it became Mana; the berries are item 8 since.
    private const int OldStaminaBerry = 1;
    private const int StaminaBerry = 8;

    /// <summary>True when something of the player was moved (the player then wants saving).</summary>
    public static bool Apply(UserState user)
    {
        if (user.SaveVersion >= Current)
        {
            return false;
        }

        user.SaveVersion = Current;
        var moved = false;
        if (user.Holdings.TryGetValue(ItemType, out var items) && items.Remove(OldStaminaBerry, out var berries) && berries != 0)
        {
            user.Add(ItemType, StaminaBerry, berries);
            moved = true;
        }

        // A present not yet received was sent as berries too.
        foreach (var present in user.Presents.Where(p => !p.Received && p.Type == ItemType && p.AssetId == OldStaminaBerry))
        {
            present.AssetId = StaminaBerry;
            moved = true;
        }

        return moved;
    }
}
