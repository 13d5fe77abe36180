using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Backspin.Engine;

/// <summary>What a world takes from its surroundings.</summary>
public sealed record WorldOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = Environment.TickCount;

    public ILogger Logger { get; init; } = NullLogger.Instance;

    /// <summary>Where resources are looked up; a file in a later folder hides its namesake in an earlier one.</summary>
    public IReadOnlyList<string> AssetFolders { get; init; } = [Path.Combine(AppContext.BaseDirectory, "assets")];

    /// <summary>Without a file, preferences last as long as the world.</summary>
    public string? PreferencesFile { get; init; }

    public IAudioOutput Audio { get; init; } = new SilentAudio();
}
