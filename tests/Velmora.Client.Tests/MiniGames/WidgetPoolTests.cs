/*
 * Checks that WidgetPool reuses its widgets: one given back is parked and handed out again before
 * a new copy is made.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class WidgetPoolTests : EngineTest
{
    [Fact]
    public void AGivenBackWidgetWaitsOffTheScreenAndIsHandedOutFirst()
    {
        var parent = new SceneObject("Widgets");
        var template = new SceneObject("HpBar", parent.Transform);
        template.AddComponent<UIRect>();
        template.SetActive(false);
        var pool = new WidgetPool(template, parent.Transform);

        var first = pool.Get();
        var second = pool.Get();
        // The changed scale shows that giving back resets it.
        first.Transform.LocalScale = Vector3.One * 2;
        pool.GoBack(first);

        Assert.Equal([second], pool.Active);
        Assert.Equal([first], pool.Parked);
        // A parked widget stays active and is only moved away.
        Assert.True(first.ActiveSelf);
        Assert.Equal((Util.rectInvalidPos, Vector3.One), (first.RequireComponent<UIRect>().AnchoredPosition,
            first.Transform.LocalScale));
        Assert.Same(first, pool.Get());
        Assert.Equal([second, first], pool.Active);
        Assert.Empty(pool.Parked);

        // One widget is parked and one in use, so Clear must destroy both kinds but spare the
        // template.
        pool.GoBack(first);
        pool.Clear();
        Step();
        Assert.True(first.IsDestroyed && second.IsDestroyed && !template.IsDestroyed);
        Assert.Empty(pool.Active);
    }
}
