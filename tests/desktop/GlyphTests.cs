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
}
