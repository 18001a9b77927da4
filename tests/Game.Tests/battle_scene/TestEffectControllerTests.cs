/*
 * Drives the effect bench through its public operations and checks templates, targets, layers,
 * board turns and zoom. The constructor registers and loads the scene, steps the host and finds
 * the controller, and Dispose ends the host. xUnit makes a new instance for each test, so the
 * bench's counters start afresh. Operations that move something need host steps before their
 * result can be read.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The effect authors' bench scene, driven through its operations on the headless host.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TestEffectControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TestEffectController _bench;

    public TestEffectControllerTests()
    {
        // The scene has to be registered before it can be loaded by name, and two frames pass
        // before its controller is looked up.
        EffectBenchSceneBuilder.Register();
        SceneManager.LoadScene(EffectBenchSceneBuilder.SceneName);
        _host.Step(2);
        _bench = EngineObject.FindObjectOfType<TestEffectController>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EffectsTakeTemplatesAndTargetsInTurnAndTheDirectOneIsReplaced()
    {
        var templates = _bench.effectPrefabs.Length;
        Assert.True(templates > 3);
        for (var i = 0; i < 4; i++)
        {
            _bench.PlayEffect();
        }

        Assert.Equal(4, _bench.LoadedEffects.Count);
        // There are three targets, so four effects wrap round to index 1. The template index wraps
        // at its own length: with four templates it would be back at 0.
        Assert.Equal(4 % 3, _bench.effectTargetIdx);
        Assert.Equal(4 % templates, _bench.effectPrefabIdx);

        // The fourth effect came back to the first target, on the default layer, active.
        var fourth = _bench.LoadedEffects[3];
        Assert.Same(_bench.effectTargets[0], fourth.Transform.Parent);
        Assert.Equal(Vector3.Zero, fourth.Transform.LocalPosition);
        Assert.True(fourth.ActiveSelf);
        Assert.Equal(LayerMask.NameToLayer("Default"), fourth.Layer);

        _bench.DirectEffect();
        var first = _bench.LastDirectEffect!;
        _bench.DirectEffect();
        _host.Step();
        // The variable still holds a reference, so a null check would not do; the object's
        // conversion to bool tells that it was destroyed, after the step above.
        Assert.False(first, "the earlier direct effect is gone");
        Assert.NotNull(_bench.LastDirectEffect);
    }

    [Fact]
    public void TheBoardTurnsByAnEighthAndSwitchesLayersAndTheCameraZoomsInAndBack()
    {
        var board = _bench.boardRotateTarget!;
        Assert.Equal(LayerMask.NameToLayer("UI"), board.GameObject.Layer);
        _bench.isBoardLayerDefault = false;
        _bench.ChangeBoardLayer();
        // The child is checked, not the board itself, to show that the layer reaches what lies
        // beneath.
        Assert.Equal(LayerMask.NameToLayer("Default"), board.GetChild(0).GameObject.Layer);

        // Both turns are asked for without a frame between them and must add up: twice 45 degrees
        // gives 90.
        _bench.RotateBoard();
        _bench.RotateBoard();
        _host.Step(150);
        Assert.Equal(2, _bench.rotateCnt);
        Assert.Equal(90f, board.LocalEulerAngles.X, 1f);

        // From the origin the camera moves ten units along where it faces, and the next zoom brings it back.
        var camera = BattleCameraController.Instance!.Transform;
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        _bench.ZoomBoard();
        _host.Step(150);
        Assert.False(_bench.IsZooming);
        Assert.Equal(10f, camera.LocalPosition.Length(), 2f);
        _bench.ZoomBoard();
        _host.Step(150);
        Assert.Equal(0f, camera.LocalPosition.Length(), 2f);
    }
}
