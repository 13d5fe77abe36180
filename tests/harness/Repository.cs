/*
 * Finds the repository's root by climbing from the test binaries' folder to the nearest one
 * holding Backspin.slnx.
 */
namespace Backspin.Tests;

public static class Repository
{
    public static string Root { get; } = Find(AppContext.BaseDirectory);

    private static string Find(string folder) => File.Exists(Path.Combine(folder, "Backspin.slnx"))
        ? folder
        : Find(Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("The tests must run inside the repository."));
}
