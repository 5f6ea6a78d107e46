namespace Quenor.Host;

/// <summary>Reaches the operating system's application framework by the names of its classes and methods.</summary>
public interface INativeBridge
{
    /// <summary>The class that exposes the running activity.</summary>
    const string ActivityHolder = "com.quenor.host.Activities";

    /// <summary>The static field of <see cref="ActivityHolder"/> that holds the running activity.</summary>
    const string RunningActivity = "running";

    /// <summary>Takes a handle on a class; fails when the platform has none of that name.</summary>
    INativeHandle OpenClass(string name);
}

/// <summary>A native class or object. On a class, calls and reads are static. Disposing releases the handle.</summary>
public interface INativeHandle : IDisposable
{
    /// <summary>Calls a method; the result is null, a text, a number or another handle.</summary>
    object? Call(string method, params object?[] arguments);

    /// <summary>Reads a field.</summary>
    object? Read(string field);
}

/// <summary>Calls and reads whose result must be an object.</summary>
public static class NativeHandles
{
    /// <summary>Calls a method, and fails unless it yields an object.</summary>
    public static INativeHandle CallForObject(this INativeHandle handle, string method, params object?[] arguments) =>
        Require(handle.Call(method, arguments), method);

    /// <summary>Reads a field, and fails unless it holds an object.</summary>
    public static INativeHandle ReadObject(this INativeHandle handle, string field) =>
        Require(handle.Read(field), field);

    private static INativeHandle Require(object? result, string member) =>
        result as INativeHandle ?? throw new InvalidOperationException($"\"{member}\" yielded no object.");
}
