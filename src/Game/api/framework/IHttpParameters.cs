/*
 * Describes one HTTP request as plain data; each part may be null.
 */
namespace VqPkg.Api;

/// <summary>What the HTTP worker sends.</summary>
public interface IHttpParameters
{
    string? Url { get; }

    string? PostData { get; }

    List<(string Name, string Value)>? Headers { get; }

    List<(string Name, string Value)>? FormData { get; }
}
