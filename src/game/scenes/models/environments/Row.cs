namespace Backspin;

/// <summary>The stretch of one side of the court, from the left corner to the right one as seen from the court.</summary>
internal readonly record struct Row(Vector3 Origin, float Yaw, float From, float To)
{
    public static readonly Row[] All =
    [
        new(new(0, 0, Scenery.SideLine), 0, Scenery.West, Scenery.East),
        new(new(0, 0, -Scenery.SideLine), 180, -Scenery.East, -Scenery.West),
        new(new(Scenery.West, 0, 0), -90, -Scenery.SideLine, Scenery.SideLine),
        new(new(Scenery.East, 0, 0), 90, -Scenery.SideLine, Scenery.SideLine),
    ];

    /// <summary>Behind the basket, or opposite it.</summary>
    public bool IsEnd => From == -To;

    /// <summary>The x of a spot that far along from the basket's end of the row, which is where the camera mostly looks.</summary>
    public float At(float along) => IsEnd || -From < To ? From + along : To - along;

    /// <summary>Evenly spaced spots, from the first one that far along.</summary>
    public IEnumerable<float> Every(float step, float first = 0)
    {
        for (var along = first; along <= To - From; along += step)
        {
            yield return At(along);
        }
    }

    /// <summary>The middles of the equal pieces, about that long, that fill the row.</summary>
    public IEnumerable<(float X, float Length)> Pieces(float about)
    {
        var count = (int)MathF.Round((To - From) / about);
        for (var i = 0; i < count; i++)
        {
            yield return (At((i + 0.5f) * (To - From) / count), (To - From) / count);
        }
    }

    /// <summary>The row that meets its neighbours that much further back.</summary>
    public Row Behind(float depth) => this with { From = From - depth, To = To + depth };
}
