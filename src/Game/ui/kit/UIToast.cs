/*
 * Builds a canvas with a box image and a text inside it, then starts two coroutines on the
 * caller's host. Run waits, moves and fades the box frame by frame and destroys the canvas, while
 * DestroyLater destroys it after a long delay if it still exists. The static fields set look and
 * timing for toasts made later; g and c hold only the latest toast and its coroutine.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A self-contained toast: its own canvas, a box and a text that float up and fade out.</summary>
public class UIToast : Behaviour
{
    public static Color imgColor = new(1f, 1f, 1f, 0.6f);
    public static Color textColor = new(0.1f, 0.1f, 0.1f, 0.9f);
    public static Vector2 startPos = Vector2.Zero;
    public static Vector2 endPos = new(0f, 150f);
    public static int fontSize = 30;
    public static int moveFrame = 30;
    public static int waitFrame = 10;
    public static int pad = 100;
    public static Sprite? imgSprite;
    public static string? textFont;
    public static GameObject? g;
    public static bool breakFlg;
    public static Coroutine? c;

    public static void Toast<T>(Behaviour host, T m)
    {
        g = new GameObject("ToastCanbas");
        var canvas = g.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        g.AddComponent<CanvasScaler>();
        g.AddComponent<GraphicRaycaster>();
        g.Rect().Stretch();
        var image = UIObject.Create<Image>("Image", g.Transform);
        image.Sprite = imgSprite;
        image.Color = imgColor;
        image.Rect().AnchoredPosition = startPos;
        var text = UIObject.Create<Text>("Text", image.Transform);
        text.Alignment = TextAnchor.MiddleCenter;
        var textRect = text.Rect();
        textRect.AnchoredPosition = Vector2.Zero;
        if (textFont != null)
        {
            text.FontName = textFont;
        }

        text.FontSize = fontSize;
        text.Value = m?.ToString() ?? string.Empty;
        text.Color = textColor;
        // Measured after font, size and value are set, since the preferred size depends on them.
        // The box then takes this size plus pad in both directions.
        textRect.SizeDelta = new Vector2(text.PreferredWidth, text.PreferredHeight);
        image.Rect().SizeDelta = textRect.SizeDelta + new Vector2(pad, pad);
        // Equal steps per frame: with the defaults, 150 units over 30 frames is 5 a frame.
        var step = (endPos - startPos) / moveFrame;
        c = host.StartCoroutine(Run(g, image, text, step));
        host.StartCoroutine(DestroyLater(g, 1000f));
    }

    private static IEnumerator DestroyLater(GameObject toast, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (toast)
        {
            Destroy(toast);
        }
    }

    private static IEnumerator Run(GameObject toast, Image box, Text text, Vector2 step)
    {
        for (int i = 0; i < waitFrame; i++)
        {
            yield return null;
        }

        // The toast is tested before each step because it can be destroyed while the coroutine is
        // waiting.
        for (int i = 0; i < moveFrame && toast; i++)
        {
            box.Rect().AnchoredPosition += step;
            // At 0.05 a frame, the default box alpha of 0.6 is used up after about 12 frames and
            // the text's 0.9 after about 18, before the 30 frames of movement end.
            box.Color = new Color(box.Color.R, box.Color.G, box.Color.B, box.Color.A - 0.05f);
            text.Color = new Color(text.Color.R, text.Color.G, text.Color.B, text.Color.A - 0.05f);
            yield return null;
        }

        if (toast)
        {
            Destroy(toast);
        }
    }
}
