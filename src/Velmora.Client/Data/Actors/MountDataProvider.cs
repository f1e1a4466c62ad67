namespace Velmora.Client.Data.Actors;

/// <summary>What mounts look like. Of two rows with one id the first counts.</summary>
public sealed class MountDataProvider : IBaseProvider
{
    private readonly Dictionary<int, MountFacadeInfo> _facades = [];

    public void Load()
    {
        foreach (var facade in DataManager.ReadRecords<MountFacadeInfo>("configs/mount/mountFacade.csv"))
            _facades.TryAdd(facade.nId, facade);
    }

    public MountFacadeInfo? GetMountFacadeInfoById(int nId) => _facades.GetValueOrDefault(nId);
}
