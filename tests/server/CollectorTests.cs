using System.Text.Json.Nodes;

namespace Backspin.Tests.Server;

public sealed class CollectorTests
{
    /// <summary>
    /// Under a flood, one heap collecting for every connection paused the players' replies for a tenth of a second. What the
    /// runtime reads at start is the file beside the program, so that is what is looked at.
    /// </summary>
    [Fact]
    public void TheStandAloneServerCollectsOnEveryCore()
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Backspin.Server.runtimeconfig.json")))!;
        Assert.True((bool?)settings["runtimeOptions"]?["configProperties"]?["System.GC.Server"]);
    }
}
