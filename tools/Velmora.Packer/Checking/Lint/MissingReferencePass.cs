/*
 * Reports table cells that refer to something the pack does not hold. Check parses the tables
 * once, builds a PackIndex from the bundle names and the ids in the effect and actor model tables,
 * then looks up each cell of the declared columns, with Holds choosing the lookup by the kind of
 * reference. A table that is absent or does not parse is passed over here; ContentCheck reports
 * the parse error itself.
 */
using System.Globalization;
using StrataExtend.DLL;
using Velmora.Client.Actors;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;

namespace Velmora.Packer.Checking.Lint;

/// <summary>
/// A table cell that names a bundle, a model, an effect or a piece of gear that the pack lacks. The columns are those that
/// the client's providers declare where they read them, and what a cell names is found as the client finds it.
/// </summary>
public sealed class MissingReferencePass : ILintPass
{
    private readonly IReadOnlyList<TableReference> _references;

    /// <summary>
    /// LintPasses creates the pass through this constructor; the other one takes a chosen set of
    /// references.
    /// </summary>
    public MissingReferencePass()
        : this([.. DataManager.TableReferences])
    {
    }

    public MissingReferencePass(IReadOnlyList<TableReference> references) => _references = references;

    public IEnumerable<string> Check(LintInput content)
    {
        // The content path is the key, so two tables with the same path would throw here. A
        // reference must spell its table exactly as the path does.
        var tables = content.Tables.ToDictionary(table => table.Path, Read);
        var pack = new PackIndex(
            content.Bundles, Ids(tables, EffectDataProvider.Table), Ids(tables, ActorModelDataProvider.Table));
        // A table that is missing gives a default tuple, whose Document is null just as after a
        // failed parse, so one test covers both. An empty cell or "0" counts as no reference. The
        // query is lazy and does its lookups as the caller reads the faults.
        return from reference in _references
               let table = tables.GetValueOrDefault(reference.Table)
               where table.Document is not null
               from cell in Cells(table.Document, reference.Column)
               where cell.Text is not ("" or "0") && !Holds(pack, reference, cell.Text)
               select $"{table.Source}:{table.Document.LineOf(cell.Row)}: {reference.Column} names the "
                   + $"{WhatIs(reference.Kind)} {cell.Text}, which the pack lacks.";
    }

    /// <summary>
    /// A figure is also called a model in messages; other kinds use their own name in lower case,
    /// as "effect" for Effect.
    /// </summary>
    private static string WhatIs(ReferenceKind kind) => kind switch
    {
        ReferenceKind.Model or ReferenceKind.Figure => "model",
        _ => kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// One bundle in the pack is enough for a piece of gear, even if GearBundles names several. A
    /// figure may be either an actor model's id or a monster model, so "12" passes if either lookup
    /// finds it.
    /// </summary>
    private static bool Holds(PackIndex pack, TableReference reference, string name) => reference.Kind switch
    {
        ReferenceKind.Bundle => pack.Bundles.Contains(name),
        ReferenceKind.Effect => pack.Effects.Contains(name),
        ReferenceKind.Gear => ActorMgr.GearBundles(name).Any(pack.Bundles.Contains),
        ReferenceKind.Model => HoldsModel(pack, reference.ModelType, name),
        ReferenceKind.Figure => pack.ActorModels.Contains(name) || HoldsModel(pack, CommonModelType.Monster, name),
        _ => throw new ArgumentOutOfRangeException(nameof(reference), reference.Kind, null),
    };

    /// <summary>The client keeps a model's id in 16 bits, so a larger one names no model.</summary>
    private static bool HoldsModel(PackIndex pack, CommonModelType type, string id) =>
        ushort.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out ushort model)
        && pack.Bundles.Contains(ActorMgr.GetCommonModelAssetLocation(type, model, out _));

    /// <summary>
    /// Without a readable table the set is empty, and then each cell that needs an id from it is
    /// reported as missing, unless another lookup finds it.
    /// </summary>
    private static HashSet<string> Ids(Dictionary<string, (string Source, CSVDocument? Document)> tables, string path) =>
        tables.GetValueOrDefault(path).Document is { } table ? [.. Cells(table, "Id").Select(cell => cell.Text)] : [];

    private static (string Source, CSVDocument? Document) Read(LintFile file)
    {
        var table = new CSVDocument();
        return (file.Source, table.LoadFromString(file.Text, file.Source) ? table : null);
    }

    /// <summary>
    /// Rows count from 0, and LineOf turns them into lines for the message. The invariant culture
    /// keeps numbers comparable as text: an Id read as the number 12 matches a cell "12" on any
    /// machine. A column that the table lacks gives no cells.
    /// </summary>
    private static IEnumerable<(int Row, string Text)> Cells(CSVDocument table, string column) =>
        table.GetColumn(column) is { } cells
            ? Enumerable.Range(0, table.RowCount)
                .Select(row => (row, Convert.ToString(cells.GetValue(row), CultureInfo.InvariantCulture) ?? ""))
            : [];
}
