using System.Text.Json.Serialization;

namespace Backspin;

/// <summary>A daily ball that has come down, with what its landing books.</summary>
/// <param name="Key">Tells this ball apart from every other, so that it is booked once however often its booking is tried.</param>
/// <param name="Event">LUCKY_SHOT or PYRAMID.</param>
/// <param name="IsPaid">Whether it won: its gems are then paid with the note; otherwise a row without a change marks the miss.</param>
/// <param name="FlyingId">Its record in the air in the save file, which goes as it is booked; 0 if the save refused the throw too.</param>
/// <param name="Goals">The achievement that its goals count toward, and how many it scored.</param>
/// <param name="Time">When it came down by the server's clock, and <paramref name="TimeLocal"/> by the device's: the day that it used.</param>
public sealed record LandedDailyBall(
    string Key, BookingEventType Event, bool IsPaid, int Gems, string Note, long FlyingId, AchieveType Goals, int GoalCount,
    DateTime Time, DateTime TimeLocal)
{
    [JsonIgnore]
    public (DateTime Server, DateTime Local) At => (Time, TimeLocal);

    /// <summary>The game's name as the player knows it.</summary>
    [JsonIgnore]
    public string GameName => Event == BookingEventType.LUCKY_SHOT ? "Lucky Shot" : "Pyramid";
}
