namespace Tenmoor.Engine;

/// <summary>Hands an address to the platform (browser, mail program) outside the app.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
