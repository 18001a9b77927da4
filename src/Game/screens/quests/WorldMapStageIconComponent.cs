using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>The script of an area's picture on the world map: its lock, its two glows and its idle motion.</summary>
public class WorldMapStageIconComponent : Behaviour
{
    public const string MoveClip = "WorldSelectMapMove";
    public static readonly Vector2 Size = new(300f, 260f);

    public GameObject? LockObj;
    public Image? BGImage;
    public GameObject? BGSmallEffect;
    public GameObject? BGEffect;
    public Animation? StageMotionAnim;

    /// <summary>
    /// A picture the world ships without art arrives as an empty object: it gets the standard look, a framed
    /// placeholder in the key's colour with its lock, glows and a slow bob.
    /// </summary>
    public static WorldMapStageIconComponent Dress(GameObject piece, string key)
    {
        if (piece.GetComponent<WorldMapStageIconComponent>() is { } dressed)
        {
            return dressed;
        }

        var rect = piece.GetComponent<RectTransform>() ?? piece.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var script = piece.AddComponent<WorldMapStageIconComponent>();
        script.BGEffect = Glow("BGEffect", piece.Transform, new Color(1f, 0.95f, 0.7f, 0.18f), Size + new Vector2(60f, 60f));
        script.BGSmallEffect = Glow("BGSmallEffect", piece.Transform, new Color(1f, 1f, 1f, 0.22f), Size + new Vector2(24f, 24f));
        var picture = UIObject.Create<Image>("BGImage", piece.Transform);
        picture.Sprite = Sprite.Placeholder(key.Contains('/', StringComparison.Ordinal) ? key[(key.LastIndexOf('/') + 1)..] : key, Size.X, Size.Y);
        picture.RaycastTarget = false;
        picture.Rect().SizeDelta = Size;
        script.BGImage = picture;
        script.LockObj = Glow("LockObj", piece.Transform, new Color(0f, 0f, 0f, 0.35f), Size);
        script.BGEffect.SetActive(false);
        script.BGSmallEffect.SetActive(false);

        var clip = new AnimationClip(MoveClip) { WrapMode = WrapMode.Loop };
        clip.SetCurve("BGImage", AnimatedProperty.AnchoredPositionY, AnimationCurve.Linear((0f, 0f), (1f, 8f), (2f, 0f)));
        var motion = piece.AddComponent<Animation>();
        motion.PlayAutomatically = false;
        motion.AddClip(clip);
        script.StageMotionAnim = motion;
        return script;
    }

    private static GameObject Glow(string name, Transform parent, Color color, Vector2 size)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        image.Rect().SizeDelta = size;
        return image.GameObject;
    }
}
