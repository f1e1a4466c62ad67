using Velmora.Client.Actors;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Data.Appearance;

/// <summary>The parts that characters are dressed in, their weapons' looks and their footprints.</summary>
public sealed class ActorShowDataProvider : IBaseProvider
{
    private const byte FirstFootPrintType = 1, LastFootPrintType = 3;

    /// <summary>Seconds by which a print is started ahead of its step.</summary>
    private const float FootPrintLead = 0.06f;

    private const string PartTable = "configs/player/actor_show.csv";
    private const string FootPrintTable = "configs/player/foot_print.csv";
    private const string WeaponTable = "configs/player/weapon_show.csv";

    private readonly Dictionary<(ushort Model, CommonModelType Type, ushort Show), List<ActorShowData>> _parts = [];
    private readonly Dictionary<(byte Type, uint Job), ActorFootPrint> _footPrints = [];
    private readonly HashSet<uint> _footPrintEffects = [];
    private readonly DictionaryContainer<WeaponShowData> _weaponShows = new();

    /// <summary>
    /// A part's edition bundle is a pattern that the edition fills in, and so is not a name that the pack could be held to.
    /// </summary>
    public IEnumerable<TableReference> References =>
    [
        TableReference.Bundle(PartTable, nameof(ActorShowData.AssetBundle)),
        TableReference.Gear(WeaponTable, nameof(WeaponShowData.AssetBundle)),
        .. Enumerable.Range(0, ActorFootPrint.MaxFootCount)
            .Select(step => TableReference.Effect(FootPrintTable, FootPrintEffect(step))),
    ];

    public void Load()
    {
        LoadParts();
        LoadFootPrints(DataManager.RequireTable(FootPrintTable));
        _weaponShows.SetAll(DataManager.ReadRecords<WeaponShowData>(WeaponTable), show => show.nUniId);
    }

    /// <summary>Starts loading an effect before it is first shown; the effects' manager sets it while it exists.</summary>
    public static Action<uint>? PreloadEffect { get; set; }

    public void Build()
    {
        foreach (uint effectId in _footPrintEffects)
            PreloadEffect?.Invoke(effectId);
    }

    /// <summary>A new array of the parts that make up one look, in table order.</summary>
    public ActorShowData[]? GetActorShowData(ushort model_id, CommonModelType type, ushort show_id) =>
        _parts.GetValueOrDefault((model_id, type, show_id))?.ToArray();

    /// <param name="type">1 running, 2 running in a fight, 3 riding.</param>
    public ActorFootPrint? GetFootPrintInfo(byte type, uint jobId) => _footPrints.GetValueOrDefault((type, jobId));

    public WeaponShowData? GetWeaponShowData(uint uniId) => _weaponShows.Get(uniId);

    private void LoadParts()
    {
        string edition = Util.GetSpeRes();
        foreach (var part in DataManager.ReadRecords<ActorShowData>(PartTable))
        {
            if (edition.Length > 0 && part.bSpeRes)
            {
                part.AssetBundle = string.Format(part.sSpeAssetBundle, edition);
                part.Mesh = part.sSpeMesh;
                part.sSpeAssetBundle = part.sSpeMesh = "";
            }
            _parts.GetOrCreate((part.ModelId, part.Kind, part.ShowId)).Add(part);
        }
    }

    private void LoadFootPrints(CSVDocument table)
    {
        for (int row = 0; row < table.RowCount; row++)
        {
            byte type = table.RequireColumn("Type").GetUInteger8(row);
            if (type is < FirstFootPrintType or > LastFootPrintType)
                continue;
            var print = ReadFootPrint(table, row);
            // Each type has a print of its own for a job.
            table.AddUnique(_footPrints, (type, table.RequireColumn("Id").GetUInteger32(row)), print, row, "Type and Id");
            _footPrintEffects.UnionWith(print.EffectId.Where(id => id != 0));
        }
    }

    private static ActorFootPrint ReadFootPrint(CSVDocument table, int row)
    {
        byte steps = table.RequireColumn("Count").GetUInteger8(row);
        var print = new ActorFootPrint { FootCount = Math.Min(steps, ActorFootPrint.MaxFootCount) };
        for (int i = 0; i < print.FootCount; i++)
        {
            print.StartTime[i] = table.RequireColumn($"StartTime{i + 1}").GetFloat(row) - FootPrintLead;
            print.StartOffsetX[i] = table.RequireColumn($"StartOffsetX{i + 1}").GetFloat(row);
            print.StartOffsetY[i] = table.RequireColumn($"StartOffsetY{i + 1}").GetFloat(row);
            print.EffectId[i] = table.RequireColumn(FootPrintEffect(i)).GetUInteger32(row);
        }
        return print;
    }

    /// <summary>The column of the effect of a print's step, counted from 0; the table counts from 1.</summary>
    private static string FootPrintEffect(int step) => $"FootPrintEffect{step + 1}";
}
