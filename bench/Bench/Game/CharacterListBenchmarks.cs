/*
 * Times CharacterSortModel.GetListCharacter over a generated roster, once with the manager's own
 * model and once with a filtered one. Setup starts a headless host, installs a small in-memory
 * master database, hands the characters to CharacterManager and reads both lists once, so the
 * benchmarks measure repeated reads. The database and manager are reached through statics, so
 * Setup must finish before either benchmark runs, and Cleanup unsets the database before disposing
 * the host.
 */
using BenchmarkDotNet.Attributes;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>Building the character list screen's list: a roster of 1,000 characters sorted, then filtered and sorted.</summary>
[MemoryDiagnoser]
[InProcess]
public class CharacterListBenchmarks
{
    private const int Owned = 1_000;
    /// <summary>
    /// Characters draw their master from these 50, so about 20 owned ones share each.
    /// </summary>
    private const int Kinds = 50;

    private HeadlessHost _host = null!;
    private CharacterSortModel _filtered = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-bench-").FullName });
        var builder = new DatabaseBuilder(ClientResolverStartup.Resolver);
        builder.Append(Enumerable.Range(1, Kinds).Select(i => Row<CharacterMaster>(("CharacterId", i), ("NftClass", 1), ("CharacterPerformanceId", i))));
        // The remainders spread the kinds over the filterable values: kind 7 gets attribute 3,
        // tribe 4, ability category 2 and drop position 3.
        builder.Append(Enumerable.Range(1, Kinds).Select(i => Row<CharacterPerformanceMaster>(
            ("CharacterPerformanceId", i), ("Attribute", 1 + (i % 5)), ("Tribe", 1 + (i % 4)), ("AbilityCategoryId1", 1 + (i % 3)), ("DropPosition", 1 + (i % 5)))));
        builder.Append(Enumerable.Range(1, 3).Select(i => Row<AbilityMaster>(("AbilityId", i), ("AbilityCategoryId", i), ("AbilityLevel", 1), ("SearchGroupId1", i))));
        MasterMemoryManager.SetDatabase(new MemoryDatabase(builder.Build(), true, ClientResolverStartup.Resolver));

        // The fixed seed gives the same roster on every run. Next excludes its upper bound, so
        // levels run from 1 to 99 and rarities from 1 to 8.
        var random = new Random(7);
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        CharacterManager.Ins.SetUserNftCharacterData(Enumerable.Range(1, Owned).Select(i => new ProtoUserNftCharacterData
        {
            NftCharacterId = i, CharacterId = random.Next(1, Kinds + 1), Level = random.Next(1, 100), Rarity = random.Next(1, 9),
            AbilityLevel1 = 1, IsFavorite = i % 7 == 0, CreateTime = start.AddMinutes(random.Next(0, 100_000)),
        }).ToArray());

        _filtered = new CharacterSortModel { SortType = CharacterSortModel.Sort.Get };
        // Attributes 2 and 3 are held by 20 of the 50 kinds, before the counter plan filter is
        // applied.
        _filtered.SetFilterAttribute(2, true);
        _filtered.SetFilterAttribute(3, true);
        _filtered.SetFilterCounterPlan((int)CharacterSortModel.CounterPlanId.Palsy, true);

        // The models cache their masters on first read, as they do once a list has been shown.
        CharacterManager.Ins.CharacterSort.GetListCharacter();
        _filtered.GetListCharacter();
    }

    [Benchmark]
    public int SortedByLevel() => CharacterManager.Ins.CharacterSort.GetListCharacter().Count;

    [Benchmark]
    public int FilteredAndSortedByAcquisition() => _filtered.GetListCharacter().Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        MasterMemoryManager.SetDatabase(null);
        _host.Dispose();
    }

    /// <summary>
    /// Fills a master row through its only public constructor, matching columns to parameter names
    /// with exact case. Parameters without a value get their type's default, or null for reference
    /// types; Single throws if the type has several public constructors.
    /// </summary>
    private static T Row<T>(params (string Column, object Value)[] values)
        where T : class
    {
        var ctor = typeof(T).GetConstructors().Single();
        var args = ctor.GetParameters()
            .Select(p => values.FirstOrDefault(v => v.Column == p.Name).Value ?? (p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null))
            .ToArray();
        return (T)ctor.Invoke(args);
    }
}
