/*
 * Bakes the pictures under the given repository root, exiting with 1 on file or drawing errors and
 * 2 on wrong arguments.
 */
using Backspin.Baker.Pictures;

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("Usage: tools/bake.sh [filter]");
    return 2;
}

string repoRoot = args[0];
string? filter = args.ElementAtOrDefault(1);

try
{
    PictureBaker.BakeAll(repoRoot, filter);
    return 0;
}
catch (Exception error) when (error is IOException or InvalidDataException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
