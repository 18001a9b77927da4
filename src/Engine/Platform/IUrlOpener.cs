namespace Tenmoor.Engine;

/// <summary>Hands an address to the platform (browser, mail program) outside the app.</summary>
public interface IUrlOpener
{
    void Open(string url);

    /// <summary>Opens the address; false once it is known that nothing opened it (the opener has said why in the log).</summary>
    Task<bool> OpenAsync(string url)
    {
        Open(url);
        return Task.FromResult(true);
    }

    /// <summary>Opens the address and tells what became of it.</summary>
    async Task<UrlOpenOutcome> OpenWithOutcomeAsync(string url) => await OpenAsync(url) ? UrlOpenOutcome.Opened : UrlOpenOutcome.Failed;
}
