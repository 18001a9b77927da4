/*
 * Checks that debug symbols and exception traces give source paths under the "/_/" root. One test
 * reads the document names from each assembly's portable PDB, the other provokes a real exception
 * in game code.
 */
using System.Reflection.Metadata;

namespace Tenmoor.Qel.App.Tests;

/// <summary>What a stack trace in a player's log names as source files: paths inside the repository, not the build machine's folders.</summary>
public sealed class BuildPathTests
{
    [Theory]
    [InlineData("qel")]
    [InlineData("Tenmoor.Qel")]
    [InlineData("Tenmoor.Engine")]
    [InlineData("Tenmoor.Engine.Raylib")]
    [InlineData("Tenmoor.Qel.LocalServer")]
    public void TheGamesSymbolsNameSourceFilesFromTheRepositoryRoot(string assembly)
    {
        using var stream = File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly + ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var reader = provider.GetMetadataReader();
        var documents = reader.Documents.Select(d => reader.GetString(reader.GetDocument(d).Name)).ToList();

        // Assert.All passes on an empty list, so symbols without documents must fail here.
        Assert.NotEmpty(documents);
        Assert.All(documents, d => Assert.StartsWith("/_/", d, StringComparison.Ordinal));
    }

    [Fact]
    public void AnExceptionsTraceFromGameCodeNamesNoBuildFolder()
    {
        // Passing int is refused with an exception thrown inside game code, which gives a trace
        // with a game source path.
        var thrown = Assert.Throws<ArgumentException>(() => VqPkg.DataManager.VqAppPrefs.AllowStructType(typeof(int)));
        Assert.Contains(" in /_/src/Game/", thrown.StackTrace, StringComparison.Ordinal);
    }
}
