using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering.Materials;

/// <summary>
/// A name that materials are drawn by. One table maps each name to a program, its switches and its render state.
/// </summary>
public sealed class Shader : EngineObject
{
    public const string LitName = "Engine/Lit";
    public const string UnlitName = "Engine/Unlit";
    public const string SpriteName = "Sprites/Default";
    public const string AdditiveName = "Engine/Additive";
    public const string UIName = "UI/Default";
    public const string SkyName = "Engine/Sky";

    private static readonly Dictionary<string, Shader> Table = [];
    private ShaderDefinition? _definition;

    static Shader()
    {
        Register(LitName, ShaderDefinition.Lit);
        Register(UnlitName, ShaderDefinition.Unlit);
        Register(SpriteName, ShaderDefinition.Sprite);
        Register(AdditiveName, ShaderDefinition.Additive);
        Register(UIName, ShaderDefinition.UI);
        Register(SkyName, ShaderDefinition.Sky);
    }

    private Shader(string name) => Name = name;

    /// <summary>Values and keywords that every draw sees unless its material has its own.</summary>
    public static ShaderValues Globals { get; } = new();

    /// <summary>A name that nobody has registered draws as a plain lit surface.</summary>
    public ShaderDefinition Definition => _definition ?? ShaderDefinition.Lit;

    public bool IsRegistered => _definition != null;

    /// <summary>Says what a name stands for, also to the materials that already use it.</summary>
    public static Shader Register(string name, ShaderDefinition definition)
    {
        Shader shader = Named(name);
        shader._definition = definition;
        return shader;
    }

    /// <summary>The registered shader of that name, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Table)
            return Table.GetValueOrDefault(name) is { IsRegistered: true } ? Named(name) : null;
    }

    /// <summary>The shader of that name, registered or not: content may be read before the game registers its names.</summary>
    public static Shader Named(string name)
    {
        lock (Table)
        {
            // Unloading a bundle destroys the shaders that it named, but the name keeps its meaning.
            if (!Table.TryGetValue(name, out Shader? shader) || shader.IsDestroyed)
                Table[name] = shader = new Shader(name) { _definition = shader?._definition };
            return shader;
        }
    }
}
