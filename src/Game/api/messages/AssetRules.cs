namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the asset catalog reply is checked and its download addresses made.</summary>
public static class AssetRules
{
    /// <summary>The failure of a reply that cannot start a catalog update, or null when it can; checked in this order.</summary>
    public static string? Failure(AssetResponse reply) =>
        string.IsNullOrEmpty(reply.AssetJsonUrl) ? "response.AssetJsonUrl is null."
        : reply.AssetBundles is not { Length: > 0 } ? "response.AssetBundles is null."
        : null;

    /// <summary>A file's address: the prefix joined with the file name as a path, then "?" and the suffix when there is one.</summary>
    public static string DownloadAddress(AssetResponse reply, string fileName)
    {
        var prefix = reply.AssetUrlPrefix ?? string.Empty;
        var address = prefix.Length == 0 ? fileName : prefix.TrimEnd('/') + "/" + fileName.TrimStart('/');
        return string.IsNullOrEmpty(reply.AssetUrlSuffix) ? address : address + "?" + reply.AssetUrlSuffix;
    }

    /// <summary>The nested question of every login and of the asset request group.</summary>
    public static AssetRequest Request() => new() { RootHashId = string.Empty, OnlyUrlSuffix = false };
}
