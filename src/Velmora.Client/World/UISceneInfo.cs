namespace Velmora.Client;

/// <summary>A scene that is loaded beside the world to show models behind a screen.</summary>
[LuaClass]
public sealed record UISceneInfo(int sceneId, string sceneName, SceneObject? root);
