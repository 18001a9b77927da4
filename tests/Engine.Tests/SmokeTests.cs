/*
 * Fails if the engine assembly cannot load or reports another name.
 */
namespace Tenmoor.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("Tenmoor Engine", EngineInfo.Name);
}
