// Plays the real program under a virtual display with a real mouse, and saves a picture of every screen.
// Usage: dotnet run -c Release --project tools/tour -- [WIDTHxHEIGHT] [chapter ...]
using System.Diagnostics;
using Backspin.Tour;

var size = args.FirstOrDefault(argument => char.IsDigit(argument[0])) ?? "1280x720";
var chapters = args.Except([size]).ToArray() is { Length: > 0 } chosen ? chosen : [.. Chapters.All.Keys];
if (chapters.Except(Chapters.All.Keys).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine($"Tour: there is no chapter \"{unknown}\". There are: {string.Join(' ', Chapters.All.Keys)}");
    return 2;
}

var pictures = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", "screens", size)).FullName;
if (chapters is [var only])
{
    return Chapters.Play(only, size, pictures) ? 0 : 1;
}

// A process has one window, so each chapter gets a process of its own.
var failures = 0;
Parallel.ForEach(chapters, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, chapter =>
{
    using var visit = Process.Start("dotnet", [typeof(Chapters).Assembly.Location, size, chapter]);
    visit.WaitForExit();
    if (visit.ExitCode != 0)
    {
        Console.Error.WriteLine($"Tour: {chapter} ended with code {visit.ExitCode}");
        Interlocked.Increment(ref failures);
    }
});
Console.WriteLine($"Tour: {chapters.Length - failures} of {chapters.Length} chapters passed; the pictures are in {pictures}");
return failures == 0 ? 0 : 1;
