using System.Text;
using BenchmarkDotNet.Attributes;
using VqPkg.DataManager;
using VqPkg.Json;

namespace Tenmoor.Qel.Bench.Foundation;

/// <summary>Reading and writing an app-prefs file of the local data's size (30 members, some non-ASCII text).</summary>
[MemoryDiagnoser]
[InProcess] // the bench assembly name differs from its project name, which the default toolchain cannot build
public class PrefsJsonBenchmarks
{
    private string _text = string.Empty;
    private string _root = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < 30; i++)
        {
            sb.Append(i == 0 ? "" : ",").Append("\"KEY_").Append(i).Append("\":");
            sb.Append(i % 3 == 0 ? "\"\\u65e5\\u672c text " + i + "\"" : (i * 1234).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        _text = sb.Append('}').ToString();
        _root = Directory.CreateTempSubdirectory("qel-bench-").FullName;
        VqAppPrefs.ResetRoot(_root);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VqAppPrefs.ResetRoot(null);
        Directory.Delete(_root, true);
    }

    [Benchmark]
    public int ParseTree() => new VqJsonObject(_text).Count;

    [Benchmark]
    public int PrintTree() => new VqJsonObject(_text).print().Length;

    [Benchmark]
    public int ParseToPrefsMap() => VqAppPrefs.jsonToDict(new VqJsonObject(_text))!.Count;

    [Benchmark]
    public void SaveFile() => VqAppPrefs.SaveData(DayOfWeek.Monday, "\u65e5\u672c text");
}
