namespace Backspin.Tests;

public class EnvironmentTests
{
    private const int TriangleBudget = 45_000;

    public static TheoryData<string> Names => [.. Environments.All.Select(template => template.Name)];

    // A headless game never builds a mesh, so this is also the only test that runs the recipes.
    [Theory]
    [MemberData(nameof(Names))]
    public void SceneryKeepsOutOfPlayAndWithinWhatSoftwareCanDraw(string name)
    {
        using var world = new TestWorld();
        var env = Environments.All.Single(template => template.Name == name).Create();
        var parts = env.AllBelow<MeshRenderer>().SelectMany(renderer => renderer.Mesh.Build()).ToList();
        var corners = parts.SelectMany(part => part.Vertices).ToList();

        Assert.Empty(env.AllBelow<Collider>());
        Assert.InRange(parts.Sum(part => part.Indices.Count / 3), 1, TriangleBudget);
        Assert.DoesNotContain(corners, corner => !float.IsFinite(corner.Position.Length() + corner.Color.R + corner.Color.A));
        Assert.DoesNotContain(corners, corner => corner.Position is { X: > -8 and < 65, Y: > 0.01f and < 30, Z: > -17 and < 17 });
    }
}
