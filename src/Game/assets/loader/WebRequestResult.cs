namespace VqPkg.Addressable;

/// <summary>What a failed remote request reported.</summary>
public sealed record WebRequestResult(string Url, long ResponseCode, string Error);
