using Velmora.Engine.Assets;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Shared;

/// <summary>Some sprites of the atlas that the client takes its icons from by name. It is found by reflection.</summary>
public interface ISharedIcons
{
    IEnumerable<Sprite> Paint();
}

/// <summary>Packs the sprites of every <see cref="ISharedIcons"/> into the one atlas that is preloaded for them.</summary>
public sealed class SharedIconAtlas : IArtModule
{
    public SpriteAtlas Sprites { get; } = Atlas.Pack(
    [
        .. typeof(ISharedIcons).Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(ISharedIcons)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(Activator.CreateInstance)
            .Cast<ISharedIcons>()
            .SelectMany(icons => icons.Paint()),
    ]);

    public void Build(ArtPack pack) => pack.Save("UI/Textures/Shared2/Shared2", Sprites);
}
