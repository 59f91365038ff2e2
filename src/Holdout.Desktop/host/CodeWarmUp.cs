using System.Reflection;
using System.Runtime.CompilerServices;

namespace Holdout.Desktop.Host;

/// <summary>
/// Compiles the game's own methods on idle cores while the window opens, so the first scene and
/// the first frame run code that is ready instead of waiting for the JIT method by method.
/// </summary>
public static class CodeWarmUp
{
    private static Task? _running;

    public static void Start(params Assembly[] assemblies)
    {
        _running ??= Task.Run(() => Parallel.ForEach(Types(assemblies), new ParallelOptions { MaxDegreeOfParallelism = 4 }, Prepare));
    }

    private static IEnumerable<Type> Types(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
                if (!type.IsGenericTypeDefinition && !type.IsInterface) yield return type;
        }
    }

    private static void Prepare(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(all), .. type.GetConstructors(all)]; }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException) { return; }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if ((method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
    }
}
