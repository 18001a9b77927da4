namespace VqPkg.Api;

/// <summary>What the HTTP worker sends.</summary>
public interface IHttpParameters
{
    string? Url { get; }

    string? PostData { get; }

    /// <summary>Header names and values, sent in list order.</summary>
    List<KeyValuePair<string, string>>? Headers { get; }

    /// <summary>Multipart form sections; when present a POST sends them instead of <see cref="PostData"/>.</summary>
    List<VqFormSection>? FormData { get; }
}
