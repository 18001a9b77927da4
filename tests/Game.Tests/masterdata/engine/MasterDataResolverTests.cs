/*
 * Checks how the two master-data resolvers split the work: one hands out formatters for arrays of
 * records, the other for single records, and each answers null for what the other covers. The
 * tests ask them directly, then by reflection for the record type of each table, and finally
 * through composites that serialize real rows. A table blob is an array of records, so reading one
 * needs both halves.
 */
using MessagePack;
using MessagePack.Formatters;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Formatters.Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Resolvers;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

public class MasterDataResolverTests
{
    [Fact]
    public void EachResolverAnswersOnlyItsOwnKindOfType()
    {
        var arrays = MasterMemoryResolver.Instance;
        var records = MasterDataMessagePackResolver.Instance;

        var arrayFormatter = arrays.GetFormatter<AbilityMaster[]>();
        Assert.IsType<ArrayFormatter<AbilityMaster>>(arrayFormatter);
        // Asking twice must give the same instance, so formatters are cached rather than built per
        // call.
        Assert.Same(arrayFormatter, arrays.GetFormatter<AbilityMaster[]>());
        Assert.Null(arrays.GetFormatter<AbilityMaster>());

        Assert.IsType<AbilityMasterFormatter>(records.GetFormatter<AbilityMaster>());
        Assert.Same(records.GetFormatter<AbilityMaster>(), records.GetFormatter<AbilityMaster>());
        Assert.Null(records.GetFormatter<AbilityMaster[]>());
    }

    [Fact]
    public void BothAnswerNullForEveryOtherType()
    {
        // The near misses matter most here: a list of records, a two-dimensional array and the
        // table class all involve a record type, yet only the plain record and its one-dimensional
        // array are served.
        foreach (var resolver in new[] { MasterMemoryResolver.Instance, MasterDataMessagePackResolver.Instance })
        {
            Assert.Null(resolver.GetFormatter<List<AbilityMaster>>());
            Assert.Null(resolver.GetFormatter<AbilityMaster[,]>());
            Assert.Null(resolver.GetFormatter<AbilityMasterTable>());
            Assert.Null(resolver.GetFormatter<string>());
            Assert.Null(resolver.GetFormatter<int>());
            Assert.Null(resolver.GetFormatter<DateTime>());
            Assert.Null(resolver.GetFormatter<DateTime?>());
            Assert.Null(resolver.GetFormatter<(int, int)>());
            Assert.Null(resolver.GetFormatter<string>());
        }
    }

    [Fact]
    public void EveryRecordTypeAndItsArrayHaveAFormatter()
    {
        // Each table class derives from a generic base whose first type argument is its record
        // type, so the list follows the database's own table properties.
        var recordTypes = typeof(MemoryDatabase).GetProperties()
            .Where(p => p.Name.EndsWith("MasterTable", StringComparison.Ordinal))
            .Select(p => p.PropertyType.BaseType!.GetGenericArguments()[0])
            .ToArray();
        // Without this count, a filter that matched nothing would let the loop below pass without
        // checking anything.
        Assert.Equal(55, recordTypes.Length);
        foreach (var type in recordTypes)
        {
            // The type is known only at run time, so the generic method is closed over it by
            // reflection.
            Assert.NotNull(typeof(IFormatterResolver).GetMethod("GetFormatter")!.MakeGenericMethod(type).Invoke(MasterDataMessagePackResolver.Instance, null));
            Assert.NotNull(typeof(IFormatterResolver).GetMethod("GetFormatter")!.MakeGenericMethod(type.MakeArrayType()).Invoke(MasterMemoryResolver.Instance, null));
        }
    }

    [Fact]
    public void TheCompositeReadsTablesOnlyWithBothMasterResolvers()
    {
        var subscriptions = new[] { MasterDb.Row<SubscriptionItemMaster>(("SubscriptionItemId", 3), ("NameKey", "SUB")) };
        var tutorials = new[] { MasterDb.Row<SubTutorialMaster>(("SubTutorialId", 4), ("ScreenId", 9)) };
        var full = MessagePackSerializerOptions.Standard.WithResolver(ClientResolverStartup.Resolver);
        var subscriptionBytes = MessagePackSerializer.Serialize(subscriptions, full);
        var tutorialBytes = MessagePackSerializer.Serialize(tutorials, full);

        Assert.Equal("SUB", MessagePackSerializer.Deserialize<SubscriptionItemMaster[]>(subscriptionBytes, full).Single().NameKey);
        Assert.Equal(9, MessagePackSerializer.Deserialize<SubTutorialMaster[]>(tutorialBytes, full).Single().ScreenId);

        // Each composite lacks one half. The array formatter asks the options' resolver for its
        // element formatter, so having just one of the two still ends in a serialization
        // exception.
        foreach (var partial in new[] { ClientResolver.Create(MasterMemoryResolver.Instance), ClientResolver.Create(MasterDataMessagePackResolver.Instance) })
        {
            var options = MessagePackSerializerOptions.Standard.WithResolver(partial);
            Assert.ThrowsAny<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<SubscriptionItemMaster[]>(subscriptionBytes, options));
        }
    }
}
