using System.Collections.Concurrent;

namespace Talewright.Engine.Platform;

/// <summary>What a scene reads of a component's type: read once per type, since every scene change looks at every component.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Kinds = new();

    private ComponentKind(Type type, Type[] needs)
    {
        Needs = needs;
        Updates = type.GetMethod(nameof(Component.Update), Type.EmptyTypes)!.DeclaringType != typeof(Component);
    }

    /// <summary>The managers its <see cref="Component.Needs"/> names.</summary>
    public Type[] Needs { get; }

    /// <summary>Whether it has an <see cref="Component.Update"/> of its own: most, the UI's, have none, and the frame's phases skip them.</summary>
    public bool Updates { get; }

    public static ComponentKind Of(Component component)
    {
        var type = component.GetType();
        return Kinds.TryGetValue(type, out var kind) ? kind : Kinds.GetOrAdd(type, new ComponentKind(type, component.Needs));
    }
}
