/*
 * Loads two effect tables into dictionaries, the common effects by id and the skill effects by
 * actor id and then asset name, and answers lookups from them. Load must run first, because until
 * then the dictionaries are empty. Both kinds of record get their quality variant names from the
 * same helper while they are being loaded.
 */
namespace Velmora.Client.Data.Appearance;

/// <summary>The common effects by id, and each actor model's skill effects by name.</summary>
public sealed class EffectDataProvider : IBaseProvider
{
    /// <summary>Also where the content check finds the ids of the effects that the pack holds.</summary>
    public const string Table = "configs/effect/effect.csv";

    private const string SkillEffectTable = "configs/skill/skill_effect.csv";
    private const string UIEffectFolder = "PropsUI/";

    private readonly DictionaryContainer<CommonEffectData> _effects = new();
    private readonly Dictionary<ushort, Dictionary<string, SkillEffectData>> _skillEffects = [];

    public IEnumerable<TableReference> References =>
    [
        TableReference.Bundle(Table, nameof(CommonEffectData.AssetBundleName)),
        TableReference.Bundle(SkillEffectTable, nameof(SkillEffectData.AssetBundleName)),
    ];

    public void Load()
    {
        foreach (var effect in DataManager.ReadRecords<CommonEffectData>(Table))
        {
            // Set from the folder alone, whatever the table held: a bundle under "PropsUI/" is a
            // UI effect, and the comparison is case-sensitive.
            effect.uiEffect = effect.AssetBundleName.StartsWith(UIEffectFolder, StringComparison.Ordinal);
            NameQualityVariants(effect);
            _effects.Set(effect.Id, effect);
        }
        var table = DataManager.RequireTable(SkillEffectTable);
        var actorIds = table.RequireColumn("ActorId");
        // Records come in row order, so the index also finds the actor id, which is read straight
        // from its column.
        foreach (var (row, effect) in table.Records<SkillEffectData>().Index())
        {
            NameQualityVariants(effect);
            // If an actor has two rows with one asset name, the later row replaces the earlier.
            _skillEffects.GetOrCreate(actorIds.GetUInteger16(row))[effect.AssetName] = effect;
        }
    }

    public CommonEffectData? GetEffectInfo(uint effect_id) => _effects.Get(effect_id);

    /// <summary>
    /// An actor with rows gets the stored dictionary itself, not a copy; one without gets a new
    /// empty one.
    /// </summary>
    public Dictionary<string, SkillEffectData> GetSkillEffects(ushort actorId) => _skillEffects.GetValueOrDefault(actorId) ?? [];

    public SkillEffectData? GetSkillEffectData(ushort actorId, string actionName) =>
        _skillEffects.GetValueOrDefault(actorId)?.GetValueOrDefault(actionName);

    private static void NameQualityVariants(CommonEffectData effect)
    {
        effect.AssetName_H = effect.AssetName + "_h";
        effect.AssetName_M = effect.AssetName + "_m";
        effect.AssetName_L = effect.AssetName + "_l";
    }
}
