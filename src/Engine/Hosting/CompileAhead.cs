using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>Compiles every method of the engine, its physics library and the given assemblies on a
/// background thread, ahead of its first call. Started behind a loading screen, the first frames of the
/// menu and of play find their code compiled instead of stalling on the just-in-time compiler. Methods
/// with loops are compiled optimised at once only where the application turns off quick compiling for
/// loops; otherwise their loops are recompiled later on the thread that runs them.</summary>
public sealed class CompileAhead
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    readonly ManualResetEventSlim done = new();

    CompileAhead() { }

    /// <summary>The thread runs below normal priority and never keeps the process alive.</summary>
    public static CompileAhead Start(params Assembly[] assemblies)
    {
        var run = new CompileAhead();
        var all = new[] { typeof(CompileAhead).Assembly, typeof(Jitter2.World).Assembly }.Concat(assemblies).Distinct().ToArray();
        new Thread(() => run.CompileAll(all)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Compile ahead" }.Start();
        return run;
    }

    public bool IsDone => done.IsSet;
    /// <summary>Set once done.</summary>
    public int Methods { get; private set; }
    /// <summary>Set once done.</summary>
    public TimeSpan Took { get; private set; }

    public bool Wait(TimeSpan timeout) => done.Wait(timeout);

    void CompileAll(Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var assembly in assemblies)
                foreach (var type in TypesOf(assembly))
                    Methods += CompileMethodsOf(type);
        }
        finally
        {
            Took = clock.Elapsed;
            done.Set();
        }
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
        catch (Exception)
        {
            return [];
        }
    }

    /// <summary>How many were compiled. Only a head start: a method the runtime won't compile out of its
    /// call is compiled, or refused, at its first call as ever, and nothing thrown here may end the process.</summary>
    static int CompileMethodsOf(Type type)
    {
        // Open generics have no code until made with their arguments; the calls that make them compile them.
        if (type.ContainsGenericParameters) return 0;
        var compiled = 0;
        try
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
                if (HasCodeOfItsOwn(method) && TryCompile(method)) compiled++;
        }
        catch (Exception)
        {
            // A type whose members can't all be read keeps what was compiled of it.
        }
        return compiled;
    }

    static bool HasCodeOfItsOwn(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    static bool TryCompile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
