namespace Backspin.Baker.Sounds;

/// <summary>Times are in seconds; pitch is in semitones, with middle C at 60.</summary>
internal readonly record struct Note(double Start, double Length, int Pitch, double Velocity);
