/*
 * Builds every registered template and opens every concrete prefab controller of the game assembly
 * against its own. Reflection finds the controllers, and each becomes one theory case, identified
 * by its full type name. A case checks that the template exists, prepares the data that screen
 * needs, checks for the view script, then opens the controller on the layer its base class implies
 * and steps a frame. Master data is process-wide state, so it is cleared again when the case is
 * disposed.
 */
using System.Reflection;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests;

[Collection(ScreenCollection.Name)]
public sealed class GameTemplatesTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    // Screens that read master data as they open: in the game that is always loaded.
    private static readonly Dictionary<Type, Action> Worlds = new()
    {
        [typeof(PresentBoxModalController)] = Answering,
        [typeof(PresentBoxHistoryModalController)] = Answering,
        [typeof(SubscriptionListModalController)] = Answering,
        [typeof(ExchangeTopModalController)] = Answering,
        [typeof(ExchangeModalController)] = Answering,
        [typeof(TreasureBoxModalController)] = Answering,
        [typeof(TreasureBoxItemListModalController)] = Answering,
        [typeof(WorldMapViewController)] = HoldQuestWorld,
        [typeof(QuestMapViewController)] = HoldQuestWorld,
        [typeof(QuestTopViewController)] = HoldQuestWorld,
        [typeof(HistoryModalController)] = () => VqPkg.DataManager.VqDataManager.SetData(HistoryModalController.Key.Init,
            new HistoryModalController.Parameter { HistoryType = HistoryModalController.HistoryType.Gacha, ApiConnect = new APiConnectComponent { IsBusy = true } }),
        [typeof(OrdealQuestTopViewController)] = HoldQuestWorld,
        [typeof(StaminaRecoverModalController)] = () => Tenmoor.Qel.MasterData.MasterMemoryManager.SetDatabase(MasterData.Engine.MasterDb.Database(
            MasterData.Engine.MasterDb.Row<Tenmoor.Qel.MasterData.ItemMaster>(("ItemId", StaminaRecoverModalController.LifePotionLarge), ("ExValue1", 100)))),
    };

    // Screens that ask the server as they open: here nobody answers.
    private static void Answering() => FakeApi.Install();

    /// <summary>
    /// Loads the quest rows as master data, then selects world area 1, so the quest and map screens
    /// have an area to read when they open.
    /// </summary>
    private static void HoldQuestWorld()
    {
        Tenmoor.Qel.MasterData.MasterMemoryManager.SetDatabase(MasterData.Engine.MasterDb.Database(Screens.Quests.QuestWorld.Rows()));
        StageManager.Ins.SetSelectWorldArea(1);
    }

    /// <summary>
    /// The master database is static and would outlive this test, so it is emptied before the
    /// driver goes.
    /// </summary>
    public void Dispose()
    {
        Tenmoor.Qel.MasterData.MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    /// <summary>
    /// Passes names instead of Type objects; the test turns each name back into its type with the
    /// same ControllerTypes query.
    /// </summary>
    public static TheoryData<string> Controllers()
    {
        var data = new TheoryData<string>();
        foreach (var type in ControllerTypes())
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    /// <summary>
    /// Paths are compared ordinally, so two that differ only in case count as different. Every one
    /// must load as a GameObject without an error reaching the driver.
    /// </summary>
    [Fact]
    public void EveryPathIsRegisteredOnceAndBuilds()
    {
        var paths = GameTemplates.Paths.ToList();
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        Assert.All(paths, p => Assert.NotNull(Resources.Load<GameObject>(p)));
        Assert.Empty(_d.Errors);
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void EveryControllerOpensWithItsView(string typeName)
    {
        var type = ControllerTypes().Single(t => t.FullName == typeName);
        var controller = (IVqPrefabController)Activator.CreateInstance(type)!;
        // Name holds the resource path of the controller's template. It is read by reflection
        // because the query only establishes that a string property of that name exists.
        var path = (string)type.GetProperty("Name")!.GetValue(controller)!;
        Assert.True(Resources.Contains(path), $"{type.Name} has no template at '{path}'");
        // Must run before the controller opens, since these screens read their data while opening.
        // Types without an entry need no preparation.
        Worlds.GetValueOrDefault(type)?.Invoke();
        var template = Resources.Load<GameObject>(path)!;
        Assert.True(template.GetComponent(ViewScriptOf(type)), $"{type.Name}'s template at '{path}' lacks its view script");
        var layer = LayerOf(type);
        if (layer == VqSceneLayer.Unknown)
        {
            // A component has no layer of its own, so it is loaded under a plain holder on the
            // canvas, as if embedded in a screen.
            var holder = UIObject.Create("Holder", ScreenDriver.Find("Canvas")!.Transform);
            controller.Load(holder.Transform);
        }
        else
        {
            VqSceneManager.OpenPrefab(controller, layer, null);
        }

        _d.Step();
        // No catalog serves downloads and no server answers here: a screen's failed picture loads and calls are expected.
        Assert.DoesNotContain(_d.Errors, e => !e.StartsWith("AssetLoadHandle Load Error", StringComparison.Ordinal) && !e.StartsWith("worker is null", StringComparison.Ordinal));
        controller.Destroy(true);
    }

    /// <summary>
    /// Takes only types the test can create and query: concrete, not open generic, with a public
    /// parameterless constructor and a string Name. Ordinal sorting keeps the order of cases
    /// stable.
    /// </summary>
    private static IEnumerable<Type> ControllerTypes() =>
        typeof(GameTemplates).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false }
                && typeof(IVqPrefabController).IsAssignableFrom(t)
                && t.GetProperty("Name") is { PropertyType: var p } && p == typeof(string)
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>
    /// Climbs the base types to the closed AbstractVqPrefabController&lt;&gt; and returns its first
    /// type argument, the view script. The type must derive from that base, because the climb has
    /// no other end.
    /// </summary>
    private static Type ViewScriptOf(Type type)
    {
        var t = type;
        while (!(t!.IsGenericType && t.GetGenericTypeDefinition() == typeof(AbstractVqPrefabController<>)))
        {
            t = t.BaseType;
        }

        return t.GetGenericArguments()[0];
    }

    // The layer a controller's kind opens on; components are embedded in another screen instead.
    private static VqSceneLayer LayerOf(Type type)
    {
        if (typeof(IVqTransitionController).IsAssignableFrom(type))
        {
            return VqSceneLayer.Transition;
        }

        // Walks from the type towards its bases, and the first known kind wins. For a class
        // derived from ViewPrefabController<X>, the first turn sees a plain class and moves on;
        // the second matches the open generic and gives MainUI.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (!t.IsGenericType)
            {
                // This kind is not generic, so it has to be recognised before the plain classes
                // are passed over.
                if (t == typeof(NoOverlayModalController))
                {
                    return VqSceneLayer.Modal;
                }

                continue;
            }

            var open = t.GetGenericTypeDefinition();
            if (open == typeof(ViewPrefabController<>)) return VqSceneLayer.MainUI;
            if (open == typeof(WindowPrefabController<>)) return VqSceneLayer.Window;
            if (open == typeof(ModalPrefabController<>)) return VqSceneLayer.Modal;
            if (open == typeof(OverlayPrefabController<>)) return VqSceneLayer.Overlay;
        }

        return VqSceneLayer.Unknown;
    }
}
