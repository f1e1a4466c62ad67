namespace Velmora.Client.Data.World;

/// <summary>How one camp regards another.</summary>
public enum CampInfo
{
    Friend,
    Enemy,
    Peace,
}

/// <summary>The players' rules: job definitions, camp relations and jumping.</summary>
public sealed class AttrDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<PlayerDef> _playerDefs = new();
    private readonly Dictionary<(uint Camp, uint Towards), CampInfo> _campInfo = [];

    /// <summary>Null while the jump table has no row.</summary>
    public static JumpConfig? JumpCfg { get; private set; }

    public void Load()
    {
        _playerDefs.SetAll(DataManager.ReadRecords<PlayerDef>("configs/player/player_def.csv"), job => job.Id);
        LoadCamps(DataManager.RequireTable("configs/attr/camp_define.csv"));
        JumpCfg = DataManager.ReadRecords<JumpConfig>("configs/player/jump.csv").FirstOrDefault();
    }

    public PlayerDef? GetPlayerDef(uint jobId) => _playerDefs.Get(jobId);

    /// <summary>The server may name a camp that the matrix lacks; such a camp is at peace with all.</summary>
    public CampInfo GetCampInfo(uint campDefine1, uint campDefine2) =>
        _campInfo.GetValueOrDefault((campDefine1, campDefine2), CampInfo.Peace);

    // The first column only labels the rows.
    private void LoadCamps(CSVDocument table)
    {
        for (int towards = 0; table.GetColumn(towards + 1) is { } column; towards++)
        {
            for (int camp = 0; camp < table.RowCount; camp++)
                _campInfo[((uint)camp, (uint)towards)] = (CampInfo)column.GetUInteger8(camp);
        }
    }

    public sealed class JumpConfig
    {
        public float nJumpFar;
        public float nJumpNear;
        public uint nJumpSpeed;
        public float nJumpCD;
        public float nBigJumpSpeed;
    }
}
