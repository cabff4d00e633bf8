namespace Talewright.Engine.Platform;

/// <summary>
/// Names the managers a component calls through their static <c>Instance</c>. A scene that
/// holds the component without one of them fails when the host starts it
/// (<see cref="Scene.CheckNeeds"/>), so the calls may count on finding them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NeedsAttribute(params Type[] managers) : Attribute
{
    public IReadOnlyList<Type> Managers { get; } = managers;
}
