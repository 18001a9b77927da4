/*
 * Checks which formatters the API resolver hands out and where it stands in the client's composite
 * resolver. The first tests ask ApiMessagePackResolver directly and compare its type map with
 * fixed counts. The later ones go through ClientResolver.Create, using the nested Unrelated type
 * as a class that no built-in resolver knows and small fake formatters to reveal which resolver
 * answered.
 */
using MessagePack;
using MessagePack.Formatters;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel.Tests.Api;

public class ResolverTests
{
    [Fact]
    public void EachTypeHasOneFormatterForTheProcess()
    {
        var first = ApiMessagePackResolver.Instance.GetFormatter<ApiRequest>();
        Assert.IsType<ApiRequestFormatter>(first);
        // Same, not Equal: a second request must return the very instance created by the first.
        Assert.Same(first, ApiMessagePackResolver.Instance.GetFormatter<ApiRequest>());
        Assert.IsType<ArrayFormatter<IResponse>>(ApiMessagePackResolver.Instance.GetFormatter<IResponse[]>());
        Assert.IsType<DictionaryFormatter<int, int>>(ApiMessagePackResolver.Instance.GetFormatter<Dictionary<int, int>>());
    }

    [Fact]
    public void TheMapCoversEnvelopesUnionsMessagesArraysTheMapAndTheEnum()
    {
        var types = ApiMessagePackResolverGetFormatterHelper.Types;
        // The counts move with the map: 59 arrays and 170 plain classes leave 233 - 59 - 170 = 4
        // entries for other kinds, such as interfaces, enums and closed generics. Adding a type to
        // the map means changing the numbers here.
        Assert.Equal(233, types.Count);
        Assert.Equal(59, types.Count(t => t.IsArray));
        Assert.Equal(170, types.Count(t => t.IsClass && !t.IsArray && !t.IsGenericType));
        foreach (var type in types)
        {
            // A type that is listed but has no formatter behind it would pass the counts and fail
            // here.
            Assert.NotNull(ApiMessagePackResolverGetFormatterHelper.GetFormatter(type));
        }
    }

    [Fact]
    public void OtherTypesAreLeftToTheNextResolver()
    {
        // Null, not an exception, is what lets a composite resolver go on to its next member. The
        // lookup goes by the exact closed type, so Dictionary<int, long> misses although
        // Dictionary<int, int> is mapped.
        Assert.Null(ApiMessagePackResolver.Instance.GetFormatter<int>());
        Assert.Null(ApiMessagePackResolver.Instance.GetFormatter<List<ProtoUserAssetsData>>());
        Assert.Null(ApiMessagePackResolver.Instance.GetFormatter<ProtoAssetsActionData.ActionType[]>());
        Assert.Null(ApiMessagePackResolver.Instance.GetFormatter<Dictionary<int, long>>());
        Assert.Null(ApiMessagePackResolver.Instance.GetFormatter<int[]>());
        Assert.Null(MagicOnionResolver.Instance.GetFormatter<ApiRequest>());
        Assert.Null(MagicOnionResolver.Instance.GetFormatter<int>());
    }

    [Fact]
    public void TheClientCompositeFindsMessagesThroughTheirOwnResolver()
    {
        var resolver = ClientResolver.Create();
        Assert.IsType<ApiRequestFormatter>(resolver.GetFormatter<ApiRequest>());
        Assert.IsType<ProtoUserStatusFormatter>(resolver.GetFormatter<ProtoUserStatus>());
        // The API resolver returned null for int[] in the test above, so this formatter has to
        // come from another member of the composite.
        Assert.NotNull(resolver.GetFormatter<int[]>());
        Assert.NotNull(resolver.GetFormatter<DateTimeOffset>());

        // No dynamic fallback: an unknown class is not serialisable.
        Assert.Null(resolver.GetFormatter<Unrelated>());
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Serialize(new Unrelated(), Wire.Options));
    }

    [Fact]
    public void ExtraResolversComeAfterTheApiMessages()
    {
        var resolver = ClientResolver.Create(new OnlyUnrelated());
        Assert.IsType<UnrelatedFormatter>(resolver.GetFormatter<Unrelated>());
        // OnlyUnrelated would return a NilFormatter for this type, so getting ApiRequestFormatter
        // proves the order of the two.
        Assert.IsType<ApiRequestFormatter>(resolver.GetFormatter<ApiRequest>());
    }

    public sealed class Unrelated;

    internal sealed class UnrelatedFormatter : IMessagePackFormatter<Unrelated?>
    {
        public void Serialize(ref MessagePackWriter writer, Unrelated? value, MessagePackSerializerOptions options) => writer.WriteNil();

        public Unrelated? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            // The value has to be consumed even though its content is ignored, or the reader would
            // stay in front of it and the next read would start at the wrong byte.
            reader.Skip();
            return new Unrelated();
        }
    }

    internal sealed class NilFormatter<T> : IMessagePackFormatter<T?>
    {
        public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options) => writer.WriteNil();

        public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            reader.Skip();
            return default;
        }
    }

    // Answers an API type too, to show that the API resolver is asked first.
    private sealed class OnlyUnrelated : IFormatterResolver
    {
        /// <summary>
        /// The cast goes through object because the compiler does not link the typeof test to T.
        /// Null for other types passes the question on.
        /// </summary>
        public IMessagePackFormatter<T>? GetFormatter<T>() =>
            typeof(T) == typeof(Unrelated) ? (IMessagePackFormatter<T>)(object)new UnrelatedFormatter()
            : typeof(T) == typeof(ApiRequest) ? (IMessagePackFormatter<T>)(object)new NilFormatter<ApiRequest>()
            : null;
    }
}
