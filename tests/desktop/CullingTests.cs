using Backspin.Desktop;

namespace Backspin.Tests;

/// <summary>Triangles that are left out of a frame must be ones that the camera cannot see any of.</summary>
public sealed class CullingTests
{
    // The camera stands at the origin and looks along +z; boxes are given by their least and greatest corners.
    [Theory]
    [InlineData(false, -1, -1, 9, 1, 1, 11, true)]
    [InlineData(false, -1, -1, -11, 1, 1, -9, false)]
    [InlineData(false, 40, -1, 9, 42, 1, 11, false)]
    [InlineData(false, -1, 20, 9, 1, 22, 11, false)]
    [InlineData(false, -1, -1, 800, 1, 1, 802, false)]
    [InlineData(false, -100, -1, -20, 100, 1, -19, false)] // a long row just behind the camera
    [InlineData(false, -1, -1, -5, 1, 1, 5, true)] // round the camera
    [InlineData(false, 8, -1, 9, 12, 1, 11, true)] // half out at the side
    [InlineData(true, -1, -1, -50, 1, 1, -40, true)] // an orthographic view shows what lies behind its camera
    [InlineData(true, -1, -1, -300, 1, 1, -250, false)]
    [InlineData(true, 30, -1, 9, 32, 1, 11, false)]
    public void TrianglesAreLeftOutOnlyWhereNoneOfThemCanBeSeen(
        bool orthographic, float minX, float minY, float minZ, float maxX, float maxY, float maxZ, bool isSeen)
    {
        using var world = new TestWorld();
        Screen.Resize(1280, 720);
        var camera = new Camera { Orthographic = orthographic, OrthographicSize = 6, FieldOfView = 57 };
        _ = new Node("Camera").With(camera);
        var part = new GpuBox(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));

        Assert.Equal(isSeen, part.MayBeSeen(View.Of(camera).ViewProjection));
    }

    [Fact]
    public void TrianglesAreSeenWhereTheirNodeHasMovedThem()
    {
        using var world = new TestWorld();
        Screen.Resize(1280, 720);
        var camera = new Camera { FieldOfView = 57 };
        _ = new Node("Camera").With(camera);
        var behind = new GpuBox(new Vector3(-1, -1, -11), new Vector3(1, 1, -9));

        Assert.True(behind.MayBeSeen(Matrix4x4.CreateTranslation(0, 0, 20) * View.Of(camera).ViewProjection));
    }
}
