using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Assets;

/// <summary>The named sprites of one texture.</summary>
public sealed class SpriteAtlas(Texture2D texture, IReadOnlyList<Sprite> sprites) : EngineObject
{
    public Texture2D Texture { get; } = texture;

    public IReadOnlyList<Sprite> Sprites { get; } = sprites;

    /// <summary>A sprite that the atlas must have.</summary>
    public Sprite this[string name] => Find(name) ?? throw new KeyNotFoundException($"{this} has no sprite {name}.");

    public Sprite? Find(string name) => Sprites.FirstOrDefault(sprite => sprite.Name == name);
}
