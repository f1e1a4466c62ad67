/*
 * Finds the model for a thing on the ground. Load keys the table's rows by combined type and
 * quality, and GetItemModelInfo builds the same key, asking the scripts for its parts when the
 * config type is 1. Load must have run, or every lookup gives null.
 */
using Velmora.Client.Actors;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Data.Actors;

/// <summary>The models of things that lie on the ground.</summary>
public sealed class ItemDataProvider : IBaseProvider
{
    private const ushort ItemConfigType = 1;
    private const string Table = "configs/itemclient/itemTypeModel.csv";

    private readonly Dictionary<(uint Type, ushort Quality), ItemTypeModelInfo> _models = [];

    public IEnumerable<TableReference> References =>
    [
        TableReference.Model(Table, nameof(ItemTypeModelInfo.nModelId), CommonModelType.Other),
        TableReference.Effect(Table, nameof(ItemTypeModelInfo.nEffectId)),
    ];

    public void Load()
    {
        // A later row with the same type and quality replaces the earlier one.
        foreach (var info in DataManager.ReadRecords<ItemTypeModelInfo>(Table))
            _models[(info.nType, info.nQuality)] = info;
    }

    /// <summary>The item tables belong to the scripts, so an item's type and quality are asked of them.</summary>
    public ItemTypeModelInfo? GetItemModelInfo(ushort configType, uint id)
    {
        ushort itemType = 0, quality = 0, equipType = 0;
        if (configType == ItemConfigType)
        {
            // A failed script call gives null, which Convert turns into 0 or false, so the lookup
            // goes on with zeros.
            itemType = Convert.ToUInt16(Util.PCallMethod(ScriptFunctions.GetItemType, id));
            quality = Convert.ToUInt16(Util.PCallMethod(ScriptFunctions.GetItemQuality, id));
            if (Convert.ToBoolean(Util.PCallMethod(ScriptFunctions.ItemIsEquip, id)))
                equipType = Convert.ToUInt16(Util.PCallMethod(ScriptFunctions.GetEquipNType, id));
        }
        // Config type 1, item type 5 and sub-type 12 give 10512; the last two must stay below 100
        // to keep keys distinct.
        return _models.GetValueOrDefault((configType * 10000u + itemType * 100u + equipType, quality));
    }
}
