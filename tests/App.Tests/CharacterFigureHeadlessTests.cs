using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;
using VqDataManager = VqPkg.DataManager.VqDataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The screens that stand a character in their middle, against the local server: what the window draws holds the
/// character's figure, standing in its box, on screen and not hidden by anything drawn over it.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class CharacterFigureHeadlessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-figure-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheProfileAndTheCharacterTopStandTheCharacterInTheirBox()
    {
        var failures = new List<string>();
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.BackHome();
            await player.Frames(40);

            await player.Tap(EngineObject.FindObjectOfType<HeaderComponent>()!.ProfileBtn!.GameObject);
            await player.Until(() => VqSceneManager.CurrentMainUI is ProfileTopViewController { CharacterWidget.IsLoaded: true } && MainRoad.Settled, "the profile's leader");
            await player.Frames(20);
            // the figure sways as it waits: its head is clear of the title all along
            for (int i = 0; i < 24; i++)
            {
                Check("profile", ((ProfileTopViewController)VqSceneManager.CurrentMainUI!).PrefabScript!.CharacterPos, failures, textsClear: true);
                await player.Frames(5);
            }


            var character = CharacterManager.Ins.GetUserNftCharacterAll().First();
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
            await player.Until(() => VqSceneManager.CurrentMainUI is CharacterTopViewController { PrefabScript.CharaPos: { } pos } && pos.GetComponentInChildren<SpriteAnimationRoot>() != null && MainRoad.Settled, "the character top's figure");
            await player.Frames(20);
            Check("character top", ((CharacterTopViewController)VqSceneManager.CurrentMainUI!).PrefabScript!.CharaPos, failures);
            await road.BackHome();
        });

        MainRoadHeadlessTests.AssertRan(outcome);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
    }

    // What the window draws when no camera draws the overlay canvases, as on every screen outside a battle.
    // Where the screen writes nothing over the figure by design, no text drawn after it crosses its head or body.
    private static void Check(string screen, Transform? box, List<string> failures, bool textsClear = false)
    {
        if (box is not RectTransform rect || box.GetComponentInChildren<SpriteAnimationRoot>() is not { } figure)
        {
            failures.Add($"{screen}: no figure in its box");
            return;
        }

        var list = UIRenderer.BuildDrawList(new DrawList(), null);
        var commands = list.Commands.ToList();
        var at = commands.FindIndex(c => ReferenceEquals(c.Owner, figure) && c.Kind == DrawKind.Rect);
        if (at < 0)
        {
            failures.Add($"{screen}: the figure is not drawn");
            return;
        }

        var body = commands[at].Bounds;
        var corners = rect.GetWorldCorners();
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), bottom = list.ScreenHeight - corners.Min(c => c.Y);
        if (commands[at].Color != figure.Color)
            failures.Add($"{screen}: drawn in {commands[at].Color}, not the character's {figure.Color}");
        if (body.Center.X < left || body.Center.X > right || MathF.Abs(body.YMax - bottom) > body.Height * 0.1f || body.Y < 0f)
            failures.Add($"{screen}: the body {body} does not stand in its box (x {left}..{right}, bottom {bottom})");
        var middle = body.Center;
        foreach (var over in commands.Skip(at + 1).Where(c => !ReferenceEquals(c.Owner, figure) && c.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.RoundedRect or DrawKind.Gradient && c.Color.A > 0.9f && Contains(c.Bounds, middle)))
            failures.Add($"{screen}: {over.Owner} is drawn over the figure");
        if (!textsClear)
        {
            return;
        }

        // a text's box, not only its ink: the title's room is the figure's limit, whatever the letters' heights
        var drawn = commands.Where(c => c.Owner is Component part && part.Transform.IsChildOf(figure.Transform)).Select(c => c.Bounds).ToList();
        foreach (var text in commands.Skip(at + 1).Where(c => c.Kind == DrawKind.Text))
        {
            var room = text.Owner is Text { Transform: RectTransform t } ? t.WorldRect : text.Bounds;
            room = new Rect(room.X, list.ScreenHeight - room.YMax, room.Width, room.Height);
            if (drawn.Any(b => Crosses(b, room)))
                failures.Add($"{screen}: \"{list.DetailOf(text).Text}\" in {Show(room)} is written over the figure's {string.Join(", ", drawn.Select(Show))}");
        }
    }

    private static string Show(Rect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0})-({r.XMax:0},{r.YMax:0})");

    private static bool Crosses(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
}
