/*
 * Checks that each SVG under art/pictures has a PNG at the same relative path under assets, with
 * the pixel size that the drawing declares.
 */
using System.Buffers.Binary;
using System.Xml.Linq;

namespace Backspin.Tests;

public class BakedPictureTests
{
    [Fact]
    public void EveryDrawingIsBakedAtItsOwnSize()
    {
        string sources = Path.Combine(Repository.Root, "art", "pictures");
        string[] drawings = Directory.GetFiles(sources, "*.svg", SearchOption.AllDirectories);

        // Assert.All passes on an empty array, so a folder without drawings would otherwise go
        // unnoticed.
        Assert.NotEmpty(drawings);
        Assert.All(drawings, drawing =>
        {
            string baked = Path.Combine(Repository.Root, "assets", Path.ChangeExtension(Path.GetRelativePath(sources, drawing), "png"));
            Assert.True(File.Exists(baked), $"{baked} is missing: run tools/bake.sh.");
            var svg = XElement.Load(drawing);
            // The casts take plain whole numbers only: a missing width, or one such as 64px,
            // throws and fails the test.
            Assert.Equal(((int)svg.Attribute("width")!, (int)svg.Attribute("height")!), PngSize(baked));
        });
    }

    // A PNG opens with its signature and its header chunk, which puts the width and the height at fixed places.
    private static (int Width, int Height) PngSize(string file)
    {
        var png = File.ReadAllBytes(file).AsSpan();
        // Eight bytes of signature, four of chunk length and four of chunk type put the width at
        // 16 and the height at 20.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
