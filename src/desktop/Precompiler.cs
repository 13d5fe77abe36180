using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Backspin.Desktop;

/// <summary>
/// .NET compiles a method when it is first called, which would stall the menu's first frame, the first throw and the
/// first goal. Spare cores do it beforehand, while the start screen shows. One core alone was still at the game's
/// types when the menu came up, and the menu then compiled its own.
/// </summary>
internal static class Precompiler
{
    private const int MostWorkers = 4;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Begin()
    {
        Type[] members = [typeof(World), typeof(BackspinGame), typeof(Painter)];
        var types = new ConcurrentQueue<Type>(members.SelectMany(member => member.Assembly.GetTypes()));
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, MostWorkers);
        for (var i = 0; i < workers; i++)
        {
            new Thread(() => Compile(types)) { IsBackground = true, Name = nameof(Precompiler) }.Start();
        }
    }

    private static void Compile(ConcurrentQueue<Type> types)
    {
        while (types.TryDequeue(out var type))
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
