namespace Backspin;

/// <summary>Round-ended capitals for graffiti, neon and hoardings.</summary>
internal static class Lettering
{
    private const float Advance = 0.92f;

    // Each pair of digits is a point on a grid 4 wide and 6 high; a space lifts the pen.
    private static readonly Dictionary<char, string> Strokes = new()
    {
        [' '] = "",
        ['A'] = "002640 1232",
        ['B'] = "00063645443303 3342413000",
        ['C'] = "4536160501103041",
        ['D'] = "00062644422000",
        ['H'] = "0006 4046 0343",
        ['I'] = "2026 1030 1636",
        ['K'] = "0006 460340",
        ['L'] = "060040",
        ['M'] = "0006234640",
        ['N'] = "00064046",
        ['O'] = "100105163645413010",
        ['P'] = "00063645443303",
        ['S'] = "453616050413334241301001",
        ['U'] = "060110304146",
        ['W'] = "0610233046",
        ['Y'] = "062346 2320",
    };

    /// <summary>One unit high, standing on the origin and centred on it. With some bounce the letters dance, as sprayed ones do.</summary>
    public static void Write(this Sketch s, string word, float z, float weight, Color color, float bounce = 0)
    {
        for (var i = 0; i < word.Length; i++)
        {
            var sway = bounce * (i % 2 * 2 - 1);
            var strokes = Strokes[word[i]].Split(' ');
            var foot = new Vector3((i - (word.Length - 1) / 2f) * Advance, sway * 0.06f, z);
            s.At(foot, _ => Letter(s, strokes, weight, color), roll: (sway - bounce) * 5);
        }
    }

    private static void Letter(Sketch s, string[] strokes, float weight, Color color)
    {
        foreach (var stroke in strokes)
        {
            var points = stroke.Chunk(2).Select(digits => new Vector3((digits[0] - '2') / 7f, (digits[1] - '0') / 6f, 0)).ToArray();
            for (var i = 0; i < points.Length; i++)
            {
                s.Disc(points[i], weight / 2, color, sides: weight > 0.2f ? 8 : 4);
                if (i > 0)
                {
                    s.Stroke(points[i - 1], points[i], weight, color);
                }
            }
        }
    }
}
