using Velmora.Client.MiniGames.Kit;

namespace tiny;

[LuaClass]
public enum LevelLoadMode { Sync, Async }

/// <summary>A source of puzzle templates.</summary>
public interface ILevelLoader : IResourceLoader;
