// Plays the real program under a virtual display with a real mouse, and saves a picture of every screen.
// Usage: dotnet run -c Release --project tools/tour -- [WIDTHxHEIGHT] [chapter ...]
using Backspin.Tour;

var size = args.FirstOrDefault(argument => char.IsDigit(argument[0])) ?? "1280x720";
var chapters = Chapters.All.Where(chapter => args.Contains(chapter.Name)).ToArray() is { Length: > 0 } chosen ? chosen : Chapters.All;
var pictures = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", "screens", size)).FullName;

using var data = new TempFolder();
using var display = new VirtualDisplay();
display.Adopt();

var tour = Task.CompletedTask;
var exitCode = Backspin.Desktop.Program.Run(["--data", data.Path], world => tour = Task.Run(() =>
{
    using var tourist = new Tourist(display, world, pictures);
    tourist.Resize(size);
    foreach (var (name, visit) in chapters)
    {
        Console.WriteLine($"Tour: {name}");
        visit(tourist);
    }
}));

await tour.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
var failure = tour.Exception?.InnerException;
var errors = Directory.GetFiles(data.Path, "*.log").SelectMany(File.ReadLines).Where(line => line.Contains("[ERR]")).ToArray();
Console.WriteLine(string.Join('\n', [.. errors, failure?.ToString() ?? $"Tour: the pictures are in {pictures}"]));
return exitCode == 0 && failure is null && errors.Length == 0 ? 0 : 1;
