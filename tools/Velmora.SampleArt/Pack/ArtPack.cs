using System.Text;
using Velmora.Engine.Assets.Writing;

namespace Velmora.SampleArt.Pack;

/// <summary>What the modules save their art into, and their way to each other's.</summary>
public sealed class ArtPack(Action<string, byte[]> writeFile) : ContentWriter(writeFile)
{
    /// <summary>Null for a module that is still running.</summary>
    private readonly Dictionary<Type, IArtModule?> _modules = [];

    /// <summary>Another module, run first if need be, for the sake of the assets that it offers as properties.</summary>
    public T Require<T>()
        where T : IArtModule => (T)Require(typeof(T));

    public IArtModule Require(Type type)
    {
        if (_modules.TryGetValue(type, out var known))
            return known ?? throw new InvalidOperationException($"{type.Name} requires itself by way of other modules.");

        _modules[type] = null;
        var module = Activator.CreateInstance(type) as IArtModule ?? throw new ArgumentException($"{type} is no art module.");
        module.Build(this);
        return _modules[type] = module;
    }

    public void WriteText(string path, string text) => WriteFile(path, Encoding.UTF8.GetBytes(text));
}
