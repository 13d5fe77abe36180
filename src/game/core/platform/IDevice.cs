namespace Backspin;

public interface IDevice
{
    /// <summary>The same on every run. It is all that the server knows the player by.</summary>
    string UniqueId { get; }

    string Model { get; }

    /// <summary>Opens a web address outside the game.</summary>
    void OpenUrl(string address);
}
