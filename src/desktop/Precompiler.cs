using System.Reflection;
using System.Runtime.CompilerServices;

namespace Backspin.Desktop;

/// <summary>
/// .NET compiles a method when it is first called, which would stall the menu's first frame, the first throw and the
/// first goal. This has a spare core do it beforehand, while the start screen shows.
/// </summary>
internal static class Precompiler
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Begin()
    {
        foreach (var member in (Type[])[typeof(World), typeof(BackspinGame), typeof(Painter)])
        {
            new Thread(() => Compile(member.Assembly)) { IsBackground = true, Name = nameof(Precompiler) }.Start();
        }
    }

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in (MethodBase[])[.. type.GetConstructors(Declared), .. type.GetMethods(Declared)])
            {
                if (!type.ContainsGenericParameters && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }
}
