using Backspin.Desktop;

namespace Backspin.Tests;

public sealed class GlyphTests
{
    [Theory]
    [InlineData('é', false)]
    [InlineData('Ж', false)]
    [InlineData(' ', false)]
    [InlineData('篮', true)]
    [InlineData(0x1F3C0, true)]
    public void OnlyALetterThatTheTypeFaceLacksGivesWayToThePlaceholder(int codepoint, bool isLacking)
    {
        var atlas = new GlyphAtlas();
        Assert.Equal(isLacking, atlas.Advance(FontWeight.Bold, codepoint) == atlas.Advance(FontWeight.Bold, '□'));
    }

    /// <summary>Joiners and variation selectors come in names from the server; where the type face cannot join, they draw nothing.</summary>
    [Theory]
    [InlineData(0x200D)]
    [InlineData(0x200C)]
    [InlineData(0xFE0F)]
    [InlineData(0x00AD)]
    public void ACharacterThatOnlyShapesItsNeighboursTakesNoRoom(int codepoint)
    {
        Assert.Equal(0, new GlyphAtlas().Advance(FontWeight.Medium, codepoint));
    }
}
