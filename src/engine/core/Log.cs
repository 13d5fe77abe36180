using Microsoft.Extensions.Logging;

namespace Backspin.Engine;

/// <summary>The game's log. Another thread keeps <see cref="Logger"/> and writes to that.</summary>
public static class Log
{
    public static ILogger Logger => World.Current.Options.Logger;

    /// <summary>For lines that may come every frame; off by default.</summary>
    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Information, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line, Exception? error = null) => Write(LogLevel.Error, line, error);

    public static void Error(Exception error) => Error(error.Message, error);

    /// <summary>Runs a callback; if it fails, the error is logged and the frame goes on.</summary>
    public static void Guard(Action callback) => Guard(callback, static action => action());

    internal static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception error)
        {
            Error(error);
        }
    }

    private static void Write(LogLevel level, string line, Exception? error = null)
    {
        if (Logger.IsEnabled(level))
        {
            Logger.Log(level, error, "{Line}", line);
        }
    }
}
