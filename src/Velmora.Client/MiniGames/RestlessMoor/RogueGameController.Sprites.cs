using Velmora.Client.Resources;

namespace RogueGame;

// The game's atlas: the pickups' picture and the frames of monsters drawn as sprites.
public sealed partial class RogueGameController
{
    private const string SpriteBundle = "UI/Textures/RogueGame", SpriteAtlas = "RogueGame", ExpSprite = "exp";

    private Dictionary<string, Sprite?> spriteList = [];
    private bool bSpriteLoaded;
    private ResHelper? _sprites;

    public Sprite GetMonFrameSprite(uint nId, uint nFrame) => RequireSprite($"{nId}_{nFrame}");

    public Sprite GetMonExpSprite() => RequireSprite(ExpSprite);

    /// <summary>Until the atlas is in, no round comes and no pickup moves.</summary>
    private void LoadSprites()
    {
        var loader = _sprites = ResHelper.Get();
        loader.AsyncLoadSprites(SpriteBundle, SpriteAtlas, sprites =>
        {
            if (_sprites != loader)
                return false;
            (spriteList, bSpriteLoaded) = (sprites, true);
            return true;
        });
    }

    /// <summary>The atlas goes back with the game: the next game waits for it again rather than keep stale sprites.</summary>
    private void ReleaseSprites()
    {
        if (_sprites != null)
            ResHelper.Put(_sprites);
        (_sprites, spriteList, bSpriteLoaded) = (null, [], false);
    }

    private Sprite RequireSprite(string name) => spriteList.GetValueOrDefault(name)
        ?? throw new InvalidDataException($"The atlas {SpriteBundle} has no sprite {name}.");
}
