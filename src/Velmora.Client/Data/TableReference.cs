using Velmora.Client.Actors;

namespace Velmora.Client.Data;

/// <summary>
/// A column whose cells name something that the client loads from the pack. The provider that reads the column declares it,
/// and the content check holds the pack to every declaration; an empty cell or 0 names nothing.
/// </summary>
/// <param name="ModelType">For a <see cref="ReferenceKind.Model"/>, the kind of shared model by which it is found.</param>
public sealed record TableReference(string Table, string Column, ReferenceKind Kind, CommonModelType ModelType = default)
{
    public static TableReference Bundle(string table, string column) => new(table, column, ReferenceKind.Bundle);

    public static TableReference Effect(string table, string column) => new(table, column, ReferenceKind.Effect);

    public static TableReference Model(string table, string column, CommonModelType type) =>
        new(table, column, ReferenceKind.Model, type);

    public static TableReference Figure(string table, string column) => new(table, column, ReferenceKind.Figure);

    public static TableReference Gear(string table, string column) => new(table, column, ReferenceKind.Gear);
}
