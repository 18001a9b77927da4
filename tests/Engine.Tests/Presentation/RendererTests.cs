/*
 * Checks the state renderers and volumes keep: sorting layers, materials, property blocks and
 * effect profiles. The copy tests change one side after instantiating and read the other, which
 * shows whether the two still share an object.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

public class RendererTests : EngineTestBase
{
    [Fact]
    public void SortingLayerNamesAndIdsShareTheCanvasLayers()
    {
        int front = SortingLayer.Add("PresentationFront");
        var r = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        Assert.Equal("Default", r.SortingLayerName);

        r.SortingLayerName = "PresentationFront";
        Assert.Equal(front, r.SortingLayerId);
        // An unknown name does not throw and does not keep the previous layer; it falls back to id
        // 0, the default layer.
        r.SortingLayerName = "NoSuchLayer";
        Assert.Equal(0, r.SortingLayerId);
        r.SortingLayerId = 123456;
        Assert.Equal("Default", r.SortingLayerName);
    }

    [Fact]
    public void MaterialIsAPrivateCopyOfTheSharedOneAndCopiesKeepTheirOwn()
    {
        var shared = new Material("Fx") { Color = Color.Green };
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Asking for Material gives this renderer its own copy and puts it in place of the shared
        // one. That is why a.SharedMaterial is now the copy, while b and the shared material stay
        // untouched.
        a.Material.Color = Color.Red;
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);

        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Yellow);
        a.SetPropertyBlock(block);
        block.SetColor("_Color", Color.Black); // the renderer keeps what it was given

        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        // The instantiated renderer starts with the block's yellow but gets a material of its own,
        // so blue must not reach a.
        copy.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, a.Material.Color);
        var read = new MaterialPropertyBlock();
        copy.GetPropertyBlock(read);
        Assert.Equal(Color.Yellow, read.GetColor("_Color"));
    }

    [Fact]
    public void VolumeProfileHoldsOneEffectPerTypeAndCopiesOwnTheirs()
    {
        var volume = new GameObject("Volume").AddComponent<Volume>();
        var ca = volume.Profile.Add<ChromaticAberration>();
        // A second Add of the same type returns the effect already held instead of adding another.
        Assert.Same(ca, volume.Profile.Add<ChromaticAberration>());
        // Values are clamped to 0 to 1: 3 reads back as 1, and the weight of -1 below as 0.
        ca.Intensity = 3f;
        Assert.Equal(1f, ca.Intensity);
        volume.Weight = -1f;
        Assert.Equal(0f, volume.Weight);

        var copy = EngineObject.Instantiate(volume.GameObject).GetComponent<Volume>()!;
        Assert.True(copy.Profile.TryGet<ChromaticAberration>(out var copied));
        copied.Intensity = 0.25f;
        Assert.Equal(1f, ca.Intensity);
    }
}
