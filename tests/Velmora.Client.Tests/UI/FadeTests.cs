/*
 * Checks the screen cover that fades in and out and the narration typed on it. The constructor
 * builds the canvases and the top layer before it asks for the FadeComponent, which needs them to
 * be there.
 */
using Velmora.Client.Core.Startup;
using Velmora.Client.UI.Fade;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Typography;
using Velmora.Testing;

namespace Velmora.Client.Tests.UI;

public sealed class FadeTests : EngineTest
{
    private readonly FadeComponent _fade;
    private readonly Text _narration;

    public FadeTests()
    {
        new SceneObject(FirstScene.Canvas).AddComponent<Text>();
        new SceneObject("TopLayer", new SceneObject(FirstScene.TopCanvas).Transform).AddComponent<UIRect>();
        _fade = FadeComponent.GetInstance();
        _narration = _fade.Transform.Require<Text>("content");
    }

    [Fact]
    public void FadeInsNestAndOnlyTheLastFadeOutClearsTheCover()
    {
        _fade.FadeIn(0f);
        _fade.FadeIn(0.5f);
        // Two fade-ins are open, so this one only takes back the second, and the cover stays
        // active.
        _fade.FadeOut(0.5f);
        Step(30);
        Assert.True(_fade.SceneObject.ActiveSelf);

        _fade.FadeOut(0.5f);
        Step(30);
        Assert.False(_fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANarrationStillBeingTypedEndsWithTheCover()
    {
        _fade.FadeIn(0f);
        Step();
        _fade.FadeOut(0.5f);
        _fade.SetContent("5|||hello|||1");
        Step(30);
        Assert.False(_fade.SceneObject.ActiveSelf);

        _fade.FadeIn(0f);
        Step(3);
        // The typing must have been stopped, not paused: a new cover shows none of the old text.
        Assert.Equal("", _narration.Value);
    }
}
