namespace Talewright.Engine.Persistence;

/// <summary>The section of a manager that is not in the scene: an empty element keeps the layout whole.</summary>
public sealed record EmptySection(string Name) : SnapshotBase
{
    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(Name);
        writer.End();
    }
}
