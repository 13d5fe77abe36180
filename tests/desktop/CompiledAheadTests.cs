using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Backspin.Tests;

public class CompiledAheadTests
{
    /// <summary>
    /// The build's machine code is what keeps the launch short, and a build that quietly left it out would still pass every
    /// other test. A release build for 64-bit Linux brings it.
    /// </summary>
    [Fact]
    public void AReleaseBuildOnLinuxBringsTheGamesAssembliesCompiled()
    {
        var isDebug = typeof(CompiledAheadTests).Assembly.GetCustomAttribute<DebuggableAttribute>() is { IsJITOptimizerDisabled: true };
        if (isDebug || !OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return;
        }
        Type[] members = [typeof(World), typeof(BackspinGame), typeof(Desktop.GameLoop), typeof(global::Backspin.Server.GameServer)];
        Assert.All(members.Select(member => member.Assembly.Location), path =>
        {
            using var image = new PEReader(File.OpenRead(path));
            Assert.True(image.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{Path.GetFileName(path)} has no machine code.");
        });
    }
}
