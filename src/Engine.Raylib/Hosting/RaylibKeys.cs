/*
 * Pairs each engine key with the window library's key in a table built once, which
 * RaylibHost.PollWindow walks every frame to send KeyDown and KeyUp; a key without a pair here
 * reaches the engine only as typed characters, if it makes any.
 */
using Raylib_cs;

namespace Tenmoor.Engine.Raylib;

/// <summary>The window keys the engine reports, by engine key.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Map = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        // Adding i to both sides holds only while both enums number the run without gaps and in
        // the same order: i = 25 must land on Z in each.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
