/*
 * Reads GameInfo.Name and expects it to be "Qel".
 */
namespace Tenmoor.Qel.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.Equal("Qel", GameInfo.Name);
}
