/*
 * Checks that ServerText.Format fills a valid placeholder, returns a text with a bad index or
 * brace unchanged, and turns null into an empty string.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class ServerTextTests
{
    [Theory]
    [InlineData("Win {0} times", "Win 3 times")]
    [InlineData("Win {1} times", "Win {1} times")]
    [InlineData("Win {0 times", "Win {0 times")]
    [InlineData("{0:N0}", "3")]
    [InlineData(null, "")]
    public void Server_texts_are_formatted_safely(string? format, string shown) =>
        Assert.Equal(shown, ServerText.Format(format, 3));
}
