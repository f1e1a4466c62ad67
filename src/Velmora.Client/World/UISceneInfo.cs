namespace Velmora.Client.World;

/// <summary>A scene that is loaded beside the world to show models behind a screen.</summary>
/// <param name="bundle">The bundle that the scene was loaded from, which holds a reference until the scene is forgotten.</param>
[LuaClass]
public sealed record UISceneInfo(int sceneId, string sceneName, SceneObject? root, string? bundle = null);
