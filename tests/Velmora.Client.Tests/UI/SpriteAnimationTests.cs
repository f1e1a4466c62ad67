using Velmora.Client.UI.Graphics;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class SpriteAnimationTests : EngineTest
{
    /// <summary>Longer than a frame of an animation at ten frames a second.</summary>
    private const float PastAFrame = 0.2f;

    [Fact]
    public void EachFrameIsDrawnAtItsOwnSizeInTurnAndTheLastLeadsBackToTheFirst()
    {
        // Frames of a hundred pixels to the unit, under no canvas: one pixel of the picture is one of the widget.
        var (small, large) = (new Sprite(new Texture2D(10, 20)), new Sprite(new Texture2D(30, 40)));
        var image = new SceneObject().AddComponent<Image>();
        image.UIRect.SizeDelta = new(5, 5);
        var animation = image.SceneObject.AddComponent<UISpriteAnimation>();
        (animation.spriteFrames, animation.autoPlay) = ([small, large], true);
        Step();

        Step(1, PastAFrame);
        Assert.Same(large, image.Sprite);
        Assert.Equal(new Vector2(30, 40), image.UIRect.SizeDelta);

        Step(1, PastAFrame);
        Assert.Same(small, image.Sprite);
        Assert.Equal(new Vector2(10, 20), image.UIRect.SizeDelta);
    }
}
