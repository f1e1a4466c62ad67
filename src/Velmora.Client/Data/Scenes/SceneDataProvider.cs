/*
 * Reads the scene, area, material, time and weather tables at start-up and answers queries on them
 * from memory. Load runs one private loader for each group, filling the lookups that the getters
 * read, so no query has data before it. Getters with a nullable result give null for an unknown
 * id, while those for times of day and weather definitions throw.
 */
namespace Velmora.Client.Data.Scenes;

/// <summary>The scene tables: scenes, minimap frames, areas, ground materials, times of day and weather.</summary>
public sealed partial class SceneDataProvider : IBaseProvider
{
    private const string MaterialTable = "configs/scene/objectMaterialDesc.csv";
    private const string WeatherTable = "configs/weather/weather_define.csv";

    private readonly DictionaryContainer<SceneInfo> _sceneInfos = new();
    private readonly DictionaryContainer<SceneMapInfo> _sceneMapInfos = new();
    private readonly DictionaryContainer<MaterialDesc> _objectMaterialDescs = new();
    /// <summary>
    /// Kept in table order, because callers ask for a time of day by its row position, counted from
    /// 0.
    /// </summary>
    private readonly List<SceneTimeDefine> _times = [];
    private readonly Dictionary<int, SceneWeatherDefine> _weathers = [];
    private readonly Dictionary<int, SceneWeatherConfig> _weatherConfigs = [];

    public IEnumerable<TableReference> References =>
    [
        TableReference.Effect(MaterialTable, nameof(MaterialDesc.footEffectId)),
        TableReference.Effect(MaterialTable, nameof(MaterialDesc.smokeEffectId)),
        TableReference.Effect(WeatherTable, nameof(SceneWeatherDefine.nEffectId)),
    ];

    /// <summary>
    /// LoadAreas must come before LoadAreaProperties, which looks up the area of each row and
    /// throws if it is absent. A second call would append the times of day and the areas again.
    /// </summary>
    public void Load()
    {
        LoadScenes();
        LoadAreas();
        LoadAreaProperties();
        LoadMaterials();
        LoadAloneAreas();
        LoadWeather();
    }

    public SceneInfo? GetSceneInfo(int sceneId) => _sceneInfos.Get((uint)sceneId);

    /// <summary>
    /// Goes through the scene's nMapIndex, so several scenes can share one frame; null if either
    /// the scene or its frame is absent.
    /// </summary>
    public SceneMapInfo? GetSceneMapInfo(int sceneId) =>
        GetSceneInfo(sceneId) is { } scene ? _sceneMapInfos.Get((uint)scene.nMapIndex) : null;

    public MaterialDesc? GetObjectMaterialDesc(uint materialId) => _objectMaterialDescs.Get(materialId);

    public string GetSceneTimeName(int index) => _times[index].sName;

    public bool IsSceneTimeNight(int index) => _times[index].IsDark;

    /// <exception cref="KeyNotFoundException">The table has no such weather.</exception>
    public SceneWeatherDefine GetSceneWeatherDefine(int weatherId) => _weathers[weatherId];

    public bool HasSceneWeatherDefine(int weatherId) => _weathers.ContainsKey(weatherId);

    public SceneWeatherConfig? GetSceneWeatherConfig(int sceneId) => _weatherConfigs.GetValueOrDefault(sceneId);

    /// <summary>
    /// Passes false for caching, so the parsed table is not added to DataManager's cache and only
    /// the records are kept here.
    /// </summary>
    private static T[] Read<T>(string path, string failure) where T : new() => DataManager.ReadRecords<T>(path, false, failure);

    private void LoadScenes()
    {
        _sceneInfos.SetAll(DataManager.ReadRecords<SceneInfo>("configs/scene/scene.csv"), scene => (uint)scene.nId);
        foreach (var map in DataManager.ReadRecords<SceneMapInfo>("configs/scene/sceneMap.csv"))
        {
            // With mapScale 0.5, srcMapHeight 1024 and srcHeightUnit 256 this gives 0.5 * 1024 /
            // 256 = 2 pixels for each world unit. The float factor comes first, so nothing is cut
            // to whole numbers.
            map.allScale = map.mapScale * map.srcMapHeight / map.srcHeightUnit;
            _sceneMapInfos.Set((uint)map.nIndex, map);
        }
    }

    private void LoadMaterials()
    {
        foreach (var desc in Read<MaterialDesc>(MaterialTable, "load objectMaterialDesc.csv execption"))
        {
            // An id of 0 leaves SoundStr as it was read. Other ids are padded to five digits, so
            // 42 becomes "00042.wav".
            if (desc.SoundId != 0)
                desc.SoundStr = $"{desc.SoundId:00000}.wav";
            _objectMaterialDescs.Set(desc.MaterialID, desc);
        }
    }

    private void LoadWeather()
    {
        _times.AddRange(Read<SceneTimeDefine>("configs/weather/time_define.csv", "load weather/time_define.csv execption"));
        var weathers = DataManager.RequireTable(WeatherTable, false,
            "load weather/weather_define.csv execption");
        foreach (var (row, weather) in weathers.Records<SceneWeatherDefine>().Index())
            weathers.AddUnique(_weathers, weather.WeatherId, weather, row, nameof(weather.WeatherId));
        var configs = DataManager.RequireTable("configs/weather/scene_weather.csv", false,
            "load weather/scene_weather.csv execption");
        // GetSceneWeatherConfig looks these up by scene id, so DupId has to hold one.
        foreach (var (row, config) in configs.Records<SceneWeatherConfig>().Index())
            configs.AddUnique(_weatherConfigs, config.DupId, config, row, nameof(config.DupId));
    }
}
