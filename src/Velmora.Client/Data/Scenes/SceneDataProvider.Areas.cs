namespace Velmora.Client.Data.Scenes;

public sealed partial class SceneDataProvider
{
    private const float AloneBoxHalfHeight = 11;

    private readonly DictionaryContainer<SceneAreaData> _areaDatas = new();
    private readonly Dictionary<int, SceneArea> _sceneAreas = [];
    private readonly Dictionary<int, OrderedDictionary<int, SceneAreaAloneData>> _areaAloneDatas = [];

    public SceneAreaData? GetSceneAreaData(int areaId) => _areaDatas.Get((uint)areaId);

    /// <param name="index">Counts the scene's areas in table order.</param>
    public SceneAreaData? GetSceneAreaData(int sceneId, int index) =>
        _sceneAreas.TryGetValue(sceneId, out var scene) && (uint)index < scene.areas.Count ? scene.areas[index] : null;

    public SceneAreaProperty? GetSceneAreaDataProperty(int areaId, SceneAreaPropertyType type) =>
        GetSceneAreaData(areaId)?.GetProperty(type);

    public SceneAreaProperty? GetSceneAreaDataProperty(int sceneId, int index, SceneAreaPropertyType type) =>
        GetSceneAreaData(sceneId, index)?.GetProperty(type);

    /// <summary>A new list of the scene's areas that have a property of the type; null if the scene has no areas.</summary>
    public List<SceneAreaData>? GetSceneAreaTypeData(int sceneId, SceneAreaPropertyType type) =>
        _sceneAreas.GetValueOrDefault(sceneId)?.areas.FindAll(area => area.GetProperty(type) is not null);

    /// <summary>The walls that close off an alone area: their centres, normals and lengths.</summary>
    public void GetSceneAreaAloneBlocks(int sceneId, int areaId, out Vector3[] pos, out Vector3[] dir, out float[] len)
    {
        var walls = _areaAloneDatas.GetValueOrDefault(sceneId)?.GetValueOrDefault(areaId)?.Walls().ToArray() ?? [];
        pos = Array.ConvertAll(walls, wall => (wall.From + wall.To) / 2);
        dir = Array.ConvertAll(walls, wall => Vector3.Cross((wall.To - wall.From).Normalized, Vector3.Up));
        len = Array.ConvertAll(walls, wall => Vector3.Distance(wall.From, wall.To));
    }

    /// <summary>The scene's alone areas as boxes between their second and fourth points; areas with fewer are left out.</summary>
    public void GetSceneAreaAloneList(int sceneId, out Vector3[] centers, out Vector3[] halfSizes)
    {
        var boxes = (_areaAloneDatas.GetValueOrDefault(sceneId) ?? []).Values
            .Where(area => area.points.Length > 3)
            .Select(area => (Corner: area.points[1], Half: (area.points[3] - area.points[1]) / 2))
            .ToArray();
        centers = Array.ConvertAll(boxes, box => box.Corner + box.Half + Vector3.Up * AloneBoxHalfHeight);
        halfSizes = Array.ConvertAll(boxes, box => new Vector3(MathF.Abs(box.Half.X), AloneBoxHalfHeight, MathF.Abs(box.Half.Z)));
    }

    private void LoadAreas()
    {
        foreach (var area in Read<SceneAreaData>("configs/scene/sceneArea.csv", "load sceneArea.csv exception"))
        {
            _areaDatas.Set((uint)area.nId, area);
            _sceneAreas.TryAdd(area.nSceneId, new SceneArea(area.nSceneId, area));
            _sceneAreas[area.nSceneId].areas.Add(area);
        }
    }

    private void LoadAreaProperties()
    {
        var table = DataManager.RequireTable("configs/scene/sceneAreaProps.csv", false, "load sceneAreaProps.csv execption");
        foreach (var (row, property) in table.Records<SceneAreaProperty>().Index())
        {
            if (GetSceneAreaData(property.nAreaId) is not { } area)
                throw table.Fault(row, nameof(property.nAreaId), $"there is no area {property.nAreaId}");
            if ((uint)property.nPropType >= area.properties.Length)
                throw table.Fault(row, nameof(property.nPropType), $"there is no property type {property.nPropType}");
            area.properties[property.nPropType] = property;

            // An area inherits what its scene's first area has so far, and only when it has a row of its own.
            var inherited = _sceneAreas[area.nSceneId].defaultArea.properties;
            for (int slot = 0; slot < inherited.Length; slot++)
                area.properties[slot] ??= inherited[slot];
        }
    }

    private void LoadAloneAreas()
    {
        var table = DataManager.RequireTable("configs/scene/sceneAreaAlone.csv", false, "load sceneAreaAlone.csv exception");
        foreach (var (row, area) in table.Records<SceneAreaAloneData>().Index())
        {
            // The ids are counted within each scene.
            table.AddUnique(_areaAloneDatas.GetOrCreate(area.nSceneId), area.nId, area, row, nameof(area.nId));
        }
    }
}
