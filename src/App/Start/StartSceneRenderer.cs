/*
 * Paints the start scene anew on each call to Render, from the StartScreen found among the live
 * objects. Render has EnsureFont settle the font, then draws background, titles, board and prompt,
 * placing them by fractions of the window size. DrawCentered relies on the font and the _builtIn
 * flag that EnsureFont leaves behind. Dispose gives back a font loaded from a file.
 */
using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine;
using static Raylib_cs.Raylib;

namespace Tenmoor.Qel.App.Start;

/// <summary>Draws the start scene with primitives and the Japanese font.</summary>
public sealed class StartSceneRenderer : IFrameRenderer, IDisposable
{
    /// <summary>
    /// Indexed directly by the values in StartScreen.Pieces, so it needs an entry for each value
    /// from 0 to Attributes - 1.
    /// </summary>
    private static readonly Color[] AttributeColors =
    {
        new(230, 72, 60, 255),   // fire
        new(60, 140, 235, 255),  // water
        new(70, 190, 90, 255),   // wood
        new(250, 210, 70, 255),  // light
        new(150, 90, 200, 255),  // dark
    };

    private Font _font;
    /// <summary>
    /// Set at the first attempt, even a failed one, so a bad font path is tried and logged once
    /// rather than every frame.
    /// </summary>
    private bool _fontLoaded;
    private bool _builtIn;

    public StartSceneRenderer(string? fontPath) => FontPath = fontPath;

    public string? FontPath { get; }

    public void Render()
    {
        var screen = EngineObject.FindObjectOfType<StartScreen>();
        if (screen is null) return;
        EnsureFont(screen);
        int w = GetScreenWidth(), h = GetScreenHeight();
        DrawRectangleGradientV(0, 0, w, h, new Color(28, 32, 58, 255), new Color(10, 10, 20, 255));

        float titleSize = Math.Max(18f, w / 14f);
        DrawCentered(screen.TitleJapanese, h * 0.12f, titleSize, Color.RayWhite);
        DrawCentered(screen.TitleEnglish, h * 0.12f + titleSize * 1.4f, titleSize * 0.6f, new Color(200, 205, 230, 255));

        // The tighter limit wins, keeping cells square: at 1280 by 720, min(192, 72) gives 72, so
        // the board is 432 wide and starts at x = 424.
        float cell = Math.Min(w * 0.9f / StartScreen.Columns, h * 0.5f / StartScreen.Rows);
        float left = (w - cell * StartScreen.Columns) / 2f, top = h * 0.36f;
        DrawRectangleRounded(new Rectangle(left - 8, top - 8, cell * StartScreen.Columns + 16, cell * StartScreen.Rows + 16), 0.05f, 8, new Color(40, 30, 24, 255));
        for (int r = 0; r < StartScreen.Rows; r++)
            for (int c = 0; c < StartScreen.Columns; c++)
            {
                var color = AttributeColors[screen.Pieces[r * StartScreen.Columns + c]];
                // Row and column shift the phase, so the pulse runs across the board as a wave. At
                // its peak a piece spans 0.84 * 1.04, about 0.87 of a cell, so neighbours never
                // touch.
                float pulse = 1f + 0.04f * MathF.Sin((screen.Frames + r * 5 + c * 3) * 0.1f);
                float size = cell * 0.84f * pulse;
                var center = new Vector2(left + cell * (c + 0.5f), top + cell * (r + 0.5f));
                DrawCircleV(center, size / 2f, color);
                DrawCircleV(center - new Vector2(size * 0.15f), size * 0.15f, new Color(255, 255, 255, 90));
            }

        DrawCentered(screen.Prompt, top + cell * StartScreen.Rows + 40, titleSize * 0.5f, new Color(180, 185, 210, 255));
    }

    private void DrawCentered(string text, float y, float size, Color color)
    {
        // Measuring and drawing must share this spacing, or the text sits off centre.
        float spacing = _builtIn ? size / 10f : 0f;
        var measure = MeasureTextEx(_font, text, size, spacing);
        DrawTextEx(_font, text, new Vector2((GetScreenWidth() - measure.X) / 2f, y), size, spacing, color);
    }

    private void EnsureFont(StartScreen screen)
    {
        if (_fontLoaded) return;
        _fontLoaded = true;
        if (FontPath is not null && File.Exists(FontPath))
        {
            // Only these characters get glyphs; text set later with others would lack them.
            var text = screen.TitleJapanese + screen.TitleEnglish + screen.Prompt + "0123456789";
            var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
            _font = LoadFontEx(FontPath, 64, codepoints, codepoints.Length);
            if (IsFontValid(_font))
            {
                SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                return;
            }
        }
        // Without a path the font search has already said what to install.
        if (FontPath is not null) EngineLog.LogWarning($"The font file {FontPath} could not be loaded; the built-in font is used.");
        _font = GetFontDefault();
        _builtIn = true;
    }

    public void Dispose()
    {
        // Raylib owns its default font, so only a loaded one is unloaded here.
        if (_fontLoaded && !_builtIn) UnloadFont(_font);
        _fontLoaded = false;
    }
}
