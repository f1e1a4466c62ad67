/*
 * Keeps the looks of mounts by nId: Load fills the dictionary and GetMountFacadeInfoById reads it,
 * giving null for an unknown id or before loading.
 */
using Velmora.Client.Actors;

namespace Velmora.Client.Data.Actors;

/// <summary>What mounts look like. Of two rows with one id the first counts.</summary>
public sealed class MountDataProvider : IBaseProvider
{
    private const string Table = "configs/mount/mountFacade.csv";

    private readonly Dictionary<int, MountFacadeInfo> _facades = [];

    /// <summary>
    /// Both model columns hold ride models, so a new model column in the table needs an entry here
    /// too.
    /// </summary>
    public IEnumerable<TableReference> References =>
    [
        TableReference.Model(Table, nameof(MountFacadeInfo.nModel), CommonModelType.Ride),
        TableReference.Model(Table, nameof(MountFacadeInfo.nHideModel), CommonModelType.Ride),
    ];

    public void Load()
    {
        foreach (var facade in DataManager.ReadRecords<MountFacadeInfo>(Table))
            _facades.TryAdd(facade.nId, facade);
    }

    public MountFacadeInfo? GetMountFacadeInfoById(int nId) => _facades.GetValueOrDefault(nId);
}
