using System.Reflection;
using System.Runtime.Loader;

namespace Dezader.Testing;

/// <summary>
/// Runs a test body in a fresh load context, where the engine, the game and the test assembly are
/// loaded anew and so start with fresh static state. Everything else (the runtime, the test
/// framework, native wrappers such as the physics library) is shared with the default context.
/// The body must be a static method: captured variables and game objects cannot cross contexts.
/// </summary>
public static class Isolated
{
    public static void Run(Action body) => Invoke(body, []);

    /// <summary>Runs a body with arguments of shared types, such as a data folder shared by two games.</summary>
    public static void Run<T>(Action<T> body, T argument) => Invoke(body, [argument]);

    public static void Run<T1, T2>(Action<T1, T2> body, T1 a, T2 b) => Invoke(body, [a, b]);

    public static void Run<T1, T2, T3>(Action<T1, T2, T3> body, T1 a, T2 b, T3 c) =>
        Invoke(body, [a, b, c]);

    public static void Run<T1, T2, T3, T4>(Action<T1, T2, T3, T4> body, T1 a, T2 b, T3 c, T4 d) =>
        Invoke(body, [a, b, c, d]);

    private static void Invoke(Delegate body, object?[] arguments)
    {
        var method = body.Method;
        if (!method.IsStatic || body.Target != null)
            throw new ArgumentException(
                $"An isolated body must be a static method without captured variables: {method.DeclaringType?.Name}.{method.Name}."
            );
        // Values of shared libraries (a fake clock, a server address) may cross; the project's own types may not.
        foreach (var a in arguments)
            if (
                a != null
                && a.GetType()
                    .Assembly.GetName()
                    .Name!.StartsWith("Dezader.", StringComparison.Ordinal)
            )
                throw new ArgumentException(
                    $"A {a.GetType().Name} cannot cross into an isolated body."
                );

        var context = new IsolatedContext();
        var declaring =
            method.DeclaringType ?? throw new ArgumentException("The body has no declaring type.");
        var assembly = context.LoadFromAssemblyPath(declaring.Assembly.Location);
        var type =
            assembly.GetType(declaring.FullName!, throwOnError: true)
            ?? throw new InvalidOperationException("Type not found: " + declaring.FullName);
        var parameterTypes = method.GetParameters().Select(p => p.ParameterType).ToArray();
        var target =
            type.GetMethod(
                method.Name,
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
                binder: null,
                parameterTypes,
                modifiers: null
            ) ?? throw new InvalidOperationException("Method not found: " + method.Name);
        try
        {
            target.Invoke(null, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System
                .Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException)
                .Throw();
        }
    }

    /// <summary>The project's own assemblies: the program is "Dezader", the rest "Dezader.*".</summary>
    private static bool IsOwn(string? name) =>
        name != null
        && (name == "Dezader" || name.StartsWith("Dezader.", StringComparison.Ordinal));

    /// <summary>Loads the project's own assemblies afresh and leaves every other to the default context.</summary>
    private sealed class IsolatedContext() : AssemblyLoadContext("isolated", isCollectible: false)
    {
        private static readonly string s_folder = Path.GetDirectoryName(
            typeof(Isolated).Assembly.Location
        )!;

        protected override Assembly? Load(AssemblyName name)
        {
            if (!IsOwn(name.Name))
                return null;
            var path = Path.Combine(s_folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
