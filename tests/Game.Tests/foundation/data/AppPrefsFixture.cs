using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.Data;

/// <summary>Points the app-prefs store at a fresh temporary data folder for one test.</summary>
internal sealed class AppPrefsFixture : IDisposable
{
    public AppPrefsFixture()
    {
        Root = Directory.CreateTempSubdirectory("qel-prefs-").FullName;
        VqAppPrefs.ResetRoot(Root);
    }

    public string Root { get; }

    public string PrefsDir => Path.Combine(Root, VqAppPrefs.ROOT_DIR_NAME);

    public string FileOf(Type enumType) => Path.Combine(PrefsDir, enumType.FullName!);

    public void Dispose()
    {
        VqAppPrefs.ResetRoot(null);
        Directory.Delete(Root, true);
    }
}
