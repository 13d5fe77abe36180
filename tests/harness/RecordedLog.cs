/*
 * Gathers log messages and turns unexpected errors into exceptions. Log only queues, so an error
 * surfaces when FailOnError is next called, and ExpectError has to come before that call.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Backspin.Tests;

public sealed class RecordedLog : ILogger
{
    private readonly ConcurrentQueue<string> errors = new();
    private readonly ConcurrentQueue<string> lines = new();
    private readonly List<string> expected = [];

    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Errors that contain this text are part of the test and do not fail it.</summary>
    public void ExpectError(string text) => expected.Add(text);

    public void FailOnError()
    {
        while (errors.TryDequeue(out var error))
        {
            // The match is case-sensitive and covers the exception's text as well as the message,
            // since Log queues both together.
            if (!expected.Exists(error.Contains))
            {
                // This error has already left the queue, so another call goes on with those behind
                // it.
                throw new InvalidOperationException("The game logged an error: " + error);
            }
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lines.Enqueue(formatter(state, exception));
        if (logLevel >= LogLevel.Error)
        {
            errors.Enqueue($"{formatter(state, exception)}\n{exception}");
        }
    }
}
