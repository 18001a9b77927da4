using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>Holds the picture of one world-map row and loads it by number.</summary>
public class WorldMapStageIconsComponent : Behaviour
{
    public GameObject? stage;
    public bool isLoading;

    public WorldMapStageIconComponent? Piece => stage?.GetComponent<WorldMapStageIconComponent>();

    /// <summary>
    /// Loads picture <paramref name="bgId"/> and puts it here, hidden, before <paramref name="action"/> runs with
    /// true; a picture that cannot load leaves the holder as it was and reports false.
    /// </summary>
    public void SetUpStage(AssetLoader? loader, int bgId, Action<bool> action)
    {
        isLoading = true;
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "quest_piece_{0:D4}", bgId);
        var handle = ResourceLoadUtil.LoadQuestPiece(loader, bgId, (ok, template) =>
        {
            isLoading = false;
            if (!ok || template == null || !this)
            {
                action(false);
                return;
            }

            if (stage != null)
            {
                GameObject.Destroy(stage);
            }

            stage = GameObject.Instantiate(template, Transform);
            stage.Name = key;
            WorldMapStageIconComponent.Dress(stage, key);
            stage.Transform.LocalPosition = Vector3.Zero;
            stage.Transform.LocalScale = Vector3.One;
            stage.SetActive(false);
            action(true);
        });
        if (handle == null)
        {
            isLoading = false;
            action(false);
        }
    }
}
