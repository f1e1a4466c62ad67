namespace Velmora.Client.Data.Scenes;

/// <summary>The areas of one scene in table order. The first is the default, from which the others inherit properties.</summary>
public sealed record SceneArea(int sceneId, SceneAreaData defaultArea)
{
    public readonly List<SceneAreaData> areas = [];
}
