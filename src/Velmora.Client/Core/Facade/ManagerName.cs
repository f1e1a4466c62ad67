/*
 * Holds the keys under which StartUpCommand adds the managers and by which the facade finds them
 * again. Each value must stay unique, because AddManager returns whatever already sits under a key
 * and casts it to the requested type.
 */
namespace Velmora.Client.Core.Facade;

/// <summary>The managers' keys in the facade's registry.</summary>
public static class ManagerName
{
    public const string Lua = "LuaManager";
    /// <summary>
    /// The scene object that carries the managers has the same name, but this text is only a
    /// registry key.
    /// </summary>
    public const string Game = "GameManager";
    public const string Timer = "TimeManager";
    public const string Setting = "SettingManager";
    public const string Sound = "SoundManager";
    public const string Network = "NetworkManager";
    public const string Resource = "ResourceManager";
    public const string ObjectPool = "ObjectPoolManager";
    public const string Logic = "LogicManager";
    public const string Event = "EventManager";
    public const string Effect = "EffectManager";
    public const string Plot = "PlotManager";
    public const string Shader = "ShaderManager";
    public const string Quality = "QualityManager";
    public const string UIEffect = "UIEffectManager";
    public const string UISound = "UISoundManager";
    public const string Task = "TaskManager";
    public const string Scene = "CustomSceneManager";
}
