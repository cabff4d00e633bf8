namespace Talewright.Engine.Stage;

/// <summary>A CG, a button and a label may share a name: an element is known by its kind and name together.</summary>
public readonly record struct ElementKey(RemoveType Kind, string Name);
