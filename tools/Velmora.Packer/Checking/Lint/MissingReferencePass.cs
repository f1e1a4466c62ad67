using System.Globalization;
using StrataExtend.DLL;

namespace Velmora.Packer.Checking.Lint;

/// <summary>A table cell that names a bundle, a model or an effect that the pack lacks.</summary>
public sealed class MissingReferencePass : ILintPass
{
    public const string EffectTable = "configs/effect/effect.csv";
    public const string ActorModelTable = "configs/player/actor_model.csv";

    private static readonly string[] GearFolders = ["Weapon", "Back", "Wing"];

    /// <summary>The columns as the client reads them: a bundle by its name, a model or a piece of gear by its folder.</summary>
    public static IReadOnlyList<TableReference> References { get; } =
    [
        Bundle("configs/player/actor_show.csv", "AssetBundle"),
        Bundle(ActorModelTable, "AssetBundleName"),
        Bundle("configs/line/line.csv", "AssetBundleName"),
        Bundle(EffectTable, "AssetBundleName"),
        Bundle("configs/skill/skill_effect.csv", "AssetBundleName"),
        new("configs/player/weapon_show.csv", "AssetBundle", "gear",
            (name, pack) => GearFolders.Any(folder => pack.Bundles.Contains(CharacterBundle(folder, name)))),
        Model("configs/monster/monster.csv", "ModelId"),
        Model("configs/scene/sceneNpc.csv", "nModelId"),
        Effect("configs/monster/monster.csv", "nDescEffectId"),
        Effect("configs/monster/monster.csv", "nBornEffectId"),
        Effect("configs/title/titleConfig.csv", "nEffectId"),
        Effect("configs/collection/collection.csv", "nEffectId"),
        Effect("configs/itemclient/itemTypeModel.csv", "nEffectId"),
        Effect("configs/scene/objectMaterialDesc.csv", "footEffectId"),
        Effect("configs/scene/objectMaterialDesc.csv", "smokeEffectId"),
        Effect("configs/skill/posture_level.csv", "HitEffectId"),
    ];

    public IEnumerable<string> Check(LintInput content)
    {
        var tables = content.Tables.ToDictionary(table => table.Path, Read);
        var pack = new PackIndex(content.Bundles, Ids(tables, EffectTable), Ids(tables, ActorModelTable));
        return from reference in References
               let table = tables.GetValueOrDefault(reference.Table)
               where table.Document is not null
               from cell in Cells(table.Document, reference.Column)
               where cell.Text is not ("" or "0") && !reference.Holds(cell.Text, pack)
               select $"{table.Source}:{table.Document.LineOf(cell.Row)}: {reference.Column} names the {reference.What} " +
                   $"{cell.Text}, which the pack lacks.";
    }

    private static string CharacterBundle(string folder, string name) => $"Props/Prefabs/Character/{folder}/{name}.prefab";

    private static TableReference Bundle(string table, string column) =>
        new(table, column, "bundle", (name, pack) => pack.Bundles.Contains(name));

    /// <summary>A monster's or a figure's model is a prefab of its own, or else put together from parts.</summary>
    private static TableReference Model(string table, string column) => new(table, column, "model", (id, pack) =>
        pack.ActorModels.Contains(id) || pack.Bundles.Contains(CharacterBundle("Monster", FiveDigits(id))));

    private static string FiveDigits(string id) => $"{int.Parse(id, CultureInfo.InvariantCulture):00000}";

    private static TableReference Effect(string table, string column) =>
        new(table, column, "effect", (id, pack) => pack.Effects.Contains(id));

    private static HashSet<string> Ids(Dictionary<string, (string Source, CSVDocument? Document)> tables, string path) =>
        tables.GetValueOrDefault(path).Document is { } table ? [.. Cells(table, "Id").Select(cell => cell.Text)] : [];

    private static (string Source, CSVDocument? Document) Read(LintFile file)
    {
        var table = new CSVDocument();
        return (file.Source, table.LoadFromString(file.Text, file.Source) ? table : null);
    }

    private static IEnumerable<(int Row, string Text)> Cells(CSVDocument table, string column) =>
        table.GetColumn(column) is { } cells
            ? Enumerable.Range(0, table.RowCount)
                .Select(row => (row, Convert.ToString(cells.GetValue(row), CultureInfo.InvariantCulture) ?? ""))
            : [];
}
