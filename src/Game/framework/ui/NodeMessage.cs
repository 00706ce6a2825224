using System.Reflection;

namespace CleanSlide.Game.Framework;

/// <summary>
/// A named message to the components of a node: every component with a method of that name and
/// one parameter that takes the argument receives it. Lets a list cell declare its receiver with
/// the type it expects (<c>public void OnCellDataCreated(Robot r)</c>).
/// </summary>
public static class NodeMessage
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Delivers the message; a node without a receiver logs an error. Returns how many received it.</summary>
    public static int Send(Node node, string message, object? argument)
    {
        var received = 0;
        foreach (var component in node.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = Receiver(component.GetType(), message, argument);
            if (method is null) continue;
            received++;
            try { method.Invoke(component, [argument]); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{message} of {component}"); }
        }
        if (received == 0)
            Log.Error($"'{node.Name}' has no receiver for the message \"{message}\" ({argument?.GetType().Name ?? "null"})");
        return received;
    }

    private static MethodInfo? Receiver(Type type, string message, object? argument)
    {
        foreach (var method in type.GetMethods(Methods))
        {
            if (method.Name != message) continue;
            var parameters = method.GetParameters();
            if (parameters.Length != 1) continue;
            var p = parameters[0].ParameterType;
            if (argument is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(argument)) return method;
        }
        return null;
    }
}
