/*
 * Pins where NoticeRenderer.Wrap breaks lines, using a measure of one unit per character.
 */
namespace Tenmoor.Qel.App.Tests;

public class NoticeRendererTests
{
    /// <summary>
    /// The 21-character path is cut after 10 and 20, and its leftover "x" shares a line with
    /// "failed".
    /// </summary>
    [Theory]
    [InlineData("no game server here", 10, new[] { "no game", "server", "here" })]
    [InlineData("at /tmp/abcdefghijklmn/x failed", 10, new[] { "at", "/tmp/abcde", "fghijklmn/", "x failed" })]
    [InlineData("", 10, new string[0])]
    public void LinesStayInsideTheWindow(string text, int width, string[] lines) =>
        Assert.Equal(lines, NoticeRenderer.Wrap(text, width, t => t.Length));
}
