namespace Backspin.Desktop;

/// <summary>Lets a tool play the real program at its own pace, in place of the frame loop.</summary>
/// <param name="Options">The clock and the seed.</param>
/// <param name="Drive">Gets the started game and an action that runs one frame, draws it and reads the input.</param>
public sealed record Driver(WorldOptions Options, Action<World, Action> Drive);
